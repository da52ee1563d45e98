using Folio.Engine.Core;

namespace Folio.Platform.Android;

/// <summary>
/// The application-level lifecycle: the window losing focus or being minimised sends the app to the
/// background, getting focus back brings it forward. Each transition is reported once to the listener, on the
/// reporting thread, with the class name of the activity in front.
/// </summary>
public sealed class BaseApplication : IDisposable
{
    private readonly Lock gate = new();
    private readonly string playerActivity;
    private readonly ReportingThread reports = new("AndroidLifecycle");
    private readonly List<string> overlays = [];
    private ILifecycleListener? listener;
    private bool inBackground;

    internal BaseApplication(string playerActivity)
    {
        this.playerActivity = playerActivity;
        inBackground = !Application.IsFocused || Application.IsPaused;
        Application.FocusChanged += OnEngineStateChanged;
        Application.PauseChanged += OnEngineStateChanged;
    }

    public bool IsOnForeground
    {
        get
        {
            lock (gate)
            {
                return !inBackground;
            }
        }
    }

    /// <summary>True while the app is in front and no other activity of the app (an ad) covers the player.</summary>
    public bool IsMainActivityShowing
    {
        get
        {
            lock (gate)
            {
                return !inBackground && overlays.Count == 0;
            }
        }
    }

    public void SetApplicationLifecycleListener(ILifecycleListener newListener)
    {
        ArgumentNullException.ThrowIfNull(newListener);
        lock (gate)
        {
            listener = newListener;
        }

        reports.Post(newListener.OnMainActivityFirstStart);
    }

    /// <summary>Another activity of the app (an ad screen) opened over the player.</summary>
    public void ActivityStarted(string className)
    {
        lock (gate)
        {
            overlays.Add(className);
        }

        Report(l => l.OnAdActivityStart(className));
    }

    public void ActivityStopped(string className)
    {
        lock (gate)
        {
            overlays.Remove(className);
        }

        Report(l => l.OnAdActivityStop(className));
    }

    /// <summary>Waits until the reports made so far have been delivered.</summary>
    public bool WaitForReports(TimeSpan timeout) => reports.WaitIdle(timeout);

    public void Dispose()
    {
        Application.FocusChanged -= OnEngineStateChanged;
        Application.PauseChanged -= OnEngineStateChanged;
        reports.Dispose();
    }

    private void OnEngineStateChanged(bool _)
    {
        var background = !Application.IsFocused || Application.IsPaused;
        string front;
        lock (gate)
        {
            if (background == inBackground)
            {
                return;
            }

            inBackground = background;
            front = overlays.Count > 0 ? overlays[^1] : playerActivity;
        }

        if (background)
        {
            Report(l =>
            {
                l.OnMainActivityStop();
                l.OnApplicationFromForegroundToBackground(front);
            });
        }
        else
        {
            Report(l =>
            {
                l.OnMainActivityStart();
                l.OnApplicationFromBackgroundToForeground(front);
            });
        }
    }

    private void Report(Action<ILifecycleListener> call)
    {
        ILifecycleListener? target;
        lock (gate)
        {
            target = listener;
        }

        if (target is not null)
        {
            reports.Post(() => call(target));
        }
    }
}
