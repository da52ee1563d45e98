using Folio.Engine.Core;

namespace Folio.Framework.Timeutils;

/// <summary>
/// A stopwatch of frame time for one activity; with a key its total persists across launches in the engine's own
/// preferences under the key followed by "_duration". Main thread only.
/// </summary>
public sealed class DurationStopwatch
{
    private const string KeySuffix = "_duration";

    private readonly string? key;
    private float startTime;
    private float elapsed;
    private float total;
    private bool running;

    public DurationStopwatch()
    {
    }

    public DurationStopwatch(string key) => this.key = key;

    public bool ResetOnStart { get; set; }

    public void Start()
    {
        running = true;
        startTime = Time.TimeSinceStart;
        if (ResetOnStart)
        {
            elapsed = 0;
        }
    }

    public void Stop()
    {
        if (!running)
        {
            return;
        }

        var span = Time.TimeSinceStart - startTime;
        elapsed += span;
        total = GetTotal();
        running = false;
        if (key is not null)
        {
            EnginePrefs.SetFloat(key + KeySuffix, total);
            EnginePrefs.Save();
        }
    }

    public float GetElapsed() => elapsed + RunningSpan();

    public float GetTotal()
    {
        if (key is not null && MathF.Abs(total) < 0.1f)
        {
            total = EnginePrefs.GetFloat(key + KeySuffix, 0f);
        }

        return total + RunningSpan();
    }

    private float RunningSpan() => running ? Time.TimeSinceStart - startTime : 0f;
}
