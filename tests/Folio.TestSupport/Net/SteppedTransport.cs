using Folio.Engine.Core;
using Folio.Engine.Net;

namespace Folio.TestSupport.Net;

/// <summary>
/// A web transport that answers in step with the engine's frames. Each request's exchange runs on a worker as over a
/// network; but before the requests are polled in a frame, the transport waits until every exchange has ended, or
/// waits on the engine's clock (a server's delay or stall, timed through <see cref="SteppedClock"/>) with everything
/// the server sent taken in by the request; a request that gave up is waited for until it ended. So an answer is seen in the frame after its request, and a server's
/// delay of 3 s lasts 3 s of the engine's clock from the request's start. An exchange that neither ends nor waits fails the frame after a
/// generous limit without a change, with its address and state, and is not waited for again.
/// </summary>
public sealed class SteppedTransport : WebTransport
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private static readonly TimeSpan QuietStep = TimeSpan.FromMilliseconds(100);

    private readonly object gate = new();
    private readonly List<Exchange> exchanges = [];
    private readonly List<SteppedTimer> timers = [];

    /// <param name="server">The server's handler; it reports what it sends to <see cref="Exchange.Current"/>.</param>
    public SteppedTransport(HttpMessageHandler server)
        : base(new ExchangeHandler(server))
    {
    }

    /// <summary>Makes a transport to the server the current engine's and returns it.</summary>
    public static SteppedTransport Use(HttpMessageHandler server)
    {
        var transport = new SteppedTransport(server);
        Current = transport;
        return transport;
    }

    protected override Task Start(Func<Task> exchange)
    {
        var started = new Exchange(this, Time.RealtimeSinceStartup);
        lock (gate)
        {
            exchanges.Add(started);
        }

        return Task.Run(() => started.RunAsync(exchange));
    }

    protected override void Settle()
    {
        FireDueTimers(Time.RealtimeSinceStartup);
        lock (gate)
        {
            foreach (var exchange in exchanges)
            {
                WaitUntilSettled(exchange);
            }

            exchanges.RemoveAll(static e => e.Ended);
        }
    }

    /// <summary>The exchanges still followed, with their states, for a test's failure message.</summary>
    public override string ToString()
    {
        lock (gate)
        {
            return exchanges.Count == 0 ? "no exchange running" : string.Join("; ", exchanges.Select(e => (e.Ended ? "ended " : string.Empty) + e));
        }
    }

    /// <summary>Runs a change of an exchange's state under the transport's lock and wakes a settling frame.</summary>
    internal void Change(Action change)
    {
        lock (gate)
        {
            change();
            Monitor.PulseAll(gate);
        }
    }

    internal ITimer CreateTimer(Exchange owner, TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, owner, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Arms (or, with an infinite due time, disarms) a timer; an armed timer counts as its server waiting.</summary>
    internal void Arm(SteppedTimer timer, TimeSpan dueTime, TimeSpan period) => Change(() =>
    {
        Disarm(timer);
        if (dueTime != Timeout.InfiniteTimeSpan)
        {
            timer.Due = timer.Owner.Now + dueTime.TotalSeconds;
            timer.Period = period;
            timers.Add(timer);
            timer.Owner.ServerWaits++;
        }
    });

    internal void Remove(SteppedTimer timer) => Change(() => Disarm(timer));

    private void Disarm(SteppedTimer timer)
    {
        if (timers.Remove(timer))
        {
            timer.Owner.ServerWaits--;
        }
    }

    /// <summary>Fires, in due order, the timers due by the engine's time; their callbacks run on the pool, never in the frame.</summary>
    private void FireDueTimers(double engineNow)
    {
        List<SteppedTimer> due;
        lock (gate)
        {
            due = [.. timers.Where(t => t.Due <= engineNow).OrderBy(t => t.Due)];
            foreach (var timer in due)
            {
                Disarm(timer);
                timer.Owner.Now = engineNow;
                if (timer.Period > TimeSpan.Zero && timer.Period != Timeout.InfiniteTimeSpan)
                {
                    timer.Due += timer.Period.TotalSeconds;
                    timers.Add(timer);
                    timer.Owner.ServerWaits++;
                }
            }
        }

        foreach (var timer in due)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static t => t.Fire(), timer, preferLocal: false);
        }
    }

    /// <summary>Waits for the exchange to settle; it fails once its state has not changed for <see cref="Limit"/>.</summary>
    private void WaitUntilSettled(Exchange exchange)
    {
        var quiet = TimeSpan.Zero;
        while (!exchange.Settled)
        {
            if (quiet >= Limit)
            {
                exchange.Abandoned = true;
                throw new TimeoutException($"The exchange with {exchange} neither ended nor waited on the clock, unchanged for {Limit.TotalSeconds:0} s.");
            }

            quiet = Monitor.Wait(gate, QuietStep) ? TimeSpan.Zero : quiet + QuietStep;
        }
    }
}
