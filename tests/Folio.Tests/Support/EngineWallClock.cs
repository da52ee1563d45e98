using Folio.Engine.Core;

namespace Folio.Tests.Support;

/// <summary>A wall clock that moves with the engine's (fake) real-time clock, and that a test can set forward or back.</summary>
public sealed class EngineWallClock(DateTimeOffset start) : TimeProvider
{
    /// <summary>A change of the device's clock: added to every reading.</summary>
    public TimeSpan Offset { get; set; }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => start.ToUniversalTime() + TimeSpan.FromSeconds(Time.RealtimeSinceStartup) + Offset;
}
