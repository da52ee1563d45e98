using Folio.Framework.Platform;
using Folio.Platform.Android;

namespace Folio.App.Info;

/// <summary>
/// The lifecycle of the Android base application: registers one listener with it and relays its
/// application-level transitions, which arrive on the layer's reporting thread.
/// </summary>
public sealed class AndroidLifecycleObserver : LifecyclePlatformApi
{
    public const string BaseApplicationClass = "com.qklib.base.BaseApplication";

    // One observer exists per run; its lists live with it so a new run starts with none.
    private Action<string>? _applicationFromBackgroundToForegroundAction;
    private Action<string>? _applicationFromForegroundToBackgroundAction;

    public override void Init() => QKNativeBridge.CallAndroidJavaStaticFunc(BaseApplicationClass, "setApplicationLifecycleListener",
        p => p.Application.SetApplicationLifecycleListener(new LifecycleListenerAdapter(this)));

    public override void AddApplicationFromBackgroundToForegroundListener(Action<string> listener) =>
        _applicationFromBackgroundToForegroundAction += listener;

    public override void RemoveApplicationFromBackgroundToForegroundListener(Action<string> listener) =>
        _applicationFromBackgroundToForegroundAction -= listener;

    public override void AddApplicationFromForegroundToBackgroundListener(Action<string> listener) =>
        _applicationFromForegroundToBackgroundAction += listener;

    public override void RemoveApplicationFromForegroundToBackgroundListener(Action<string> listener) =>
        _applicationFromForegroundToBackgroundAction -= listener;

    public override bool IsApplicationInForeground() =>
        QKNativeBridge.CallAndroidJavaStaticFunc(BaseApplicationClass, "isOnForeground", p => p.Application.IsOnForeground);

    public override bool IsEnginePlayerRunning() =>
        QKNativeBridge.CallAndroidJavaStaticFunc(BaseApplicationClass, "isMainActivityShowing", p => p.Application.IsMainActivityShowing);

    /// <summary>The listener the base application calls; only the two application-level callbacks do anything.</summary>
    private sealed class LifecycleListenerAdapter(AndroidLifecycleObserver observer) : ILifecycleListener
    {
        public void OnMainActivityFirstStart()
        {
        }

        public void OnMainActivityStart()
        {
        }

        public void OnMainActivityStop()
        {
        }

        public void OnAdActivityStart(string adClazz)
        {
        }

        public void OnAdActivityStop(string adClazz)
        {
        }

        public void OnApplicationFromBackgroundToForeground(string startClazz) =>
            observer._applicationFromBackgroundToForegroundAction?.Invoke(startClazz);

        public void OnApplicationFromForegroundToBackground(string stopClazz) =>
            observer._applicationFromForegroundToBackgroundAction?.Invoke(stopClazz);
    }
}
