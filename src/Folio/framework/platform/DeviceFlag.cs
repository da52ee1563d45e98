namespace Folio.Framework.Platform;

/// <summary>A per-device feature flag: one value for low-end devices, one for the others; "T" is on.</summary>
public sealed record DeviceFlag(string Key, string LowValue, string HighValue);
