using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Platform.Android;
using Folio.Remote.Master;

namespace Folio.Finish.Wallpaper;

/// <summary>
/// Whether the app may offer "Set as wallpaper": the system must allow and support it (asked until both are
/// true, then kept for the run), the device must not be a Go edition and its model must hold no entry of the
/// remote blacklist. A failing system check counts as a refusal. Main thread only.
/// </summary>
public static class WallpaperSupport
{
    public const string BlacklistKey = "wallpaper_blacklist";
    public const string WallpaperManagerClass = "android.app.WallpaperManager";
    public const string BuildClass = "android.os.Build";
    public const int CheckFailedCode = 1003;

    private static readonly EngineLocal<bool> setWallpaperAllowedLocal = new();

    private static bool SetWallpaperAllowed { get => setWallpaperAllowedLocal.Value; set => setWallpaperAllowedLocal.Value = value; }
    private static readonly EngineLocal<bool> wallpaperSupportedLocal = new();

    private static bool WallpaperSupported { get => wallpaperSupportedLocal.Value; set => wallpaperSupportedLocal.Value = value; }

    public static bool IsSystemWallpaperAllowed()
    {
        if (SetWallpaperAllowed && WallpaperSupported)
        {
            return true;
        }

        var sdk = DeviceProfile.GetSdkInt();
        if (sdk < 23)
        {
            SetWallpaperAllowed = WallpaperSupported = true;
            return true;
        }

        var context = DeviceProfile.GetApplicationContext();
        if (QKNativeBridge.CallAndroidJavaStaticFunc(WallpaperManagerClass, "getInstance", _ => WallpaperManager.GetInstance(context)) is { } manager)
        {
            SetWallpaperAllowed = sdk < 24 || manager.IsSetWallpaperAllowed();
            WallpaperSupported = manager.IsWallpaperSupported();
        }

        if (SetWallpaperAllowed && WallpaperSupported)
        {
            return true;
        }

        QKLog.LogFatal(CheckFailedCode, $"Wallpaper check failed, allowed = {SetWallpaperAllowed}, support = {WallpaperSupported}");
        return false;
    }

    public static bool CanSetWallpaper()
    {
        try
        {
            if (!IsSystemWallpaperAllowed())
            {
                return false;
            }

            if (DeviceProfile.IsAndroidGoEdition())
            {
                QKLog.LogFatal(CheckFailedCode, "Wallpaper check failed, Go edition");
                return false;
            }
        }
        catch (Exception e)
        {
            QKLog.LogFatal(CheckFailedCode, "Wallpaper check failed,  " + e.Message);
            return false;
        }

        var model = QKNativeBridge.CallAndroidJavaStaticFunc(BuildClass, "MODEL", android => android.SystemInfo.DeviceModel);
        return !IsBlacklisted(model, QKXMaster.GameConfigStringArrayValue(BlacklistKey, []) ?? []);
    }

    /// <summary>True when the model holds a whole, non-empty entry (case-sensitive); empty entries match nothing.</summary>
    public static bool IsBlacklisted(string model, IEnumerable<string> blacklist) =>
        blacklist.Select(entry => entry.Trim()).Any(entry => entry.Length > 0 && model.Contains(entry, StringComparison.Ordinal));
}
