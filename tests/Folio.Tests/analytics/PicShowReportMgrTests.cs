/*
 * Checks how PicShowReportMgr collects the pictures shown, builds a report from them and keeps its
 * counts in a file. Show records a picture with the page it appeared on; Flush builds the report,
 * which empties what is due, and waits until the file is written. Reset drops the in-memory state,
 * so what is known afterwards must come from the file. The manager is a shared instance, so each
 * test begins and ends with a Reset.
 */
using System.Text.Json.Nodes;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Framework.Timeutils;
using Folio.Tests.Support;
using Folio.TestSupport;

namespace Folio.Tests.Analytics;

public sealed class PicShowReportMgrTests : PictureDataFixture
{
    private readonly ManualTimeProvider clock = ManualTimeProvider.AtLocal(new DateTime(2024, 3, 1, 10, 0, 0), TimeSpan.FromHours(8));

    public PicShowReportMgrTests()
    {
        WallClock.Provider = clock;
        PicShowReportMgr.Reset();
        LoadTables(settings: "data_pic_show_report,T");
    }

    public override void Dispose()
    {
        // Pending writes must end before the instance is dropped and the base class cleans up.
        WorkWaits.For(Manager.WhenWritten(), "the reports were written");
        PicShowReportMgr.Reset();
        base.Dispose();
    }

    private static PicShowReportMgr Manager => PicShowReportMgr.Instance;

    private static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    private static string Dir(string id) => Meta(id).GetPicDir();

    private static (Dictionary<string, object?> Report, int Count) Flush()
    {
        var report = Manager.FlushAndBuildReport();
        // The report is returned before its save has finished; without this wait, a test that
        // reads the file could find it missing or old.
        WaitForWrites();
        return report;
    }

    private static void AssertEmpty((Dictionary<string, object?> Report, int Count) flushed)
    {
        Assert.Empty(flushed.Report);
        Assert.Equal(0, flushed.Count);
    }

    private static void WaitForWrites() => WorkWaits.For(Manager.WhenWritten(), "the reports were written");

    private static void Show(string id, PageSourceType page, bool dailyRec = false) =>
        Manager.RecordPictureShow(Meta(id), new ItemSource(page, isDailyRec: dailyRec));

    [Fact]
    public void A_picture_shown_in_several_places_is_listed_under_each_and_once_in_all_and_the_next_report_is_empty()
    {
        // Five shows give three distinct pictures. a1001 goes under daily recommendations for its
        // flagged Today show and once under not_rec for two Category shows; l1002 and a1003 share
        // the today and tag list.
        Show("a1001", PageSourceType.Today, dailyRec: true);
        Show("a1001", PageSourceType.Category);
        Show("a1001", PageSourceType.Category);
        Show("l1002", PageSourceType.Today);
        Show("a1003", PageSourceType.Tag);

        var (report, count) = Flush();

        Assert.Equal(["pic_show_dailyrec", "pic_show_todaytag", "pic_show_not_rec", "pic_show_all", "dailyrec_strategy", "todaytag_strategy", "pic_show_count_es"], report.Keys);
        Assert.Equal([Dir("a1001")], (List<string>)report["pic_show_dailyrec"]!);
        Assert.Equal([Dir("l1002"), Dir("a1003")], (List<string>)report["pic_show_todaytag"]!);
        Assert.Equal([Dir("a1001")], (List<string>)report["pic_show_not_rec"]!);
        Assert.Equal((3, 3), (count, report["pic_show_count_es"]));
        // Nothing was shown since the last report, so this one has no keys at all, not a set of
        // empty lists.
        AssertEmpty(Flush());
    }

    [Fact]
    public void The_counts_survive_a_restart_in_their_file_so_a_reported_picture_is_not_reported_again_the_same_day()
    {
        Show("a1001", PageSourceType.Category);
        Flush();
        Show("l1002", PageSourceType.Category);
        Flush();
        var file = JsonNode.Parse(File.ReadAllText(PicShowReportMgr.FilePath))!.AsObject();
        Assert.Equal([PicShowReportMgr.AllMapKey, PicShowReportMgr.OtherMapKey, PicShowReportMgr.TagMapKey, PicShowReportMgr.DailyRecMapKey], file.Select(p => p.Key));

        // This acts as a restart: the counts in memory are gone and have to be read from the file.
        PicShowReportMgr.Reset();
        Show("a1001", PageSourceType.Category);
        // a1001 was already reported today, so showing it again adds nothing, while the new a1003
        // below is the whole of the next report.
        Assert.Equal(0, Flush().Count);
        Show("a1003", PageSourceType.Category);
        Assert.Equal([Dir("a1003")], (List<string>)Flush().Report["pic_show_all"]!);
    }

    [Fact]
    public void After_the_daily_clearing_a_picture_is_reported_again_and_its_file_is_gone()
    {
        Show("a1001", PageSourceType.Category);
        Flush();

        // Clearing also deletes the file in the background, so the wait comes before the check; a
        // file left behind would still mark a1001 as reported.
        Manager.Clear();
        WaitForWrites();
        Assert.False(File.Exists(PicShowReportMgr.FilePath));
        Show("a1001", PageSourceType.Category);

        Assert.Equal(1, Flush().Count);
    }

    [Fact]
    public void A_corrupt_file_is_logged_and_counting_goes_on_with_empty_maps()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PicShowReportMgr.FilePath)!);
        // The broken file is written after the constructor's Reset, so the manager meets it when
        // the first show loads the counts.
        File.WriteAllText(PicShowReportMgr.FilePath, "{not json");

        Show("a1001", PageSourceType.Category);

        Assert.Contains(Fatals, f => f.StartsWith("Fatal 11 QKPicShowReportMgr ReadData", StringComparison.Ordinal));
        Assert.Equal(1, Flush().Count);
    }

    [Fact]
    public void A_failed_save_keeps_the_counts_due_for_the_next_save()
    {
        // A directory standing at the file's path makes the save fail.
        Directory.CreateDirectory(PicShowReportMgr.FilePath);
        Show("a1001", PageSourceType.Category);
        Flush();
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 11 QKPicShowReportMgr SaveData", StringComparison.Ordinal));

        Directory.Delete(PicShowReportMgr.FilePath);
        // No picture was shown since the failed save, so the text found in the file proves that
        // the counts were still due.
        Flush();

        Assert.Contains(Dir("a1001"), File.ReadAllText(PicShowReportMgr.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_switch_off_nothing_is_counted_but_the_first_show_day_is_still_set_and_stored_at_the_report()
    {
        LoadTables(settings: "data_pic_show_report,F");
        var meta = Meta("a1001");

        Show("a1001", PageSourceType.Category);
        // The first-show day is set on the picture's user data even though the switch stops the
        // counting.
        var dayOfFirstShow = meta.GetPictureUserMeta().FirstShowDate;
        clock.Advance(TimeSpan.FromDays(3));
        Show("a1001", PageSourceType.Category);

        // The clock now stands three days later, so today's day number less 3 must be the day of
        // the first show; the second show left it alone.
        Assert.Equal(DateTimeUtil.GetDateFromm2020(4) - 3, dayOfFirstShow);
        Assert.Equal(dayOfFirstShow, meta.GetPictureUserMeta().FirstShowDate);
        AssertEmpty(Flush());
        // The database is read only after Flush, because the day is stored when the report is
        // built, even when that report is empty.
        Assert.Equal(dayOfFirstShow, Db.Find<PictureUserMeta>("a1001").FirstShowDate);
    }
}
