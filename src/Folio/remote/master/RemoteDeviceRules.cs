/*
 * Answers the device profile from the table store on each call, keeping no values of its own, so
 * newly loaded tables show at once.
 */
using Folio.Framework.Platform;
using Folio.Remote.Model;

namespace Folio.Remote.Master;

/// <summary>The device profile's thresholds ("config_game") and flags ("config_device") from the remote tables.</summary>
public sealed class RemoteDeviceRules(RemoteTableStore tables) : IDeviceRules
{
    public bool IsReady => tables.IsInitializeFinished;

    public int LowMemoryMB(int fallback) => tables.GameConfigIntValue("device_low_memory", fallback);

    public int LowCpuFreqMHz(int fallback) => tables.GameConfigIntValue("device_low_cpu_freq", fallback);

    public string? LowGlVersion(string fallback) => tables.GameConfigStringValue("device_low_gl_version", fallback);

    /// <summary>
    /// Builds a new list in table order, empty until the store has finished or when the table is
    /// absent.
    /// </summary>
    public IReadOnlyList<DeviceFlag> Flags() =>
        tables.GetRawMetas<ConfigDeviceRawMeta>().Select(static row => new DeviceFlag(row.Key, row.LowValue, row.HighValue)).ToList();
}
