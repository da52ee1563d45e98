using System.Globalization;
using Folio.App.Info;
using Folio.Framework.Platform;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Ads;

/// <summary>
/// Switches single ad kinds off for a device brand and model, or for an Android version, as the two remote
/// blacklists say. Loaded once a run; every remote data update matches the rows again. Only blanks and case are
/// normalised: "SM G960F" is "smg960f", which a row model "SM G96" matches as a prefix and "sm-g96" does not.
/// </summary>
public static class AdDeviceBlacklist
{
    public const string Blocked = "T";

    private static readonly RunCached<State> _state = new();

    private static State Current => _state.GetOrCompute(() => new State());

    public static void EnsureLoaded()
    {
        var state = Current;
        if (state.loaded)
        {
            return;
        }

        state.loaded = true;
        state.deviceBrand = Normalize(QKFAppInfo.GetDeviceBrandForAbTest());
        state.deviceModel = Normalize(QKFAppInfo.GetDeviceModelForAbTest());
        state.osKey = "a-" + QKFAppInfo.GetAndroidSDKAPILevel().ToString(CultureInfo.InvariantCulture);
        Reload();
        QKXMaster.AddDataUpdateCallBack(Reload);
    }

    /// <summary>Matches the rows of both tables again; the first row in table order that matches wins.</summary>
    public static void Reload()
    {
        var state = Current;
        var deviceRows = QKXMaster.GetRawMetas<ConfigDeviceBlacklistRawMeta>();
        var osRows = QKXMaster.GetRawMetas<ConfigOsBlacklistRawMeta>();
        state.matchedDeviceRow = state.deviceBrand.Length == 0 || state.deviceModel.Length == 0
            ? null
            : deviceRows.Find(row => Normalize(row.DeviceBrand) == state.deviceBrand && state.deviceModel.StartsWith(Normalize(row.DeviceModel), StringComparison.Ordinal));
        state.matchedOsRow = osRows.Find(row => Normalize(row.OS) == state.osKey);
    }

    public static bool IsBlacklisted(AdKind kind) => IsDeviceBlacklisted(kind) || IsOsBlacklisted(kind);

    public static bool IsDeviceBlacklisted(AdKind kind) =>
        Current.matchedDeviceRow is { } row && Column(kind, row.AdBanner, row.AdReward, row.AdInterstitial) == Blocked;

    public static bool IsOsBlacklisted(AdKind kind) =>
        Current.matchedOsRow is { } row && Column(kind, row.AdBanner, row.AdReward, row.AdInterstitial) == Blocked;

    private static string Column(AdKind kind, string banner, string reward, string interstitial) => kind switch
    {
        AdKind.banner => banner,
        AdKind.reward => reward,
        _ => interstitial,
    };

    private static string Normalize(string? text) => string.IsNullOrEmpty(text) ? string.Empty : text.Replace(" ", string.Empty, StringComparison.Ordinal).ToLowerInvariant();

    private sealed class State
    {
        public bool loaded;
        public string deviceBrand = string.Empty;
        public string deviceModel = string.Empty;
        public string osKey = string.Empty;
        public ConfigDeviceBlacklistRawMeta? matchedDeviceRow;
        public ConfigOsBlacklistRawMeta? matchedOsRow;
    }
}
