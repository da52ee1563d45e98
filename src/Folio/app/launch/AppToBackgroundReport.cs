using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.App.Launch;

/// <summary>
/// The app-to-background report with the pictures shown since the last report. It runs on the lifecycle thread, so
/// it reads the page types from a snapshot.Value the main thread keeps once a frame, never the page stacks themselves.
/// </summary>
public static class AppToBackgroundReport
{
    private static readonly EngineLocal<Snapshot?> snapshot = new();

    private sealed record Snapshot(string Page1, string Page2);

    /// <summary>Keeps the snapshot.Value from now on, for the current engine.</summary>
    public static IDisposable StartSnapshots() => GameEngine.Current!.AddSystem(EnginePhase.Layout, TakeSnapshot);

    public static void Report()
    {
        try
        {
            var seen = snapshot.Value;
            var (param, count) = PicShowReportMgr.Instance.FlushAndBuildReport();
            param["page_1"] = seen?.Page1 ?? PageSourceType.Unknown.Name;
            param["page_2"] = seen?.Page2 ?? "null";
            QKAppLogUtil.LogAppAction("app_to_background", QKAppLogUtil.PLATFORM_ES, param);
            QKAppLogUtil.ABLogAppAction("pic_show_count", count);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "report_app_to_background" + e.Message, e);
        }
    }

    private static void TakeSnapshot()
    {
        if (!MgrUI.HasInstance)
        {
            return;
        }

        var level2 = MgrUI.instance.GetLevel2PageType();
        var page1 = MgrUI.instance.GetLevel1PageType().Name;
        var page2 = level2 == PageSourceType.Unknown ? "null" : level2.Name;

        // A new snapshot.Value only when the pages changed: the frame loop allocates nothing at rest.
        if (snapshot.Value is not { } s || s.Page1 != page1 || s.Page2 != page2)
        {
            snapshot.Value = new Snapshot(page1, page2);
        }
    }
}
