using System.Collections.Immutable;

namespace Folio.Desktop;

/// <summary>The device screen the window emulates: size in pixels and density.</summary>
public sealed record DeviceProfile(string Name, int Width, int Height, float Dpi)
{
    /// <summary>A 5-inch phone.</summary>
    public static readonly DeviceProfile Phone = new("phone", 1080, 1920, 440f);

    /// <summary>A 9.7-inch tablet.</summary>
    public static readonly DeviceProfile Pad = new("pad", 1536, 2048, 264f);

    public static ImmutableArray<DeviceProfile> All { get; } = [Phone, Pad];
}
