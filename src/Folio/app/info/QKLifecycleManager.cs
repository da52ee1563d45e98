using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Platform.Android;

namespace Folio.App.Info;

/// <summary>
/// Fans the whole app's foreground and background transitions out to two kinds of actions: main-thread actions,
/// queued to the main thread, and reporting-thread actions, run at once on the thread that reported. Each action
/// gets true when the transition concerns the engine's own activity, false for another one (an ad).
/// </summary>
public sealed class QKLifecycleManager
{
    /// <summary>A dot and the simple class name of the engine's player activity.</summary>
    public static readonly string PlayerActivityKeyword = "." + AndroidPlatform.PlayerActivityClass[(AndroidPlatform.PlayerActivityClass.LastIndexOf('.') + 1)..];

    private static readonly RunCached<QKLifecycleManager> _instance = new();
    private static readonly EngineLocal<LifecyclePlatformApi?> _platformApi = new();

    private Action<object>? _applicationFromBackToForeAction;
    private Action<object>? _applicationFromBackToForeOnCurrentThreadAction;
    private Action<object>? _applicationFromForeToBackAction;
    private Action<object>? _applicationFromForeToBackOnCurrentThreadAction;

    private QKLifecycleManager()
    {
    }

    /// <summary>The manager of this run, registered with the base application on first use (main thread only).</summary>
    public static QKLifecycleManager Instance => _instance.GetOrCompute(() =>
    {
        var observer = new AndroidLifecycleObserver();
        observer.Init();
        var manager = new QKLifecycleManager();
        observer.AddApplicationFromBackgroundToForegroundListener(manager.applicationFromBackToFore);
        observer.AddApplicationFromForegroundToBackgroundListener(manager.applicationFromForeToBack);
        _platformApi.Value = observer;
        return manager;
    });

    /// <summary>The platform side in use; none before the first <see cref="Instance"/>.</summary>
    public static LifecyclePlatformApi? PlatformApi => _platformApi.Value;

    public void AddApplicationToForegroundOnMainThreadAction(Action<object> action) => _applicationFromBackToForeAction += action;

    public void RemoveApplicationToForegroundOnMainThreadAction(Action<object> action) => _applicationFromBackToForeAction -= action;

    public void AddApplicationToForegroundOnCurrentThreadAction(Action<object> action) => _applicationFromBackToForeOnCurrentThreadAction += action;

    public void RemoveApplicationToForegroundOnCurrentThreadAction(Action<object> action) => _applicationFromBackToForeOnCurrentThreadAction -= action;

    public void AddApplicationToBackgroundOnMainThreadAction(Action<object> action) => _applicationFromForeToBackAction += action;

    public void RemoveApplicationToBackgroundOnMainThreadAction(Action<object> action) => _applicationFromForeToBackAction -= action;

    public void AddApplicationToBackgroundOnCurrentThreadAction(Action<object> action) => _applicationFromForeToBackOnCurrentThreadAction += action;

    public void RemoveApplicationToBackgroundOnCurrentThreadAction(Action<object> action) => _applicationFromForeToBackOnCurrentThreadAction -= action;

    /// <summary>Runs the action on a new thread; a failure there is logged instead of ending the process.</summary>
    public void StartActionInNewAndroidThread(Action<object?>? action, object? param)
    {
        var thread = new Thread(() =>
        {
            try
            {
                action?.Invoke(param);
            }
            catch (Exception e)
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Lib, "QKLifecycleManager New Thread Action Crash", e);
            }
        })
        { IsBackground = true, Name = "QKLifecycleAction" };
        thread.Start();
    }

    private void applicationFromBackToFore(string clazz) =>
        Relay(clazz, _applicationFromBackToForeAction, _applicationFromBackToForeOnCurrentThreadAction, "QKLifecycleManager To Foreground Crash ");

    private void applicationFromForeToBack(string clazz) =>
        Relay(clazz, _applicationFromForeToBackAction, _applicationFromForeToBackOnCurrentThreadAction, "QKLifecycleManager To Background Crash");

    private static void Relay(string clazz, Action<object>? onMain, Action<object>? onCurrent, string crashMessage)
    {
        object isPlayer = clazz.Contains(PlayerActivityKeyword, StringComparison.Ordinal);
        if (onMain is not null)
        {
            MainThread.Post(() => onMain(isPlayer));
        }

        if (onCurrent is null)
        {
            return;
        }

        try
        {
            onCurrent(isPlayer);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Lib, crashMessage, e);
        }
    }
}
