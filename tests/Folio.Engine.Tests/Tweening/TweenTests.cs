/*
 * Checks the life of single tweens: loops, delays, relative and reversed motion, pausing, killing,
 * and movement along paths. Most tests tween the value field through Linear, or a SceneObject's
 * transform through a shortcut, and use a linear ease so that the expected value follows from the
 * elapsed time. Host.Advance moves the clock, while calls such as Kill, Rewind and Complete are
 * made between advances. Tweens can also be reached as a group through their target.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Tweening;

public sealed class TweenTests : HeadlessTest
{
    private float value;

    private Tweener<float> Linear(float end, float duration) =>
        Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Killed halfway, the tween stays at 5; with complete set it first jumps to 10 and reports
    /// completion. OnKill runs once in both cases, and the later advance changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_the_tween_where_it_is_or_first_completes_it(bool complete, float expected, int completions)
    {
        var completed = 0;
        var killed = 0;
        var tween = Linear(10f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        Host.Advance(0.5);

        tween.Kill(complete);
        Host.Advance(1);

        Assert.Equal((expected, completions, 1), (value, completed, killed));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_by_target_touches_only_that_targets_tweens()
    {
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.TweenLocalMoveX(100, 1f);
        a.TweenScale(2f, 1f);
        // Only this tween has a linear ease, so its position can be checked exactly (75 after 0.75
        // seconds), while the killed one is only required to have stopped on its way.
        b.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear);
        Host.Advance(0.5);

        // Kill returns how many tweens it ended: the move and the scale of a.
        Assert.Equal(2, Tweens.Kill(a));
        Host.Advance(0.25);

        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(75f, b.LocalPosition.X, 3);
        Assert.InRange(a.LocalPosition.X, 1f, 99f);
    }

    [Theory]
    [InlineData(LoopType.Restart, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 5f, 10f)]
    [InlineData(LoopType.Incremental, 15f, 30f)]
    public void Loops_restart_go_back_and_forth_or_add_up(LoopType loopType, float midSecondLoop, float end)
    {
        var steps = 0;
        var tween = Linear(10f, 1f).SetLoops(3, loopType).OnStepComplete(() => steps++);

        // At 1.5 the second loop is half done: 5 forward, 5 on the way back, or 10 + 5 = 15 when
        // loops add up. This cannot tell Restart from Yoyo, so the next sample at 1.75 does: 7.5
        // against 2.5.
        Host.Advance(1.5);
        Assert.Equal(midSecondLoop, value, 3);
        Host.Advance(0.25);
        Assert.Equal(loopType == LoopType.Yoyo ? 2.5f : midSecondLoop + 2.5f, value, 3);
        Host.Advance(2);

        // With three loops Yoyo ends on a forward run, hence at 10 rather than 0.
        Assert.Equal(end, value, 3);
        Assert.Equal(3, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_relative_spin_loops_forever_one_turn_a_loop()
    {
        var spinner = new SceneObject("Spinner").Transform;
        var tween = spinner.TweenRotateZ(-360f, 3f).SetRelative().SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
        var angles = new List<float>();

        // The clock reaches 0.75, 1.5, 3 and 5.25 seconds, at -120 degrees a second. The last is
        // -630 degrees, which Normalise turns into 90; one loop is complete by then and the second
        // still runs.
        foreach (var step in new[] { 0.75, 0.75, 1.5, 2.25 })
        {
            Host.Advance(step);
            angles.Add(spinner.LocalEulerZ);
        }

        Assert.Equal([-90f, -180f, 0f, 90f], angles.Select(a => MathF.Round(Normalise(a))).ToArray());
        Assert.True(tween.IsActive);
        Assert.Equal(1, tween.CompletedLoops);
    }

    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_the_delay_ends()
    {
        value = 3f;
        var started = 0;
        Linear(13f, 1f).SetDelay(0.5f).OnStart(() => started++);
        Host.Advance(0.25);
        // Changed during the delay. The tween starts from 5 and is at 9 after half its run; a
        // start taken at creation would give 8.
        value = 5f;
        Assert.Equal(0, started);

        Host.Advance(0.75);

        Assert.Equal(1, started);
        Assert.Equal(9f, value, 3);
    }

    [Fact]
    public void Relative_and_from_tweens_move_by_and_back_from_their_value()
    {
        var target = new SceneObject("Box").Transform;
        target.LocalPosition = new Vector3(10, 20, 0);
        target.TweenLocalMoveY(-5f, 1f).SetRelative().SetEase(Ease.Linear);
        value = 7f;
        // From makes the given value the start and the present one the end, and applies it at
        // once: 40 before any frame, then back to 7. The field must be set before this call.
        Linear(40f, 1f).From();

        Assert.Equal(40f, value);
        Host.Advance(0.5);

        Assert.Equal(17.5f, target.LocalPosition.Y, 3);
        Assert.Equal(23.5f, value, 3);
        Host.Advance(0.5);
        Assert.Equal((15f, 7f), (target.LocalPosition.Y, value));
    }

    [Fact]
    public void Unscaled_tweens_move_while_the_time_scale_is_zero()
    {
        var scaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on unscaled time, so only the other one stands still at
        // time scale zero.
        Linear(1f, 1f).SetUpdate(true);
        Time.TimeScale = 0;

        Host.Advance(0.5);

        Assert.Equal((0f, 0.5f), (scaled, value));
    }

    [Fact]
    public void Pause_play_rewind_restart_and_complete_control_a_running_tween()
    {
        var completed = 0;
        var tween = Linear(10f, 1f).SetDelay(0.5f).OnComplete(() => completed++);
        // Half a second of delay and half a second of running give 5. The second spent paused must
        // not count.
        Host.Advance(1);
        tween.Pause();
        Host.Advance(1);
        Assert.Equal(5f, value, 3);

        tween.Play();
        Host.Advance(0.25);
        Assert.Equal(7.5f, value, 3);

        // Rewind goes back to the start and also stops the tween, so the next advance changes
        // nothing.
        tween.Rewind();
        Host.Advance(0.25);
        Assert.Equal((0f, false), (value, tween.IsPlaying));

        tween.Restart();
        // Restart serves the delay again: 0.5 of waiting and 0.25 of running give 2.5.
        Host.Advance(0.75);
        Assert.Equal(2.5f, value, 3);

        // Takes effect inside the call: the end value, the callback and the removal need no frame.
        tween.Complete();
        Assert.Equal((10f, 1, false), (value, completed, tween.IsActive));
    }

    [Fact]
    public void Rewinding_a_tween_still_in_its_delay_leaves_the_value_alone()
    {
        value = 4f;
        var target = new object();
        // Any object can serve as the target; it is what Tweens.Rewind uses below to find the
        // tween.
        Linear(10f, 1f).SetDelay(1f).SetTarget(target);
        Host.Advance(0.5);

        Assert.Equal(1, Tweens.Rewind(target));
        // Long enough for the delay and the run to have finished, so the value staying at 4 also
        // shows that the rewound tween does not go on.
        Host.Advance(2);

        Assert.Equal(4f, value);
    }

    [Fact]
    public void A_path_tween_walks_its_cubic_segments_at_constant_speed()
    {
        var mover = new SceneObject("Mover").Transform;
        var apex = new Vector3(10, 10, 0);
        var end = new Vector3(20, 0, 0);
        // Two mirrored segments: waypoint, then the controls near the segment's start and near its end.
        var path = mover.TweenLocalPath(
            [apex, new Vector3(0, 5, 0), new Vector3(5, 10, 0), end, new Vector3(15, 10, 0), new Vector3(20, 5, 0)],
            2f, resolution: 5).SetEase(Ease.Linear);

        Host.Advance(1);
        // The two segments mirror each other and so have equal length; at constant speed half the
        // time ends exactly at the point between them.
        Assert.True(Vector3.Distance(apex, mover.LocalPosition) < 0.01f, $"at {mover.LocalPosition}");
        Host.Advance(1);

        Assert.Equal(end, mover.LocalPosition);
        // The curve itself is about 30.99 long and five straight chords a segment add up to about
        // 30.85, so the range accepts a length measured by sampling.
        Assert.InRange(path.PathLength, 30.5f, 30.98f);
    }

    [Fact]
    public void A_straight_path_with_bunched_controls_still_moves_evenly()
    {
        var mover = new SceneObject("Mover").Transform;
        // Both controls lie near the start, so the plain curve formula would give x = 2.375 at
        // half its parameter. Moving by length travelled gives about 5.
        mover.TweenLocalPath([new Vector3(10, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0)], 1f).SetEase(Ease.Linear);

        Host.Advance(0.5);

        Assert.InRange(mover.LocalPosition.X, 4.7f, 5.3f);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_is_dropped_without_error()
    {
        var obj = new SceneObject("Gone");
        var killed = 0;
        obj.Transform.TweenScale(3f, 1f).OnKill(() => killed++);
        // Lets the tween run a frame before its target is destroyed.
        Host.Step();

        SceneObject.Destroy(obj);
        Host.Advance(1);

        Assert.Equal((1, 0), (killed, Tweens.ActiveCount));
    }

    /// <summary>
    /// Brings an angle into -180 up to, but not including, 180. The remainder keeps the sign of its
    /// operand, so 540 is added to make it positive: -630 gives -270, then 270, then 90.
    /// </summary>
    private static float Normalise(float degrees) => (degrees % 360f + 540f) % 360f - 180f;
}
