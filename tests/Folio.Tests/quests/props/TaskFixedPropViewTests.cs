/*
 * Checks the animation that flies won props to the counter, from the pure layout and curve
 * calculations up to the running view and the presenter that loads its looks. The presenter has to
 * finish loading before it can create a view, and MakeView takes care of that order. Timed tests
 * start a gain and then advance the host clock, comparing the total aimed at (TargetCount) with
 * the number shown so far (DisplayedCount).
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Props;
using Folio.Quests.Props;
using Folio.Tests.Support;

namespace Folio.Tests.Quests.Props;

/// <summary>The prop-gain view and its presenter: the fan of flying props, their curve, the completion timer and the count.</summary>
public sealed class TaskFixedPropViewTests : QuestFixture
{
    /// <summary>The length of the new-prop clip of the effect content.</summary>
    private const float ClipLength = 0.4f;

    public TaskFixedPropViewTests()
    {
        Tables();
        StartMotions();
    }

    [Fact]
    public void One_prop_pops_straight_up_four_use_every_offset_and_five_start_from_the_spawn_point()
    {
        // Slots run on from the smaller counts: n props begin at slot n(n-1)/2, so 1 starts at 0,
        // 4 at 6 and 5 at 10. Up to four props get an offset from the spawn point, as in (10, 10)
        // + (0, 30) = (10, 40), and each waits 0.15 seconds longer than the one before. Five props
        // all start on the point itself.
        var one = PropGainFlyItem.Build(1, Vector2.Zero, Vector2.One);
        Assert.Equal((0, new Vector2(0, 30), 0f), (one[0].Slot, one[0].StartPosition, one[0].Delay));

        var four = PropGainFlyItem.Build(4, new Vector2(10, 10), Vector2.Zero);
        Assert.Equal([6, 7, 8, 9], four.Select(i => i.Slot));
        Assert.Equal([new(10, 40), new(-100, 10), new(113, -26), new(22, -100)], four.Select(i => i.StartPosition));
        Assert.Equal([0f, 0.15f, 0.3f, 0.45f], four.Select(i => MathF.Round(i.Delay, 3)));

        var five = PropGainFlyItem.Build(5, new Vector2(3, 4), Vector2.Zero);
        Assert.Equal([10, 11, 12, 13, 14], five.Select(i => i.Slot));
        Assert.All(five, i => Assert.Equal(new Vector2(3, 4), i.StartPosition));
        Assert.Empty(PropGainFlyItem.Build(0, Vector2.Zero, Vector2.Zero));
    }

    [Fact]
    public void The_curve_bends_through_a_middle_point_a_tenth_along_and_ends_at_the_prop()
    {
        // The result comes in threes: a point on the curve, then the two controls of the stretch
        // leading to it. The middle x of -160 is the halfway -200 plus 40, a tenth of the 400
        // width. The controls beside the middle, (-210, -500) and (-110, -300), lie 50 and 100 to
        // either side of it, which keeps the join smooth.
        var path = TaskFixedPropView.BuildFlyPath(new Vector2(-400, -800), new Vector2(0, 0));
        Assert.Equal(
            [new(-160, -400, 0), new(-350, -800, 0), new(-210, -500, 0), Vector3.Zero, new(-110, -300, 0), new(0, -100, 0)],
            path);
    }

    /// <summary>
    /// The time is the clip times 1.1 plus 0.15 for each prop after the first: 0.74 seconds for 3
    /// props, 0.44 for 1, and 0.29 for none, where the stagger turns negative.
    /// </summary>
    [Theory]
    [InlineData(3, ClipLength * 1.1f + 2 * 0.15f)]
    [InlineData(1, ClipLength * 1.1f)]
    [InlineData(0, ClipLength * 1.1f - 0.15f)]
    public void The_gain_completes_after_the_clip_and_the_stagger_whatever_the_flights_do(int n, float seconds)
    {
        var view = MakeView();
        // A first gain of 7 is left to run out, so the timed one starts from a settled count and
        // its total must be 7 + n.
        view.PlayGetNewAnimation(7, -300, -600, null, true);
        Host.Advance(3);
        var done = 0;
        var started = Time.TimeSinceStart;
        view.PlayGetNewAnimation(n, -300, -600, () => done++, true);
        Assert.True(Host.StepUntil(() => done > 0, 200));
        Assert.InRange(Time.TimeSinceStart - started, seconds - 0.05f, seconds + 0.05f);
        // The target is already right when the callback comes, but the displayed count is checked
        // only 2.5 seconds later, because the callback doesn't wait for the flights.
        Assert.Equal(7 + n, view.TargetCount);
        Host.Advance(2.5);
        Assert.Equal(7 + n, view.DisplayedCount);
        Assert.Equal(1, done);
        Assert.Equal(7 + n, view.CountView!.Count);
    }

    [Fact]
    public void A_gain_in_pop_out_mode_shows_its_label_and_flies_its_icons_in_turn()
    {
        var view = MakeView();
        view.PlayGetNewAnimation(4, -300, -600, null, true);
        Host.Advance(0.2);
        Assert.Equal("+4", view.GainCountLabel!.FindChild("PropCount/Text")?.GetComponent<Label>()?.Text);
        // A holder is a child of the view that itself contains a flying prop. All four exist after
        // 0.2 seconds, although their starts are staggered.
        var holders = view.SceneObject.Children.Where(c => c.Children.Any(i => i.GetComponent<PropGetNew>() is not null)).ToList();
        Assert.Equal(4, holders.Count);
        Assert.Equal(0, view.DisplayedCount);
        Host.Advance(1.45);
        // At 1.65 seconds some props have landed and others haven't, so the count rises landing by
        // landing and doesn't jump from 0 to 4.
        Assert.InRange(view.DisplayedCount, 1, 3);
        Host.Advance(1.5);
        Assert.Equal(4, view.DisplayedCount);
        Assert.DoesNotContain(view.SceneObject.Children, c => c.Children.Any(i => i.GetComponent<PropGetNew>() is not null));
    }

    [Fact]
    public void An_explicit_target_below_the_shown_count_rolls_down_first_and_a_fade_in_gain_shows_no_label()
    {
        var view = MakeView();
        // A gain of 0 with an explicit target only sets the display, here to 9. The next call
        // pulls it down to 4 and adds its 2 props, which ends at 6, while TargetCount reads just
        // the gain of 2.
        view.PlayGetNewAnimation(0, 0, 0, null, false, 9);
        Host.Advance(1);
        view.PlayGetNewAnimation(2, -300, -600, null, false, 4);
        Assert.Equal((4, 2), (view.DisplayedCount, view.TargetCount));
        Host.Advance(0.3);
        Assert.Equal(4, view.CountView!.Count);
        Assert.Null(view.GainCountLabel);
        Host.Advance(2.5);
        Assert.Equal(6, view.DisplayedCount);
    }

    [Fact]
    public void Destroying_the_view_while_its_motions_load_stops_every_callback()
    {
        var view = MakeView();
        var done = false;
        view.PlayGetNewAnimation(2, -300, -600, () => done = true, true);
        // Destroyed before the clock has moved. The 3 seconds that follow are far longer than a
        // gain of 2 takes, so a callback still alive would have fired.
        SceneObject.Destroy(view.SceneObject);
        Host.Advance(3);
        Assert.False(done);
        Assert.Empty(QuestFatals);
    }

    [Fact]
    public void The_presenter_loads_once_and_plays_nothing_before_it_has_made_a_view()
    {
        var presenter = TaskPropPresenter.Instance;
        var played = false;
        // Without a view the call returns false and drops its callback; the last assertion
        // confirms that it wasn't kept for later.
        Assert.False(presenter.PlayPropGain(3, 0, 0, () => played = true));
        var calls = 0;
        presenter.LoadThen(() => calls++);
        Assert.True(Host.StepUntil(() => calls == 1, 60));
        var motions = Log.Calls.Count(c => c.Contains("Task fixedProp _InitFixedPropView", StringComparison.Ordinal));
        // Once loaded, the callback runs inside the call, with no step of the host. The unchanged
        // log count shows that the loading wasn't repeated.
        presenter.LoadThen(() => calls++);
        Assert.Equal(2, calls);
        Assert.Equal(motions, Log.Calls.Count(c => c.Contains("Task fixedProp _InitFixedPropView", StringComparison.Ordinal)));
        // An exception from a caller's callback is logged as a fatal entry and doesn't get out of
        // LoadThen.
        presenter.LoadThen(() => throw new InvalidOperationException("boom"));
        Assert.Contains(Fatals, c => c.StartsWith("Fatal 1301 Task prop error callback", StringComparison.Ordinal));
        Assert.False(played);
    }

    [Fact]
    public void Without_its_looks_the_presenter_still_calls_back_and_makes_no_view()
    {
        // Both tables have a header but no rows, so nothing can be loaded. The callback must still
        // come, or a caller waiting for it would hang; IsLoaded and the null view tell it that
        // there is nothing to play.
        Tables(null, ("config_ui_motion", EffectTables.MotionHeader), ("config_ui_effect", EffectTables.EffectHeader));
        var called = false;
        TaskPropPresenter.Instance.LoadThen(() => called = true);
        Assert.True(Host.StepUntil(() => called, 60));
        Assert.False(TaskPropPresenter.Instance.IsLoaded);
        Assert.Null(TaskPropPresenter.Instance.CreatePropGainView(Holder()));
    }

    /// <summary>
    /// Waits for the load first, because the presenter returns null in place of a view until its
    /// looks are there.
    /// </summary>
    private TaskFixedPropView MakeView()
    {
        var loaded = false;
        TaskPropPresenter.Instance.LoadThen(() => loaded = true);
        Assert.True(Host.StepUntil(() => loaded, 60));
        return TaskPropPresenter.Instance.CreatePropGainView(Holder())!.GetComponent<TaskFixedPropView>()!;
    }

    private static RectTransform Holder() => UITemplateKit.Stretched(Ui.UIPopup!.SceneObject, "Holder");
}
