namespace Folio.Engine.Core;

/// <summary>Frame and real-time clocks. Scaled time follows <see cref="TimeScale"/>; unscaled time does not.</summary>
public static class Time
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Value;

    /// <summary>Seconds of scaled time of this frame.</summary>
    public static float DeltaTime => S.DeltaTime;

    /// <summary>Seconds of real time of this frame (after the maximum-delta clamp).</summary>
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;

    /// <summary>Factor from real to scaled time; 0 pauses scaled time.</summary>
    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.");
    }

    /// <summary>Scaled seconds since the engine started, at the start of this frame.</summary>
    public static float TimeSinceStart => (float)ScaledClock;

    /// <summary>Unscaled seconds since the engine started, at the start of this frame.</summary>
    public static float UnscaledTime => (float)UnscaledClock;

    /// <summary>Real seconds since the engine started, read from the clock now (changes within a frame).</summary>
    public static float RealtimeSinceStartup => (float)(S.Clock.Now - S.ClockOrigin);

    public static int FrameCount => S.FrameCount;

    /// <summary>Frames a second the host aims for; -1 means as fast as the display allows.</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }

    /// <summary>The longest frame step the engine accepts; longer frames are clamped to it.</summary>
    public static float MaximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }

    internal static double ScaledClock => S.ScaledClock;

    internal static double UnscaledClock => S.UnscaledClock;

    /// <summary>Starts the engine's clocks at zero on <paramref name="newClock"/>.</summary>
    internal static void Start(IClock newClock)
    {
        S.Clock = newClock;
        S.ClockOrigin = newClock.Now;
    }

    internal static void BeginFrame(double seconds)
    {
        var s = S;
        var dt = Math.Clamp(seconds, 0, s.MaximumDeltaTime);
        s.FrameCount++;
        s.UnscaledDeltaTime = (float)dt;
        s.DeltaTime = (float)(dt * s.TimeScale);
        s.UnscaledClock += dt;
        s.ScaledClock += dt * s.TimeScale;
    }

    private sealed class State
    {
        public IClock Clock = new StopwatchClock();
        public double ClockOrigin;
        public float DeltaTime;
        public float UnscaledDeltaTime;
        public float TimeScale = 1f;
        public int FrameCount;
        public int TargetFrameRate = -1;
        public float MaximumDeltaTime = 1f / 3f;
        public double ScaledClock;
        public double UnscaledClock;
    }
}
