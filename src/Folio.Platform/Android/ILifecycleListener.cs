namespace Folio.Platform.Android;

/// <summary>Callbacks of the base application; they arrive on the layer's reporting thread, never the main one.</summary>
public interface ILifecycleListener
{
    void OnMainActivityFirstStart();

    void OnMainActivityStart();

    void OnMainActivityStop();

    void OnAdActivityStart(string adClazz);

    void OnAdActivityStop(string adClazz);

    void OnApplicationFromBackgroundToForeground(string startClazz);

    void OnApplicationFromForegroundToBackground(string stopClazz);
}
