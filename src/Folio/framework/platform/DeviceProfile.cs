using System.Globalization;
using Folio.Platform.Android;
using Folio.Engine.Core;

namespace Folio.Framework.Platform;

/// <summary>
/// What kind of device this is: low-end or not by memory, processor and OpenGL ES version against remote
/// thresholds, and per-device-class feature flags from the remote table "config_device". Answers are kept for
/// the run once the remote data are ready; answers given before that are not kept. Main thread only.
/// </summary>
public static class DeviceProfile
{
    public const int LowLevel = 1;
    public const int HighLevel = 100;
    public const int DefaultThreshold = 1500;
    public const string DefaultGlVersion = "2.0";

    private static readonly RunCached<string> glEsVersion = new();
    private static readonly RunCached<bool> resolution1024Flag = new();
    private static readonly RunCached<int> deviceLevel = new();
    private static readonly RunCached<IReadOnlyList<DeviceFlag>> deviceRows = new();
    private static readonly EngineLocal<IDeviceRules?> rules = new();

    private static bool RemoteReady => rules.Value?.IsReady == true;

    /// <summary>Installs the remote rules this engine's profile decides by (the remote data do, when they start).</summary>
    public static void UseRules(IDeviceRules remote) => rules.Value = remote;

    public static bool IsLowEndDevice()
    {
        if (deviceLevel.TryGet(out var known))
        {
            return known == LowLevel;
        }

        var level = Classify();
        KeepWhenRemoteReady(deviceLevel, level);
        return level == LowLevel;
    }

    public static bool GetDeviceFlag(string key, bool defaultValue = false)
    {
        var rows = EnsureDeviceTable();
        var row = rows.FirstOrDefault(r => string.Equals(r.Key, key, StringComparison.Ordinal));
        if (row is null)
        {
            return defaultValue;
        }

        return (IsLowEndDevice() ? row.LowValue : row.HighValue) == "T";
    }

    public static bool UseResolution1024()
    {
        if (resolution1024Flag.TryGet(out var flag))
        {
            return flag;
        }

        flag = GetDeviceFlag("picture_resolution_1024", false);
        KeepWhenRemoteReady(resolution1024Flag, flag);
        return flag;
    }

    public static bool ShowPiecesNumberEffect() => GetDeviceFlag("pieces_number_effect", true);

    /// <summary>The OpenGL ES version as major.minor; kept once known, asked again while the device gives none.</summary>
    public static string? GetGlEsVersion()
    {
        if (glEsVersion.TryGet(out var version))
        {
            return version;
        }

        version = AndroidPlatform.Current.SystemInfo.GlEsVersion;
        if (version is not null)
        {
            glEsVersion.Set(version);
        }

        return version;
    }

    public static AndroidContext GetApplicationContext() => AndroidPlatform.Current.ApplicationContext;

    public static int GetSdkInt() => AndroidPlatform.Current.SystemInfo.SdkInt;

    public static bool IsAndroidGoEdition() => AndroidPlatform.Current.SystemInfo.IsAndroidGoEdition;

    /// <summary>The debug page's device-level toggles call this; it changes nothing.</summary>
    public static void SetDebugDeviceLevel(int level)
    {
    }

    /// <summary>The device table rows; kept for the run only once the remote data are ready.</summary>
    public static IReadOnlyList<DeviceFlag> EnsureDeviceTable()
    {
        if (deviceRows.TryGet(out var rows))
        {
            return rows;
        }

        rows = RemoteReady ? rules.Value!.Flags() : [];
        KeepWhenRemoteReady(deviceRows, rows);
        return rows;
    }

    /// <summary>Forgets the device rows and the low-end verdict, so both are read again from the remote tables.</summary>
    public static void ResetCache()
    {
        deviceRows.Clear();
        deviceLevel.Clear();
    }

    public static int GetLowMemoryThreshold() => RemoteReady ? rules.Value!.LowMemoryMB(DefaultThreshold) : DefaultThreshold;

    public static int GetLowCpuFreqThreshold() => RemoteReady ? rules.Value!.LowCpuFreqMHz(DefaultThreshold) : DefaultThreshold;

    public static string GetLowGlVersion() => (RemoteReady ? rules.Value!.LowGlVersion(DefaultGlVersion) : null) ?? DefaultGlVersion;

    /// <summary>True when the version is below the threshold by (major, minor) numbers; null when either does not parse.</summary>
    internal static bool? IsGlVersionBelow(string? version, string threshold) =>
        ParseVersion(version) is { } v && ParseVersion(threshold) is { } t ? v.CompareTo(t) < 0 : null;

    private static int Classify()
    {
        var info = AndroidPlatform.Current.SystemInfo;
        if (info.MemoryMB <= GetLowMemoryThreshold() || info.CpuFrequencyMHz <= GetLowCpuFreqThreshold())
        {
            return LowLevel;
        }

        return IsGlVersionBelow(GetGlEsVersion(), GetLowGlVersion()) == true ? LowLevel : HighLevel;
    }

    private static (int Major, int Minor)? ParseVersion(string? text)
    {
        var parts = text?.Split('.');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minor)
            ? (major, minor)
            : null;
    }

    private static void KeepWhenRemoteReady<T>(RunCached<T> cache, T value)
    {
        if (RemoteReady)
        {
            cache.Set(value);
        }
    }
}
