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

    private static bool setWallpaperAllowed;
    private static bool wallpaperSupported;

    public static bool IsSystemWallpaperAllowed()
    {
        if (setWallpaperAllowed && wallpaperSupported)
        {
            return true;
        }

        var sdk = DeviceProfile.GetSdkInt();
        if (sdk < 23)
        {
            setWallpaperAllowed = wallpaperSupported = true;
            return true;
        }

        var context = DeviceProfile.GetApplicationContext();
        if (QKNativeBridge.CallAndroidJavaStaticFunc(WallpaperManagerClass, "getInstance", _ => WallpaperManager.GetInstance(context)) is { } manager)
        {
            setWallpaperAllowed = sdk < 24 || manager.IsSetWallpaperAllowed();
            wallpaperSupported = manager.IsWallpaperSupported();
        }

        if (setWallpaperAllowed && wallpaperSupported)
        {
            return true;
        }

        QKLog.LogFatal(CheckFailedCode, $"Wallpaper check failed, allowed = {setWallpaperAllowed}, support = {wallpaperSupported}");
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

    /// <summary>Forgets the system's answers, as a new run would.</summary>
    internal static void Reset() => setWallpaperAllowed = wallpaperSupported = false;
}
