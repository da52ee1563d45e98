using Folio.Engine.Core;

namespace Folio.Platform;

/// <summary>
/// The date-and-time clock of the platform stand-ins (the SDKs stamp what they are given), replaceable like the
/// app's own wall clock so that tests decide what time it is.
/// </summary>
public static class PlatformClock
{
    private static readonly EngineLocal<TimeProvider> provider = new(static () => TimeProvider.System);

    public static TimeProvider Provider { get => provider.Value; set => provider.Value = value; }
}
