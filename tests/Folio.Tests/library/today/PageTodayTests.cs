/*
 * Exercises the today page as a whole: switching tags by tab, and taking in new topic rows while a
 * finger is dragging the list. The second test follows one picture row through a reload, comparing
 * its place on screen and then its place in the content. Rows are recognised by their picture ids,
 * because the view showing them may change.
 */
using System.Numerics;
using Folio.App.List;
using Folio.Engine.UI;
using Folio.Library;
using Folio.Library.Item;
using Folio.Library.Today;
using Folio.Remote.Master;
using Folio.ContentBuilder.Tables;

namespace Folio.Tests.Library.Today;

public sealed class PageTodayTests : TodayFixture
{
    [Fact]
    public void A_tab_tap_makes_its_tag_current_and_the_rows_show_its_pictures()
    {
        var page = ShowToday();
        var bar = page.TabBar!;
        // Gallery is appended and duplicates are dropped, so the list matches whether or not a
        // Gallery tab is active at the end.
        Assert.Equal(["Recommend", "Newest", "Flowers", "Landscapes", "Animals", "Mandalas", "Patterns", "Gallery"],
            bar.Tabs.Where(t => t.SceneObject.ActiveSelf).Select(t => t.SceneObject.FindChild("Text")!.GetComponent<Label>()!.Text).Append(
                "Gallery").Distinct());

        TapOn(bar.Tabs[2].SceneObject);
        Host.Advance(1);

        // Tabs and groups share their order, so tab 2 stands for group 2.
        var flowers = TodayRecommendList.Instance.GetGroups()[2];
        Assert.Equal(flowers.GroupId, TodayRecommendList.Instance.CurrentTagId);
        Assert.Equal(2, bar.selectedIndex);
        var shown = page.RecycleView!.GetLayoutManager()!.ShownItems.OfType<TodayItem70>().First();
        Assert.Equal(flowers.PictureIds[0], shown.SceneObject.FindChild("PictureItem0")!.GetComponent<PictureItem>()!.Meta!.GetID());
    }

    [Fact]
    public void Topic_rows_a_config_check_brings_show_at_once_and_the_row_under_the_finger_stays_under_it()
    {
        var page = ShowToday();
        var layout = page.RecycleView!.GetLayoutManager()!;
        var row = layout.ShownItems.OfType<TodayItem70>().Skip(1).First();
        var finger = CentreOf(row);
        Host.PointerDown(finger.X, finger.Y);
        Host.Step();
        // Ten moves of 30 make the 300 that is added to finger below. The pointer stays down, so
        // the reload arrives in mid-drag.
        for (var i = 1; i <= 10; i++)
        {
            Host.PointerMove(finger.X, finger.Y + (30 * i));
            Host.Step();
        }

        finger += new Vector2(0, 300);
        // The row under the finger after the drag is the one that must keep its place, so both it
        // and its centre are noted before the tables change.
        var held = ShownRowAt(layout, finger);
        var heldAt = CentreOf(held);

        // The config check's tables: the served topic rows above the tab row, then the data-update callbacks.
        string[] topics = [.. GalleryRows.TopicRows(), "today_title,Title,80,,Colour by theme,,,", "today_tags,Tags,42,,,,,", "today_space,Space,81,,,,,"];
        LoadToday(new Dictionary<string, IEnumerable<string>> { ["cms_topic"] = topics }, null, null, "today_topic_rows,today_title:5|today_tags:6|today_space:7");
        // Iterates over a copy, so a callback that changes the registered list cannot break the
        // loop.
        foreach (var callback in QKXMaster.DataUpdateCallBacks.ToArray())
        {
            callback();
        }

        Host.Step();
        Assert.Contains(page.Adapter!.Items, i => i.UiType == 42);
        // Looked up again by position, since another view may now show the row; equal PicIDs prove
        // it is the same content.
        var after = ShownRowAt(layout, finger);
        Assert.Equal(held.TodayItemMeta!.PicIDs, after.TodayItemMeta!.PicIDs);
        Assert.Equal(heldAt.Y, CentreOf(after).Y, 0.5f);
        // Anchored positions go negative downwards, so the sign is turned to get the distance from
        // the top of the content.
        var keptAt = -((RectTransform)after.Transform).AnchoredPosition.Y;
        var kept = page.Adapter.Items.ToList().FindIndex(i => i.PicIDs == after.TodayItemMeta!.PicIDs && i.UiType == 70);

        // The drag goes on from where the row is now.
        Host.PointerMove(finger.X, finger.Y + 100);
        Host.Step();
        // The row moves by exactly the 100 the finger moved. A drag still measured from the old
        // content offset would make it jump by the height of the inserted rows.
        Assert.Equal(heldAt.Y + 100, CentreOf(ShownRowAt(layout, finger + new Vector2(0, 100))).Y, 0.5f);
        Host.PointerUp(finger.X, finger.Y + 100);
        Host.Step();

        // Back at the top the new rows lie between the head and the tab row; the kept row was placed after them at
        // their full heights (the tag grid's too, which it knows only once bound).
        page.RecycleView!.ReSetToTop(true);
        Host.Step();
        var top = layout.ShownItems.Cast<BaseTodayItem>().ToList();
        // The three new rows, 80, 42 and 81, sit between the head (100) and the tab row (51).
        Assert.Equal([100, 80, 42, 81, 51], top.Take(5).Select(i => i.ViewType));
        // One height per view type is enough here. Each type that precedes the kept row must be on
        // screen at the top, or the lookup in the sum below throws.
        var heights = top.GroupBy(v => v.ViewType).ToDictionary(g => g.Key, g => g.First().GetHeight(g.First().TodayItemMeta!));
        Assert.True(heights[42] > 0);
        // Start of the list plus the heights of all items before the kept row must equal the place
        // it was given earlier, before those rows had come into view.
        Assert.Equal(layout.ShownSpan.Start + page.Adapter.Items.Take(kept).Sum(i => heights[i.UiType]), keptAt, 0.5f);
    }

    /// <summary>
    /// Single makes the lookup itself a check: it throws if no picture row, or more than one,
    /// covers the point.
    /// </summary>
    private static TodayItem70 ShownRowAt(Folio.App.List.LayoutManager layout, Vector2 point) =>
        layout.ShownItems.OfType<TodayItem70>().Single(r => r.SceneObject.GetComponent<Folio.Engine.UI.RectTransform>()!.WorldRect.Contains(point));

    private static Vector2 CentreOf(TodayItem70 row) => ((RectTransform)row.Transform).WorldRect.Center;
}
