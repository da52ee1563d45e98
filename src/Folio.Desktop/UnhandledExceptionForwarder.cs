using Folio.Engine.Core;

namespace Folio.Desktop;

/// <summary>
/// Sends exceptions nobody caught, on any thread or in any forgotten task, to the log of the engine running when it
/// was installed, as exception entries (the finalizer thread that reports lost tasks runs on no engine of its own).
/// </summary>
public static class UnhandledExceptionForwarder
{
    private static int installed;

    /// <summary>Installs the forwarding once, to the current engine.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1)
        {
            return;
        }

        var engineContext = ExecutionContext.Capture()!;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
            {
                Log(engineContext, exception);
            }
        };
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Log(engineContext, e.Exception);
            e.SetObserved();
        };
    }

    private static void Log(ExecutionContext engineContext, Exception exception) =>
        ExecutionContext.Run(engineContext, static state => EngineLog.LogException((Exception)state!), exception);
}
