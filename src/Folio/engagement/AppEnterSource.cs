using Folio.App.Launch;
using Folio.Framework.Log;
using Folio.Framework.Platform;

namespace Folio.Engagement;

/// <summary>
/// How the app was entered, at a cold start and at every return to the foreground: through a link, a tapped
/// notification, or normally. The one place that reads the launch link and the push info and hands them on.
/// </summary>
public static class AppEnterSource
{
    public const string NormalEnter = "normal_enter_app";
    public const string PushEnter = "push_enter_app";
    public const string LinkEnter = "link_enter_app";

    private static Action<object>? foregroundAction;

    /// <summary>The source read last; sent with every event as "enter_app_source".</summary>
    public static string EnterSource { get; private set; } = NormalEnter;

    /// <summary>Once a launch: the cold-start detection, then the detection at every return to the foreground.</summary>
    public static void Init()
    {
        Guarded("OpenAppCold :", true);
        if (foregroundAction is null)
        {
            foregroundAction = _ => Guarded("OpenAppHot :", false);
            QKLifecycleManager.Instance.AddApplicationToForegroundOnMainThreadAction(foregroundAction);
        }
    }

    /// <summary>A link wins over a notification; both handlers run either way.</summary>
    public static void DetectEnterSource(bool cold)
    {
        var link = AndroidIntentBridge.GetLaunchData() ?? string.Empty;
        var push = LocalNotificationPlugin.GetLaunchPushInfo();
        EnterSource = link.Length > 0 ? LinkEnter : push.Length > 0 ? PushEnter : NormalEnter;
        AppSchemeLinkHandler.HandleLaunchLink(cold, link);
        LocalPushMgr.HandlePushInfo(cold, push);
    }

    /// <summary>Back to the start, for a new engine.</summary>
    internal static void Reset()
    {
        EnterSource = NormalEnter;
        foregroundAction = null;
    }

    private static void Guarded(string prefix, bool cold)
    {
        try
        {
            DetectEnterSource(cold);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, prefix + e.Message, e);
        }
    }
}
