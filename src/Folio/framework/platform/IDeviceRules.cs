namespace Folio.Framework.Platform;

/// <summary>
/// The remote thresholds and per-device-class flags <see cref="DeviceProfile"/> decides by. The remote data
/// register theirs (<see cref="DeviceProfile.UseRules"/>); until then, and until they are ready, the profile
/// uses its built-in thresholds and no flags.
/// </summary>
public interface IDeviceRules
{
    bool IsReady { get; }

    int LowMemoryMB(int fallback);

    int LowCpuFreqMHz(int fallback);

    string? LowGlVersion(string fallback);

    /// <summary>The rows of the device table.</summary>
    IReadOnlyList<DeviceFlag> Flags();
}
