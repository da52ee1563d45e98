using Folio.Engine.Core;

namespace Folio.Desktop;

/// <summary>Sends exceptions nobody caught, on any thread or in any forgotten task, to the engine's log as exception entries.</summary>
public static class UnhandledExceptionForwarder
{
    private static int installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1)
        {
            return;
        }

        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
            {
                EngineLog.LogException(exception);
            }
        };
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            EngineLog.LogException(e.Exception);
            e.SetObserved();
        };
    }
}
