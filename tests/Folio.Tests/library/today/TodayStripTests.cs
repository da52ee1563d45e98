/*
 * Checks the strip of tags on the Today page and the list built under it. Each case loads tables
 * and settings, then reads the groups for the strip and calls BuildItemList for the rows of the
 * chosen tag. The list starts with a head item and a tab row, which is why many cases skip two
 * items. The chosen tag lives in the shared TodayRecommendList.Instance, and TodayDataMgr rebuilds
 * the groups when their data changes.
 */
using Folio.ContentBuilder.Pictures;
using Folio.ContentBuilder.Tables;
using Folio.Library.Today;

namespace Folio.Tests.Library.Today;

public sealed class TodayStripTests : TodayFixture
{
    private static readonly string[] Ten = [.. DemoSet.All.Take(10).Select(s => s.Id)];

    private static List<TodayPictureGroup> Tags() => TodayRecommendList.Instance.GetGroups();

    [Fact]
    public void The_demo_strip_is_recommend_newest_then_the_ordered_categories_and_the_list_rows_are_cut_in_twos()
    {
        LoadToday();

        var tags = Tags();
        var items = TodayRecommendList.Instance.BuildItemList();

        // The five categories follow the fixture's tag order setting, not the order of their ids.
        Assert.Equal(["Recommend", "Newest", "Flowers", "Landscapes", "Animals", "Mandalas", "Patterns"], tags.Select(t => t.Title));
        Assert.Equal(998, TodayRecommendList.Instance.CurrentTagId);
        Assert.Equal([100, 51], items.Take(2).Select(i => i.UiType));
        var rows = items.Skip(2).ToList();
        Assert.All(rows, r => Assert.Equal(70, r.UiType));
        Assert.Equal(tags[0].PictureIds, rows.SelectMany(r => r.GetDisplayPics()).Select(p => p.GetID()));
        // Ranks start at 1 and run on across the rows rather than starting again in each.
        Assert.Equal(Enumerable.Range(1, tags[0].PictureIds.Count), rows.SelectMany(r => r.ItemSources).Select(s => (int)s.Extra["dailyrec_rank"]!));
    }

    /// <summary>
    /// With ten recommended pictures the extra one goes in at index 3 and makes eleven. With two it
    /// is left out, since there is no third picture for it to follow.
    /// </summary>
    [Theory]
    [InlineData(10, true, 11)]
    [InlineData(2, true, 2)]
    [InlineData(10, false, 10)]
    public void The_value_test_picture_is_the_fourth_recommended_picture_when_there_are_three_or_more(int known, bool test, int expected)
    {
        var gallery = new Dictionary<string, IEnumerable<string>> { ["cms_picture_value_test"] = test ? ["p1001"] : [] };
        // Keeps p1001 out of the daily row, so that finding it can only come from the value test
        // table.
        LoadToday(gallery, [], [DayRow(1, string.Join('|', Ten.Where(id => id != "p1001").Take(known)))], "picture_value_test_switch,true");

        var recommend = Tags()[0];

        Assert.Equal(expected, recommend.PictureIds.Count);
        // Compares two conditions: p1001 must be at index 3 exactly when it is offered and at
        // least three pictures are known.
        Assert.Equal(test && known >= 3, recommend.PictureIds.IndexOf("p1001") == 3);
    }

    [Fact]
    public void A_test_picture_already_recommended_is_not_shown_twice_and_the_list_is_cut_to_the_maximum()
    {
        var gallery = new Dictionary<string, IEnumerable<string>> { ["cms_picture_value_test"] = [Ten[5]] };
        // The test picture is already at index 5 and must stay there, not move to the fourth
        // place. The unknown id and the empty one after the last bar drop out, and the limit of 7
        // cuts the rest.
        LoadToday(gallery, [], [DayRow(1, string.Join('|', Ten) + "|unknown|")], "picture_value_test_switch,true", "topic_type70_pictures,7");

        Assert.Equal(Ten.Take(7), Tags()[0].PictureIds);
    }

    /// <summary>
    /// The switch is on but no document is there, so the local row is used and the strategy reads
    /// "csv". With no local row either, the strip starts at Newest and the strategy is "none".
    /// </summary>
    [Theory]
    [InlineData(true, "Recommend", "csv")]
    [InlineData(false, "Newest", "none")]
    public void With_the_daily_switch_on_the_local_row_stands_in_for_the_document_and_without_one_there_is_no_recommend_tag(
        bool localRow, string first, string strategy)
    {
        LoadToday([], localRow ? [DayRow(1, string.Join('|', Ten))] : [], "dailyrec_switch,true");

        Assert.Equal(first, Tags()[0].Title);
        Assert.Equal((strategy, strategy), TodayDataMgr.GetDailyRecStrategy());
    }

