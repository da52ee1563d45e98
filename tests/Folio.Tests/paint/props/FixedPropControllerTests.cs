/*
 * Tests the fixed prop's controller and its button view against a page opened on the fixture's
 * grid. Start switches the prop on, builds the props and steps the host until the button takes
 * clicks; the tests then tap it, pay out props or let idle time pass. The fixture collects use
 * reports, refusals, events and fatals, which are compared with the stored counts and the view's
 * state. Because motions load and play over frames, many checks wait with StepUntil and a frame
 * limit.
 */
using Folio.Effects.Recycle;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Props;
using Folio.Quests;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Props;

/// <summary>The fixed prop over the app's motion content: its button, its use sequence, its payouts and its idle guide.</summary>
public sealed class FixedPropControllerTests : PropsFixture
{
    /// <summary>
    /// Extra switches are joined to the fixed-prop switch and set before the build. The wait is
    /// needed because taps do nothing until the view is live, and a timeout prints the logged
    /// fatals to show why loading failed.
    /// </summary>
    private FixedPropController Start(params (string Key, string Value)[] more)
    {
        Open(Grid);
        Switches([(PropManager.FixedSwitchKey, "T"), .. more]);
        var controller = Build().FixedController!;
        Assert.True(Host.StepUntil(() => controller.View is { IsClickLive: true }, 120), "the button's click never came alive:\n" + string.Join("\n", Fatals));
        return controller;
    }

    [Fact]
    public void The_click_is_dead_until_the_four_feedback_motions_have_loaded()
    {
        Open(Grid);
        Switches((PropManager.FixedSwitchKey, "T"));
        var controller = Build().FixedController!;
        // Waits only for the view to exist, not for its click to be live, so the tap below meets a
        // button whose motions are still missing.
        Assert.True(Host.StepUntil(() => controller.View is not null, 30));

        Assert.False(controller.View!.FeedbackLoaded);
        Tap(controller.Button!);
        // Neither list gains an entry: the early tap is dropped, not treated as a refused use,
        // even though no pen is selected.
        Assert.Empty(UseReports);
        Assert.Empty(CannotUse);
    }

    [Fact]
    public void A_tap_with_a_pen_selected_uses_the_tool_without_spending_a_count_and_its_effects_go_back_to_their_pools()
    {
        SetCounts(3, 0);
        var controller = Start();
        // A pen must be selected first; without one the same tap ends as a refusal.
        Session.SelectPen(1);

        Tap(controller.Button!);

        Assert.Equal(["Fixed Use"], UseReports);
        // The prop is unlimited here, so both the stored and the shown count stay at 3 after a
        // use.
        Assert.Equal(3, PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed));
        Assert.Equal(3, controller.View!.ShownCount);
        Assert.True(controller.View.Unlimited);
        Assert.False(controller.View.IsClickLive); // while its used clip plays
        // Three idle objects in each pool mean that the effects have been returned; the button
        // must also be live again within the 180 frames.
        Assert.True(Host.StepUntil(() => RecyclableManager.Single.IdleCount(FixedPropUseCenter.PoolName) == 3
            && RecyclableManager.Single.IdleCount(FixedPropUseFly.PoolName) == 3 && controller.View.IsClickLive, 180));
    }

    [Fact]
    public void At_rest_the_button_is_drawn_from_its_layer_without_drawing_it_again()
    {
        SetCounts(3, 0);
        var controller = Start();
        var layer = controller.Button!.GetComponent<CachedLayer>()!;
        // A few frames let the button settle before the counters are read, so that drawing from
        // its start-up is not counted.
        Host.Step(3);
        var (renders, inPlace) = (layer.Renders, layer.InPlaceDraws);

        Host.Step(30);
        // Guards the comparison below, which would also hold if the layer had never rendered at
        // all.
        Assert.True(renders > 0, "the layer never held the button");
        Assert.Equal((renders, inPlace), (layer.Renders, layer.InPlaceDraws));
    }

    [Fact]
    public void A_tap_without_a_pen_tells_the_page_and_plays_the_no_use_animation()
    {
        var controller = Start();

        Tap(controller.Button!);

        // The refusal reaches the page with the prop's type, and the click is dead while the
        // animation plays.
        Assert.Equal([PropType.Fixed], CannotUse);
        Assert.Empty(UseReports);
        Assert.False(controller.View!.IsClickLive);
    }

    /// <summary>
    /// The switch sets a payout of 3, so an earned fixed payout takes the count from 1 to 4. An
    /// unearned one, or one of bombs, leaves it at 1.
    /// </summary>
    [Theory]
    [InlineData(PropType.Fixed, true, 3)]
    [InlineData(PropType.Fixed, false, 0)]
    [InlineData(PropType.Bomb, true, 0)]
    public void A_floating_payout_of_fixed_props_grants_them_counts_the_quests_records_the_actions_and_flies_the_icons(PropType type, bool rewarded, int granted)
    {
        SetCounts(1, 0);
        var controller = Start(("ink_float_acquire_tools", "3"));

        controller._OnFloatPropReward(type, rewarded);

        Assert.Equal(1 + granted, PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed));
        Assert.Equal(granted, Progress(TaskConditionMgr.PropsFromAd));
        Assert.Equal(granted, Session.GetActions().Count(a => a.kind == PaintActionKind.ActionToolsGetFromFloat));
        // One payout sends one event whatever its size, whereas the session records an action for
        // each of the three props.
        Assert.Equal(granted > 0 ? 1 : 0, Events.Count(e => e == "tools_get source=float_tools"));
        if (granted > 0)
        {
            Assert.False(controller.View!.IsClickLive); // the new icons fly in
            Assert.True(Host.StepUntil(() => controller.View.IsClickLive && controller.View.ShownCount == 4, 300));
        }
    }

    [Fact]
    public void After_the_idle_cooldown_the_guide_wiggles_the_button_and_a_coloured_piece_hides_it()
    {
        SetCounts(2, 0);
        var controller = Start(("ink_tool_guide_switch", "T"), ("ink_tool_guide_cd_time", "2"));
        var pens = Session.GetPens();
        // The idle time is measured from this piece: with a cooldown of 2 s nothing shows after
        // 1.9 s, and the guide is up after 2.2 s.
        Colour(pens[0], 0);

        Host.Advance(1.9);
        Assert.Equal(0, controller.View!.GuideShowing);
        Host.Advance(0.3);
        Assert.Equal(1, controller.View.GuideShowing);
        Assert.Contains("tools_guide_show", Events);

        Colour(pens[0], 1);
        Assert.Equal(0, controller.View.GuideShowing);
    }

    [Fact]
    public void No_guide_starts_while_the_bomb_is_in_use()
    {
        SetCounts(2, 0);
        var controller = Start(("ink_tool_guide_switch", "T"), ("ink_tool_guide_cd_time", "2"));
        // The suspension comes before the piece is coloured, and the 3 s below outlast the 2 s
        // cooldown, so only the suspension can hold the guide back.
        controller.SuspendGuide();
        Colour(Session.GetPens()[0], 0);

        Host.Advance(3);

        Assert.Equal(0, controller.View!.GuideShowing);
        Assert.DoesNotContain("tools_guide_show", Events);
    }
}
