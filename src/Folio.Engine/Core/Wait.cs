namespace Folio.Engine.Core;

/// <summary>What a frame task may yield to be resumed later than the next frame.</summary>
public abstract class Wait
{
    /// <summary>Resumes once this many seconds of scaled time have passed.</summary>
    public static Wait Seconds(float seconds) => new ScaledSeconds(seconds);

    /// <summary>Resumes once this many seconds of real (unscaled) time have passed.</summary>
    public static Wait RealSeconds(float seconds) => new UnscaledSeconds(seconds);

    /// <summary>Resumes on the first frame the condition holds, checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new Condition(condition, true);

    /// <summary>Resumes on the first frame the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new Condition(condition, false);

    /// <summary>Called when the task yields this; returns a check that tells, each frame, whether to resume.</summary>
    internal abstract Func<bool> Begin();

    private sealed class ScaledSeconds(float seconds) : Wait
    {
        internal override Func<bool> Begin()
        {
            var until = Time.ScaledClock + seconds;
            return () => Time.ScaledClock >= until;
        }
    }

    private sealed class UnscaledSeconds(float seconds) : Wait
    {
        internal override Func<bool> Begin()
        {
            var until = Time.UnscaledClock + seconds;
            return () => Time.UnscaledClock >= until;
        }
    }

    private sealed class Condition(Func<bool> condition, bool resumeWhen) : Wait
    {
        internal override Func<bool> Begin() => () => condition() == resumeWhen;
    }
}
