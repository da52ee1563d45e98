/*
 * Checks that a picture-show report built on a pool thread still carries the strategy values in
 * force when the picture was shown.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.ContentBuilder.Pictures;
using Folio.Data.Picture;
using Folio.Library.Today;
using Folio.Tests.Library.Today;
using Folio.TestSupport;

namespace Folio.Tests.Analytics;

public sealed class PicShowReportStrategyTests : TodayFixture
{
    public PicShowReportStrategyTests()
    {
        PicShowReportMgr.Reset();
        ShellHooks.Install();
    }

    public override void Dispose()
    {
        // A write still under way could otherwise land after the reset and show up in the next
        // test, because the report manager is one shared instance.
        WorkWaits.For(PicShowReportMgr.Instance.WhenWritten(), "the reports were written");
        PicShowReportMgr.Reset();
        base.Dispose();
    }

    [Fact]
    public async Task A_report_built_on_another_thread_carries_the_strategies_read_at_the_show()
    {
        var ids = DemoSet.All.Take(10).Select(s => s.Id).ToList();
        LoadToday([], [DayRow(1, string.Join('|', ids))], "dailyrec_switch,true", "data_pic_show_report,T");
        PicShowReportMgr.Instance.RecordPictureShow(QKPictureMetaMgr.instance.GetPictureMeta(ids[0]), new ItemSource(PageSourceType.Category));

        // Task.Run moves only the building to another thread; the show itself was recorded on the
        // test's thread, where the strategies could be read.
        var (report, _) = await Task.Run(() => PicShowReportMgr.Instance.FlushAndBuildReport());

        Assert.Equal("csv", report["dailyrec_strategy"]);
        Assert.Equal(TodayDataMgr.GetTagStrategy().Strategy, report["todaytag_strategy"]);
    }
}
