/*
 * Sums finished spans in accumulated and adds the open span since startedAt while running, so Stop
 * followed by Start continues the count.
 */
namespace Folio.Framework.Timeutils;

/// <summary>A stopwatch over the wall clock's monotonic timestamps.</summary>
internal sealed class MonotonicWatch
{
    private long startedAt;
    private long accumulated;
    private bool running;

    public long ElapsedMilliseconds
    {
        get
        {
            var ticks = accumulated + (running ? WallClock.Provider.GetTimestamp() - startedAt : 0);
            // Multiplying first keeps the fraction of a second: 15,000,000 ticks at 10,000,000 per
            // second give 1500.
            return ticks * 1000 / WallClock.Provider.TimestampFrequency;
        }
    }

    public void Start()
    {
        if (!running)
        {
            startedAt = WallClock.Provider.GetTimestamp();
            running = true;
        }
    }

    public void Stop()
    {
        if (running)
        {
            accumulated += WallClock.Provider.GetTimestamp() - startedAt;
            running = false;
        }
    }

    public void Reset()
    {
        // Drops the open span and lets the Start in Restart take a new startedAt.
        running = false;
        accumulated = 0;
    }

    public void Restart()
    {
        Reset();
        Start();
    }
}
