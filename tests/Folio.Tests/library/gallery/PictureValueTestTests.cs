/*
 * Checks which picture is chosen for the picture value test and when its showing is reported. Load
 * sets the switch and the candidates over three known pictures, a, b and c. The pick is remembered
 * in the preferences, and so are the id and time of the last report, so the calls within a test
 * depend on their order.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Framework.Prefs;
using Folio.Library.Gallery;
using Folio.Tests.Support;

namespace Folio.Tests.Library.Gallery;

public sealed class PictureValueTestTests : LibraryFixture
{
    private static PictureValueTest Test => PictureValueTest.Instance;

    private static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    private static readonly ItemSource TodaySource = new(PageSourceType.Today);

    private void Load(bool on, params string[] candidates) => LoadLibrary(
        new Dictionary<string, IEnumerable<string>> { ["cms_picture_value_test"] = candidates },
        new[] { "a", "b", "c" }.Select(id => PictureRow(id)), "picture_value_test_switch," + (on ? "true" : "false"));

    /// <summary>
    /// Counts over the whole test, so the expected numbers below add up.
    /// </summary>
    private int Reports => Actions.Count(a => a.Action == PictureValueTest.ShowEvent);

    [Fact]
    public void With_the_switch_off_there_is_no_test_picture_and_a_remembered_one_is_kept()
    {
        Load(false, "a");
        QKPreferences.SetString(PictureValueTest.TestIdKey, "b");

        Assert.Null(Test.GetTestPicture());
        Assert.Equal("b", QKPreferences.GetString(PictureValueTest.TestIdKey, null));
    }

    [Fact]
    public void The_pick_skips_finished_candidates_and_a_remembered_picture_stays_even_once_finished()
    {
        // "a" is finished and "unknown" has no picture, which leaves b.
        Load(true, "a", "b", "unknown");
        Meta("a").SetStatus(PaintStatus.FINISHED);

        var picked = Test.GetTestPicture()!;
        Assert.Equal("b", picked.GetID());
        Assert.True(picked.IsPictureValueTest);
        Assert.Equal("b", QKPreferences.GetString(PictureValueTest.TestIdKey, null));

        picked.SetStatus(PaintStatus.FINISHED);
        Assert.Same(picked, Test.GetTestPicture());
        Test.ClearTestPicture();
        // With the remembered id gone the pick starts afresh, and now both a and b are finished.
        Assert.Null(Test.GetTestPicture());
    }

    [Fact]
    public void Shows_on_the_Today_page_are_reported_once_until_more_than_one_day_boundary_has_passed_or_another_picture_shows()
    {
        Load(true, "a", "b");
        var a = Meta("a");
        // Set by hand, as this test does not go through GetTestPicture, which marks its pick.
        a.IsPictureValueTest = true;
        Assert.False(Test.ShouldReportShow(a, new ItemSource(PageSourceType.GalleryAll)));
        Assert.True(Test.ShouldReportShow(a, TodaySource));

        Test.ReportShow(a);
        Test.ReportShow(a);
        Test.ReportShow(a);
        Assert.Equal(1, Reports);
        Assert.Equal(("a", a.GetPicDir()), ((string)Actions[^1].Parameters["pic_id"]!, (string)Actions[^1].Parameters["pic_dir"]!));

        // One day on is still too soon for the same picture, but another picture is reported at
        // once.
        Clock.Advance(TimeSpan.FromDays(1));
        Test.ReportShow(a);
        Assert.Equal(1, Reports);
        Test.ReportShow(Meta("b"));
        Assert.Equal(2, Reports);

        // Two days after b's report the same picture counts again.
        Clock.Advance(TimeSpan.FromDays(2));
        Test.ReportShow(Meta("b"));
        Assert.Equal(3, Reports);
    }

    [Fact]
    public void An_unreadable_report_time_makes_the_next_show_reportable()
    {
        // The remembered id equals the one asked about, so the unreadable time alone decides the
        // answer.
        Load(true);
        QKPreferences.SetString("Picture_value_test_upload_id", "a");
        QKPreferences.SetString("Picture_value_test_upload_time", "yesterday-ish");

        Assert.True(Test.NeedReportShow("a"));
    }
}
