/*
 * Checks the picture counters and the last-entered picture that DataReportStats keeps in
 * preferences, and the names it gives to paint statuses. Values are read back at once, then again
 * through new hosts on the same data folder, which stand for restarts. TakeLastEnterPictureInfo
 * both returns and removes its value.
 */
using Folio.Analytics;
using Folio.Data.Picture;
using Folio.Remote.Model;
using Folio.Engine.Headless;
using Folio.Platform.Android;
using Folio.TestSupport;

namespace Folio.Tests.Analytics;

public sealed class DataReportStatsTests : HeadlessTest
{
    [Fact]
    public void Counts_and_the_last_picture_read_back_at_once_reach_the_file_and_the_picture_is_taken_once()
    {
        DataReportStats.CountPictureEnter();
        DataReportStats.CountPictureEnter();
        DataReportStats.CountPictureComplete();
        // The helper uses one id for both ObjectId and PicDir, so the stored text repeats p7
        // before the status name.
        DataReportStats.SaveLastEnterPictureInfo(Picture("p7"));
        Assert.Equal((2, 2, 1, 1), Counts());

        // Preference writes finish in the background, so the new host may open the folder only
        // after they are done.
        AndroidPlatform.Current.ApplicationContext.WaitForPreferenceWrites();
        using var restarted = new HeadlessHost(Host.DataFolder);
        Assert.Equal((2, 2, 1, 1), Counts());
        Assert.Equal("p7@@p7@@not_start", DataReportStats.TakeLastEnterPictureInfo());
        Assert.Equal(string.Empty, DataReportStats.TakeLastEnterPictureInfo()); // reported once

        // The removal has to reach the file as well; otherwise a restart would bring the picture
        // back and report it twice.
        AndroidPlatform.Current.ApplicationContext.WaitForPreferenceWrites();
        using var again = new HeadlessHost(Host.DataFolder);
        Assert.Equal(string.Empty, DataReportStats.TakeLastEnterPictureInfo());
    }

    private static PictureMeta Picture(string id) =>
        new(new CmsPictureRawMeta { ObjectId = id, PicDir = id }, new PictureUserMeta { Id = id, PaintStatusString = nameof(PaintStatus.NOT_START) });

    private static (int, int, int, int) Counts() =>
        (DataReportStats.GetTotalEnterCount(), DataReportStats.GetTodayEnterCount(), DataReportStats.GetTotalCompleteCount(), DataReportStats.GetTodayCompleteCount());

    /// <summary>
    /// Three different codes, 1, 4 and 20, share the name not_start.
    /// </summary>
    [Theory]
    [InlineData(1, "not_start")]
    [InlineData(4, "not_start")]
    [InlineData(20, "not_start")]
    [InlineData(30, "painting")]
    [InlineData(40, "completed")]
    public void Paint_statuses_have_report_names(int status, string name) => Assert.Equal(name, DataReportStats.GetPaintStatusName(status));

    /// <summary>
    /// Unknown codes are not rounded to a neighbour: 2 lies between two valid codes and 41 just
    /// above completed, and both throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(41)]
    public void Any_other_status_is_an_error(int status) =>
        Assert.Equal("Invalid pictureMeta status", Assert.Throws<InvalidOperationException>(() => DataReportStats.GetPaintStatusName(status)).Message);
}
