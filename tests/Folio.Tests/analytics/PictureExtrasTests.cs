/*
 * Checks which events receive the gallery date and day count of a scheduled picture, by passing a
 * small record through AddPictureExtras and reading back what was added.
 */
using Folio.Analytics;
using Folio.Tests.Support;

namespace Folio.Tests.Analytics;

public sealed class PictureExtrasTests : LibraryFixture
{
    private static readonly string[] Ids = ["a", "b", "c"];

    public PictureExtrasTests() =>
        LoadLibrary(new Dictionary<string, IEnumerable<string>> { ["cms_picture_send"] = ["a,2024/06/10", "b,2024/06/08"] }, Ids.Select(id => PictureRow(id)));

    private static Dictionary<string, object?> Extras(string action, object? picId)
    {
        var record = new Dictionary<string, object?> { ["pic_id"] = picId };
        QKAppLogUtil.AddPictureExtras(action, record);
        return record;
    }

    [Theory]
    [InlineData("a", "2024/06/10", 1)]
    [InlineData("b", "2024/06/08", 3)]
    public void A_daily_picture_carries_its_gallery_date_and_the_day_it_is_in(string id, string date, int days)
    {
        var record = Extras("picture_save", id);

        // Both rows fit an inclusive count seen from 10 June: the picture of that day is on day 1,
        // and the one of 8 June on day 3.
        Assert.Equal((date, days), (record["pic_gallery_date"], record["pic_gallery_days"]));
        Assert.True(record.ContainsKey("page_1"));
    }

    /// <summary>
    /// Each row breaks one condition: c has a library row but no schedule row, 7 is an int, and
    /// page_show is the wrong event for a scheduled picture.
    /// </summary>
    [Theory]
    [InlineData("picture_save", "c")]
    [InlineData("picture_save", 7)]
    [InlineData("page_show", "a")]
    public void A_picture_outside_the_schedule_an_id_that_is_not_text_or_another_event_gets_no_gallery_entries(string action, object id)
    {
        var record = Extras(action, id);

        Assert.False(record.ContainsKey("pic_gallery_date") || record.ContainsKey("pic_gallery_days"));
    }
}
