namespace Folio.App.Info;

/// <summary>The platform side of the application lifecycle: listeners get the class name of the activity concerned.</summary>
public abstract class LifecyclePlatformApi
{
    public abstract void Init();

    public abstract void AddApplicationFromBackgroundToForegroundListener(Action<string> listener);

    public abstract void RemoveApplicationFromBackgroundToForegroundListener(Action<string> listener);

    public abstract void AddApplicationFromForegroundToBackgroundListener(Action<string> listener);

    public abstract void RemoveApplicationFromForegroundToBackgroundListener(Action<string> listener);

    public abstract bool IsApplicationInForeground();

    public abstract bool IsEnginePlayerRunning();
}
