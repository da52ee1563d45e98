using Folio.Engine.Core;
using Folio.Platform.Android;

namespace Folio.Desktop;

/// <summary>How the desktop ends a running app: as the platform does, it goes to the background first, so its pages pause and save.</summary>
public static class AppExit
{
    private static readonly TimeSpan ReportWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Focus lost and paused, with the lifecycle's reports delivered; the main-thread work they queue runs in the
    /// caller's next frame.
    /// </summary>
    public static void SendToBackground(GameEngine engine)
    {
        engine.SetFocus(false);
        engine.SetPause(true);
        AndroidPlatform.Current.Application.WaitForReports(ReportWait);
    }
}
