namespace Folio.TestSupport.Net;

/// <summary>
/// The clock of a server that stepped transports reach: it tells the time of <paramref name="wall"/>, but a timer made
/// while the server answers a stepped exchange runs on that engine's clock, and counts as the server waiting.
/// </summary>
public sealed class SteppedClock(TimeProvider wall) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => wall.LocalTimeZone;

    public override long TimestampFrequency => wall.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => wall.GetUtcNow();

    public override long GetTimestamp() => wall.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        Exchange.Current is { } exchange
            ? exchange.Transport.CreateTimer(exchange, callback, state, dueTime, period)
            : wall.CreateTimer(callback, state, dueTime, period);
}