    [Fact]
    public void A_rebuilt_strip_keeps_the_chosen_tag_and_a_strip_without_it_falls_back_to_the_first_tag()
    {
        LoadToday();
        var flowers = Tags()[2];
        var heard = new List<bool>();
        TodayRecommendList.Instance.AddListener(heard.Add);
        // Each heard.Add makes a new delegate, but the two are equal, so the second registration
        // must not add a second call.
        TodayRecommendList.Instance.AddListener(heard.Add);

        TodayRecommendList.Instance.SetCurrentIndex(flowers.GroupId, true);
        TodayDataMgr.GetInstance().RebuildAndNotify();
        var rows = TodayRecommendList.Instance.BuildItemList().Skip(2);

        // One call covers both the choice and the rebuild after it.
        Assert.Equal([true], heard);
        Assert.Equal(flowers.PictureIds, rows.SelectMany(r => r.GetDisplayPics()).Select(p => p.GetID()));

        TodayRecommendList.Instance.SetCurrentIndex(12345, false);
        // No tag has id 12345, so building the list brings the choice back to the first tag.
        TodayRecommendList.Instance.BuildItemList();
        Assert.Equal(998, TodayRecommendList.Instance.CurrentTagId);
    }

    [Fact]
    public void The_configured_topic_rows_join_the_list_at_their_weights_in_the_styles_of_their_topics()
    {
        string[] topics = [.. GalleryRows.TopicRows(), "today_title,Title,80,,Pick a theme,,,", "today_tags,Tags,42,,,,,", "today_more,More,83,,,,,"];
        // Each entry is a topic and its weight. Weights 5 and 6 land between the head and the tab
        // row, and 40 lands after the pictures. The unknown topic and the entry without a weight
        // are skipped.
        LoadToday(new Dictionary<string, IEnumerable<string>> { ["cms_topic"] = topics }, null, null,
            "today_topic_rows,today_title:5|today_tags:6|no_such_topic:7|today_more:40|not an entry");

        var items = TodayRecommendList.Instance.BuildItemList();

        Assert.Equal([100, 80, 42, 51, 70], items.Take(5).Select(i => i.UiType));
        Assert.Equal((83, "today_more"), (items[^1].UiType, items[^1].TopicId));
        Assert.Equal("Pick a theme", items[1].GetTitleText());
    }

    [Fact]
    public void A_chosen_tags_kept_document_orders_its_pictures()
    {
        LoadToday();
        var flowers = Tags()[2];
        var reversed = Enumerable.Reverse(flowers.PictureIds).ToList();
        // The kept document is found by the group id, so the groups must be loaded before its path
        // is known. The rebuild below then reads the file.
        var kept = RecommendJsonMgr.GetDiskFilePath(flowers.GroupId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.WriteAllText(kept, System.Text.Json.JsonSerializer.Serialize(new { rec_list = reversed }));

        TodayDataMgr.GetInstance().RebuildAndNotify();

        Assert.Equal(reversed, Tags()[2].PictureIds);
    }

    [Fact]
    public void Unknown_ids_drop_out_with_their_open_contexts_and_the_short_last_row_is_shown()
    {
        LoadToday([], [DayRow(1, "m1001|gone|f1001|a1001|l1001|p1001")]);

        var rows = TodayRecommendList.Instance.BuildItemList().Skip(2).ToList();

        Assert.Equal([2, 2, 1], rows.Select(r => r.GetDisplayPics().Count));
        Assert.All(rows, r => Assert.Equal(r.GetDisplayPics().Count, r.ItemSources.Count));
        Assert.Equal("p1001", rows[^1].GetDisplayPics()[0].GetID());
        // p1001 is sixth in the daily row but has rank 5, because ranks count known pictures only.
        Assert.Equal(5, rows[^1].ItemSources[0].Extra["dailyrec_rank"]);
    }

    /// <summary>
    /// The hash tells whether the pictures changed: another strategy with the same ids gives the
    /// same value, and leaving out the first id gives a different one.
    /// </summary>
    [Fact]
    public void The_content_hash_follows_the_ids_and_ignores_the_strategy()
    {
        var hash = new RecommendDailyRecMeta { ObjectIdList = [.. Ten] }.ExpensiveFakeHashCode();

        Assert.Equal(hash, new RecommendDailyRecMeta { Strategy = "other", ObjectIdList = [.. Ten] }.ExpensiveFakeHashCode());
        Assert.NotEqual(hash, new RecommendDailyRecMeta { ObjectIdList = [.. Ten.Skip(1)] }.ExpensiveFakeHashCode());
    }
}
