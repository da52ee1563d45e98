using Folio.Framework.Timeutils;

namespace Folio.Framework.Core;

/// <summary>
/// Named monotonic stopwatches; elapsed values are whole milliseconds. One thread only. A singleton, so it sits with
/// the singleton bases, above the time utilities.
/// </summary>
public sealed class QKStopWatchUtil : Singleton<QKStopWatchUtil>
{
    private readonly Dictionary<string, MonotonicWatch> watches = [];

    /// <summary>Creates the watch when the name is new and starts it, or resumes it without zeroing.</summary>
    public void StartWatch(string name)
    {
        if (!watches.TryGetValue(name, out var watch))
        {
            watch = new MonotonicWatch();
            watches[name] = watch;
        }

        watch.Start();
    }

    public float StopWatch(string name) => Read(name, w => w.Stop());

    public float StopAndResetWatch(string name) => Read(name, w => w.Reset());

    public float RestartWatch(string name) => Read(name, w => w.Restart());

    public void ResetWatch(string name) => Read(name, w => w.Reset());

    public float GetMilliSecondsValue(string name) => Read(name, _ => { });

    public void RemoveWatch(string name)
    {
        if (watches.Remove(name, out var watch))
        {
            watch.Stop();
        }
    }

    /// <summary>The elapsed whole milliseconds read before the change; 0 for a name never started.</summary>
    private float Read(string name, Action<MonotonicWatch> change)
    {
        if (!watches.TryGetValue(name, out var watch))
        {
            return 0;
        }

        var elapsed = watch.ElapsedMilliseconds;
        change(watch);
        return elapsed;
    }
}
