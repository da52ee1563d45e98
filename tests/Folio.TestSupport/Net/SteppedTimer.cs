namespace Folio.TestSupport.Net;

/// <summary>A timer of a <see cref="SteppedClock"/>, due at a time of its transport's engine clock.</summary>
internal sealed class SteppedTimer(SteppedTransport transport, Exchange owner, TimerCallback callback, object? state) : ITimer
{
    public Exchange Owner { get; } = owner;

    public double Due { get; set; }

    public TimeSpan Period { get; set; }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        transport.Arm(this, dueTime, period);
        return true;
    }

    public void Fire() => callback(state);

    public void Dispose() => transport.Remove(this);

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
