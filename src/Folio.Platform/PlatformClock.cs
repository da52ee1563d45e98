namespace Folio.Platform;

/// <summary>
/// The date-and-time clock of the platform stand-ins (the SDKs stamp what they are given), replaceable like the
/// app's own wall clock so that tests decide what time it is.
/// </summary>
public static class PlatformClock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;
}
