using Folio.Engine.Core;
using Folio.Platform.Android;

namespace Folio.Framework.Platform;

/// <summary>The fans page, and the launch intent's data link handed out once per intent. Links are only passed on as data.</summary>
public static class AndroidIntentBridge
{
    public const string OpenUrlUtilsClass = "com.folio.openurlutils.OpenUrlUtils";

    private static readonly EngineLocal<AndroidIntent?> lastIntentLocal = new();

    private static AndroidIntent? LastIntent { get => lastIntentLocal.Value; set => lastIntentLocal.Value = value; }

    public static void OpenFansPage(string pageId, string link) => JumpToFansPage(pageId, link);

    /// <summary>Opens the fans page of the two texts; nothing when no activity is current.</summary>
    public static void JumpToFansPage(string pageId, string link)
    {
        var android = QKNativeBridge.BuildAndroidJavaClass(OpenUrlUtilsClass);
        if (android.CurrentActivity is { } activity)
        {
            android.Opener.JumpToFansPage(activity, pageId, link);
        }
    }

    public static string? GetLaunchData() => ReadLaunchData();

    /// <summary>The current intent's data link the first time that intent is read; the empty text after that.</summary>
    public static string? ReadLaunchData()
    {
        var intent = QKNativeBridge.BuildAndroidJavaClass(QKNativeBridge.PlayerClassName).CurrentActivity?.GetIntent();
        if (intent is null || ReferenceEquals(intent, LastIntent))
        {
            return string.Empty;
        }

        LastIntent = intent;
        return intent.DataString;
    }

    /// <summary>Debug texts of the notification and deep-link code; nothing is written.</summary>
    public static void LogDebug(string text)
    {
    }
}
