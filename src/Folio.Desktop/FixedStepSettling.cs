using Folio.Engine.Core;
using Folio.Engine.Net;
using Folio.Platform.Android;

namespace Folio.Desktop;

/// <summary>
/// What a fixed-step frame lets finish before the next one: the reports the Android layer delivers on threads of its
/// own, the transfers of the web requests running and the engine's background work (a picture's decoding), so that a
/// report, a download or a decode started in one frame lands in the next, and a run takes the same frames on a busy
/// machine as on an idle one. Each wait is limited, and only for what the frame found running; what outlasts it is not
/// waited for again.
/// </summary>
public static class FixedStepSettling
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public static void AfterFrame()
    {
        AndroidPlatform.Current.WaitForReports(Limit);
        WebRequest.WaitForTransfers(Limit);
        (BackgroundWork.Current as FrameBoundWork)?.WaitForNoted(Limit);
    }
}
