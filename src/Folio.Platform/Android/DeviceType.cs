namespace Folio.Platform.Android;

/// <summary>The engine's kinds of device.</summary>
public enum DeviceType
{
    Unknown,
    Handheld,
    Console,
    Desktop,
}
