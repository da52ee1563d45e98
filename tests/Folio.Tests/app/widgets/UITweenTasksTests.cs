/*
 * Tests the move and fade tasks by stepping frames of a fixed length and reading the value after
 * each. Target makes one object that holds the rect, the alpha group and the Runner on which the
 * tasks are started, so deactivating that object stops them as well.
 */
using System.Numerics;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Tests.Support;
using Xunit;

namespace Folio.Tests.App.Widgets;

public class UITweenTasksTests : CanvasFixture
{
    /// <summary>
    /// Empty on purpose: the tests only need a Behaviour to call StartTask on.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    private (Runner Runner, RectTransform Rect, AlphaGroup Group) Target()
    {
        var obj = SceneObject.Create<RectTransform>("Target", Root);
        return (obj.AddComponent<Runner>(), (RectTransform)obj.Transform, obj.AddComponent<AlphaGroup>());
    }

    [Fact]
    public void MoveObject_moves_in_even_steps_from_the_frame_its_delay_ends_and_lands_on_the_end()
    {
        // Each frame covers 0.2 / 0.5 = 40% of the way: 40, 80, then 120 held at 100. The fourth
        // frame shows that it stays there.
        Host.FrameStep = 0.2f;
        var (runner, rect, _) = Target();
        var task = runner.StartTask(UITweenTasks.MoveObject(rect, Vector2.Zero, new Vector2(100, 50), 0.5f, 0));
        var xs = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Host.Step();
            xs.Add(MathF.Round(rect.AnchoredPosition.X, 3));
        }

        Assert.Equal([40f, 80f, 100f, 100f], xs);
        Assert.Equal(new Vector2(100, 50), rect.AnchoredPosition);
        Assert.False(task.IsRunning);
    }

    /// <summary>
    /// The first frame leaves 1 - 0.2 / 0.3 = 0.333, and the second would overshoot below 0 but is
    /// held there. A time of 0 lands on the target in the first frame. The last case expects the
    /// same values from UICoroutineUtil.
    /// </summary>
    [Theory]
    [InlineData(0.3f, new[] { 0.333f, 0f }, false)]
    [InlineData(0f, new[] { 0f }, false)]
    [InlineData(0.3f, new[] { 0.333f, 0f }, true)]
    public void AlphaObject_fades_to_the_target_and_never_leaves_the_range(float time, float[] alphas, bool byCoroutineUtil)
    {
        Host.FrameStep = 0.2f;
        var (runner, _, group) = Target();
        runner.StartTask(byCoroutineUtil ? UICoroutineUtil.AlphaObject(group, 1, 0, time, 0) : UITweenTasks.AlphaObject(group, 1, 0, time, 0));
        var seen = new List<float>();
        for (var i = 0; i < alphas.Length; i++)
        {
            Host.Step();
            seen.Add(MathF.Round(group.Alpha, 3));
        }

        Assert.Equal(alphas, seen);
    }

    [Fact]
    public void A_task_whose_object_is_deactivated_stops_where_it_is()
    {
        Host.FrameStep = 0.1f;
        var (runner, rect, _) = Target();
        runner.StartTask(UITweenTasks.MoveObject(rect, Vector2.Zero, new Vector2(100, 0), 1f, 0.1f));
        // Four frames make 0.4 s, less the 0.1 s delay, so x is near 30; the range below allows a
        // frame either way.
        Host.Step(4);
        var stopped = rect.AnchoredPosition.X;
        runner.SceneObject.SetActive(false);
        Host.Step(5);

        Assert.InRange(stopped, 20f, 40f);
        Assert.Equal(stopped, rect.AnchoredPosition.X);
    }
}
