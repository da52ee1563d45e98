/*
 * Checks how a report's parameters are put together: what the caller already had stays, then the
 * item source's extras and the picture's id and directory are added. When names collide, the
 * picture's value wins.
 */
using Folio.App.Info;
using Folio.Data.Picture;
using Folio.Paint.Open;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Open;

public sealed class PictureReportParamsTests : DataFixture
{
    private static PictureMeta Meta(bool valueTest) =>
        new(new CmsPictureRawMeta { ObjectId = "p7", PicDir = "d7", Enable = true }, new PictureUserMeta { Id = "p7", PicDir = "d7", PaintStatusString = nameof(PaintStatus.NOT_START) })
        {
            IsPictureValueTest = valueTest,
        };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reports_picture_parameters_are_the_sources_extras_then_the_picture_and_its_value_test_mark(bool valueTest)
    {
        // The null extra must arrive as an empty string, not be dropped.
        var source = new ItemSource(PageSourceType.Today, new Dictionary<string, object?> { ["pic_topic_id"] = "t1", ["row"] = null });
        var param = new Dictionary<string, object?> { ["kept"] = 5 };

        PictureReportParams.AddPictureParams(param, new PaintInfo(Meta(valueTest), source));

        Dictionary<string, object?> expected = new() { ["kept"] = 5, ["pic_topic_id"] = "t1", ["row"] = string.Empty, ["pic_id"] = "p7", ["pic_dir"] = "d7" };
        if (valueTest)
        {
            // The mark is present as 1 or absent; it is never sent as 0.
            expected["pic_value_test"] = 1;
        }

        Assert.Equal(expected, param);
    }

    [Fact]
    public void A_name_given_twice_keeps_the_pictures_value_and_says_so()
    {
        // The same key is set beforehand with another value, so adding the picture must overwrite
        // it with p7 and log the clash instead of throwing. No item source is passed, so the clash
        // comes from the picture itself.
        var param = new Dictionary<string, object?> { ["pic_id"] = "other" };

        PictureReportParams.AddPictureParams(param, Meta(false), null);

        Assert.Equal("p7", param["pic_id"]);
        Assert.Single(Log.Calls, c => c.Contains("parameter given twice: pic_id", StringComparison.Ordinal));
    }
}
