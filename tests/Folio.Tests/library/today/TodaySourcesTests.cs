/*
 * Checks the documents and groups behind the Today page: which daily and tag documents are
 * accepted, what gets reported about them, how a group sorts its pictures and how a tag finds its
 * name. A second class runs on a tablet fixture and covers row sizes and template lookup. Tables
 * are loaded first, because ids are judged known or unknown against them, and results are read
 * from return values and from the logged events.
 */
using System.Reflection;
using Folio.ContentBuilder.Pictures;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Library.Today;

namespace Folio.Tests.Library.Today;

public sealed class TodaySourcesTests : TodayFixture
{
    private static readonly string[] Known = [.. DemoSet.All.Select(s => s.Id)];

    /// <summary>
    /// Calls the non-public ValidateMeta by reflection on the compile-time type of the source.
    /// Renaming that method still compiles but makes these tests fail with a null reference.
    /// </summary>
    private static bool Validate<TSource>(TSource source, object meta) =>
        (bool)typeof(TSource).GetMethod("ValidateMeta", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(source, [meta])!;

    /// <summary>
    /// Sixty known pictures are enough and 59 cause one short report, though the document stays
    /// valid. Three unknown ids are refused and reported as short, while an empty document is
    /// refused without a report.
    /// </summary>
    [Theory]
    [InlineData(60, 0, true, 0)]
    [InlineData(59, 0, true, 1)]
    [InlineData(0, 3, false, 1)]
    [InlineData(0, 0, false, 0)]
    public void A_daily_document_needs_one_known_picture_and_a_short_one_is_reported(int known, int unknown, bool valid, int shortReports)
    {
        LoadToday([], []);
        // The modulo starts the demo ids again if there are fewer than asked for, so an id may
        // occur more than once and still count.
        var ids = Enumerable.Range(0, known).Select(i => Known[i % Known.Length]).Concat(Enumerable.Range(0, unknown).Select(i => "gone" + i)).ToList();

        Assert.Equal(valid, Validate(DailyRecSource.GetInstance(), new RecommendDailyRecMeta { ObjectIdList = ids }));
        Assert.Equal(shortReports, Logged("dailyrec_pic_count_less").Count());
    }

    [Fact]
    public void Each_finished_picture_of_a_daily_document_is_reported()
    {
        LoadToday([], []);
        foreach (var id in Known.Take(3))
        {
            QKPictureMetaMgr.instance.GetPictureMeta(id)!.SetStatus(PaintStatus.FINISHED);
        }

        Validate(DailyRecSource.GetInstance(), new RecommendDailyRecMeta { ObjectIdList = [.. Known.Take(5)] });

        Assert.Equal(3, Logged("dailyrec_get_completed_pic").Count());
    }

    [Fact]
    public void A_tag_document_whose_tag_has_no_known_picture_is_refused_naming_its_text_id()
    {
        LoadToday([], []);
        // The tag id (5) and the name id (77) differ, so finding 77 in the message shows that the
        // name id is reported.
        var meta = new RecommendTagMeta { TagList = [new RecommendTagItemMeta { TagId = 5, NameId = 77, PicList = ["gone"] }] };

        Assert.False(Validate(TodayTagOrderSource.GetInstance(), meta));
        Assert.Contains(Fatals, f => f.Contains("recommend empty pic list", StringComparison.Ordinal) && f.Contains("77", StringComparison.Ordinal));
    }

    [Fact]
    public void Under_the_reorder_switch_pictures_come_highest_order_first_keeping_the_list_order_among_equals()
    {
        LoadToday([], [], "tag_reorder_switch,true");
        var ids = Known.Take(12).ToList();
        var tag = new TodayPictureGroup(1, "t", ids);

        var pictures = tag.GetPictureMetas();

        // Lists the orders by position in ids, so orders[i] belongs to ids[i], as the expected
        // sort below relies on.
        var orders = ids.Select(id => pictures.Single(p => p.GetID() == id).Order).ToList();
        // Without equal orders the tie rule would go unchecked, so this fails if the demo data
        // loses them.
        Assert.True(orders.Distinct().Count() < orders.Count, "the demo orders have equal values to keep in order");
        Assert.Equal(ids.Select((id, i) => (id, i)).OrderByDescending(p => orders[p.i]).ThenBy(p => p.i).Select(p => p.id),
            pictures.Select(p => p.GetID()));
        // The sorted list is kept: a second call returns the same object.
        Assert.Same(tag.GetPictureMetas(), tag.GetPictureMetas());
    }

    [Fact]
    public void A_tag_name_missing_from_the_text_table_falls_back_to_its_name_and_is_reported_once()
    {
        LoadToday([], []);
        var tag = new RecommendTagItemMeta { Name = "Cats" };

        Assert.Equal("Cats", tag.GetTagName());
        // The second call must give the same name without adding another log entry.
        Assert.Equal("Cats", tag.GetTagName());
        Assert.Single(Logged("tag_id_not_found"));
    }
}

public sealed class TodayPadListTests() : TodayFixture(pad: true)
{
    /// <summary>
    /// Twelve pictures split into 5, 4 and 3: the first row has style 710, later ones 71, and the
    /// last may be short. Four pictures still make a 710 row, with one place empty.
    /// </summary>
    [Theory]
    [InlineData(12, new[] { 710, 71, 71 }, new[] { 5, 4, 3 })]
    [InlineData(4, new[] { 710 }, new[] { 4 })]
    public void Tablet_rows_are_a_row_of_five_then_rows_of_four(int count, int[] styles, int[] sizes)
    {
        var ids = DemoSet.All.Take(count).Select(s => s.Id);
        LoadToday([], [DayRow(1, string.Join('|', ids))]);

        // The first two items are the head and the tab row; the picture rows follow.
        var rows = TodayRecommendList.Instance.BuildItemList().Skip(2).ToList();

        Assert.Equal(styles, rows.Select(r => r.UiType));
        Assert.Equal(sizes, rows.Select(r => r.GetDisplayPics().Count));
    }

    /// <summary>
    /// Style 71 is found in the tablet folder, while 70 and 80 fall back to the phone folders. A
    /// style with no template gives null.
    /// </summary>
    [Fact]
    public void A_tablet_template_is_found_before_the_phones()
    {
        Assert.Equal("Prefab/uGUI_Pad/today/TodayItem71", TodayItemMeta.FindPrefab(71));
        Assert.Equal("Prefab/uGUI/today/TodayItem70", TodayItemMeta.FindPrefab(70));
        Assert.Equal("Prefab/uGUI/today/common/TodayItem80", TodayItemMeta.FindPrefab(80));
        Assert.Null(TodayItemMeta.FindPrefab(12));
    }
}
