using Folio.App.Info;
using Folio.Engine.Core;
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

    private static readonly EngineLocal<Action<object>?> foregroundActionLocal = new();

    private static Action<object>? ForegroundAction { get => foregroundActionLocal.Value; set => foregroundActionLocal.Value = value; }

    /// <summary>The source read last; sent with every event as "enter_app_source".</summary>
    private static readonly EngineLocal<string> enterSource = new(static () => NormalEnter);

    public static string EnterSource { get => enterSource.Value; private set => enterSource.Value = value; }

    /// <summary>Once a launch: the cold-start detection, then the detection at every return to the foreground.</summary>
    public static void Init()
    {
        Guarded("OpenAppCold :", true);
        if (ForegroundAction is null)
        {
            ForegroundAction = _ => Guarded("OpenAppHot :", false);
            QKLifecycleManager.Instance.AddApplicationToForegroundOnMainThreadAction(ForegroundAction);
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
