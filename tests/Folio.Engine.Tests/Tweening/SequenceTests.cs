/*
 * Checks how a Sequence lays tweens, pauses and callbacks on one timeline and how it is looped,
 * killed, rewound and eased as a whole. The tests build their steps with X and Y, linear tweens of
 * the two fields, so that each value can be worked out from the time alone. Host.Advance then
 * moves the clock to chosen points on the timeline.
 */
using Folio.Engine.Tweening;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Tweening;

public sealed class SequenceTests : HeadlessTest
{
    private float x;
    private float y;

    /// <summary>
    /// The end is absolute, while the start is whatever the field holds when the step begins.
    /// </summary>
    private Tweener<float> X(float end, float duration) => Tweens.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> Y(float end, float duration) => Tweens.To(() => y, v => y = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_interval_and_callback_run_at_their_times()
    {
        var log = new List<string>();
        // The timeline is x to 10 over 0 to 1 with y beside it over 0 to 0.5, a pause to 1.5, x to
        // 20 until 2.5, then the callback. The joined tween is shorter than its neighbour and adds
        // nothing to the length.
        var sequence = Tweens.Sequence()
            .Append(X(10, 1).OnComplete(() => log.Add("x done")))
            .Join(Y(5, 0.5f))
            .AppendInterval(0.5f)
            .Append(X(20, 1))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("complete"));
        Assert.Equal(2.5f, sequence.Duration);

        var samples = new List<(float X, float Y)>();
        // Samples fall at 0.5, 1, 1.25, 2, 2.25 and 2.5; the third lies in the pause, so x stays
        // at 10.
        foreach (var step in new[] { 0.5, 0.5, 0.25, 0.75, 0.25, 0.25 })
        {
            Host.Advance(step);
            samples.Add((x, y));
        }

        Assert.Equal([(5f, 5f), (10f, 5f), (10f, 5f), (15f, 5f), (17.5f, 5f), (20f, 5f)],
            samples.Select(s => (MathF.Round(s.X, 3), s.Y)).ToArray());
        Assert.Equal(["x done", "callback", "complete"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Each_step_starts_from_where_the_previous_one_left_the_value()
    {
        // The popup settle: overshoot up, dip, then rest.
        Tweens.Sequence().Append(Y(25, 0.24f)).Append(Y(-15, 0.16f)).Append(Y(0, 0.16f));

        // At 0.32 the dip is half done, between 25 and -15, giving 5. At 0.48 the last step is
        // half way from -15 to 0, and 0.58 lies past the end at 0.56.
        Host.Advance(0.32);
        Assert.Equal(5f, y, 3);
        Host.Advance(0.16);
        Assert.Equal(-7.5f, y, 3);
        Host.Advance(0.1);
        Assert.Equal(0f, y);
    }

    [Fact]
    public void Insert_places_a_tween_at_an_absolute_time()
    {
        // The inserted tween overlaps the appended one and ends at 1.5, so the sequence has to
        // last beyond its appended steps.
        Tweens.Sequence().Append(X(10, 1)).Insert(0.5f, Y(10, 1));

        Host.Advance(0.75);
        Assert.Equal((7.5f, 2.5f), (MathF.Round(x, 3), MathF.Round(y, 3)));
        Host.Advance(0.75);
        Assert.Equal((10f, 10f), (x, y));
    }

    [Fact]
    public void A_looping_sequence_rewinds_its_steps_and_repeats_its_callbacks()
    {
        var calls = 0;
        var sequence = Tweens.Sequence().AppendCallback(() => calls++).Append(X(10, 1)).AppendInterval(0.5f).SetLoops(-1);

        // One loop takes 1.5 seconds, so 1.75 is 0.25 into the second. By 4.75 loops have begun at
        // 0, 1.5, 3 and 4.5, which makes four calls.
        Host.Advance(1.75);
        Assert.Equal(2.5f, x, 3);
        Host.Advance(3);

        Assert.Equal(4, calls);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_without_completing_leaves_its_steps_where_they_are()
    {
        var completed = false;
        var sequence = Tweens.Sequence().Append(X(10, 1)).Append(Y(10, 1)).OnComplete(() => completed = true);
        Host.Advance(0.5);

        sequence.Kill();
        Host.Advance(2);

        Assert.Equal((5f, 0f, false), (MathF.Round(x, 3), y, completed));
    }

    [Fact]
    public void Rewinding_a_sequence_puts_every_step_back_to_its_start()
    {
        x = 1;
        y = 2;
        var sequence = Tweens.Sequence().Append(X(10, 1)).Append(Y(10, 1)).Append(X(-5, 1));
        // Two steps move x, and the third began at 10. Only undoing the steps from last to first
        // brings x back to 1; in forward order it would end on 10.
        Host.Advance(2.5);

        sequence.Rewind();

        Assert.Equal((1f, 2f), (x, y));
    }

    [Fact]
    public void A_sequence_eased_as_a_whole_warps_its_timeline()
    {
        Tweens.Sequence().Append(X(10, 1)).SetEase(Ease.InQuad);

        // Half the time squared is 0.25 of the timeline, and the linear step inside it then stands
        // at 2.5.
        Host.Advance(0.5);

        Assert.Equal(2.5f, x, 3);
    }
}
