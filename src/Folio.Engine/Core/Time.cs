namespace Folio.Engine.Core;

/// <summary>Frame and real-time clocks. Scaled time follows <see cref="TimeScale"/>; unscaled time does not.</summary>
public static class Time
{
    private static IClock clock = new StopwatchClock();
    private static double clockOrigin;

    /// <summary>Seconds of scaled time of this frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of real time of this frame (after the maximum-delta clamp).</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Factor from real to scaled time; 0 pauses scaled time.</summary>
    public static float TimeScale
    {
        get;
        set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.");
    } = 1f;

    /// <summary>Scaled seconds since the engine started, at the start of this frame.</summary>
    public static float TimeSinceStart => (float)ScaledClock;

    /// <summary>Unscaled seconds since the engine started, at the start of this frame.</summary>
    public static float UnscaledTime => (float)UnscaledClock;

    /// <summary>Real seconds since the engine started, read from the clock now (changes within a frame).</summary>
    public static float RealtimeSinceStartup => (float)(clock.Now - clockOrigin);

    public static int FrameCount { get; private set; }

    /// <summary>Frames a second the host aims for; -1 means as fast as the display allows.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>The longest frame step the engine accepts; longer frames are clamped to it.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal static double ScaledClock { get; private set; }

    internal static double UnscaledClock { get; private set; }

    internal static void Reset(IClock newClock)
    {
        clock = newClock;
        clockOrigin = newClock.Now;
        DeltaTime = UnscaledDeltaTime = 0;
        ScaledClock = UnscaledClock = 0;
        TimeScale = 1f;
        FrameCount = 0;
        TargetFrameRate = -1;
        MaximumDeltaTime = 1f / 3f;
    }

    internal static void BeginFrame(double seconds)
    {
        var dt = Math.Clamp(seconds, 0, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = (float)dt;
        DeltaTime = (float)(dt * TimeScale);
        UnscaledClock += dt;
        ScaledClock += dt * TimeScale;
    }
}
