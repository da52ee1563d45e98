/*
 * Checks a recycling list, which shows a long run of rows through a few reused views. Tests build
 * a ListHarness, move the list by drags, layout calls or by setting the content's position, step
 * Host where the list reacts per frame, and then compare the shown positions with the adapter's
 * records. Created and Binds grow in call order, so they tell a reused view from a new one and a
 * rebind from no work at all.
 */
using System.Numerics;
using Folio.Tests.Support;
using Xunit;

namespace Folio.Tests.App.List;

/// <summary>
/// The expected numbers rest on a viewport 250 long and, unless a test passes lengths, rows of 100,
/// so three rows fill the view from a row boundary.
/// </summary>
public class RecycleViewTests : CanvasFixture
{
    /// <summary>Ten view types of lengths 40, 50, ... 130.</summary>
    private static float MixedLength(int type) => 40 + 10 * type;

    [Fact]
    public void Only_the_visible_window_is_bound_and_each_type_gets_its_own_view()
    {
        var list = new ListHarness(Root, 100, types: 10, length: MixedLength);

        // 40 + 50 + 60 + 70 = 220 < 250, so the fifth row (80) ends the window.
        Assert.Equal([0, 1, 2, 3, 4], list.ShownPositions);
        Assert.Equal([0, 1, 2, 3, 4], list.Adapter.Binds.Select(b => b.Position));
        // The view type is position % 10 here, so the first five rows have five different types
        // and cannot share a view.
        Assert.Equal([0, 1, 2, 3, 4], list.Adapter.Created.Select(r => r.ViewType));
        // The content reaches only to the end of the last shown row, 40 + 50 + 60 + 70 + 80 = 300,
        // not over all 100 rows.
        Assert.Equal(300f, list.Content.SizeDelta.Y);
        list.AssertInvariants();
    }

    [Fact]
    public void Scrolling_with_drags_keeps_the_window_exact_and_reuses_views_by_type()
    {
        var list = new ListHarness(Root, 100, types: 10, length: MixedLength);
        // Checking at each scroll change also catches a window that is wrong only in the middle of
        // a drag.
        list.Scroll.OnValueChanged.AddListener(_ => list.AssertInvariants());
        var from = ListHarness.Inside;
        // Ten types add up to 850, so row 20 starts at 1700, within reach of twelve drags of 200.
        // Rows of one type lie 850 apart, farther than the viewport is long.
        for (var i = 0; i < 12; i++)
        {
            Host.Drag(from, from + new Vector2(0, 200), frames: 4);
            Host.Step(20);
        }

        Assert.True(list.Layout.FirstShownPosition > 20, $"first shown {list.Layout.FirstShownPosition}");
        for (var i = 0; i < 4; i++)
        {
            Host.Drag(from + new Vector2(0, 200), from, frames: 4);
            Host.Step(20);
        }

        list.AssertInvariants();

        // At most a handful of rows of one type are ever on screen at once; no more are made.
        Assert.All(list.Adapter.Created.GroupBy(r => r.ViewType), g => Assert.True(g.Count() <= 2, $"type {g.Key}: {g.Count()} views"));
        Assert.All(list.Adapter.Binds, b => Assert.InRange(b.Position, 0, 99));
    }

    [Fact]
    public void The_pool_hands_back_idle_views_first_in_first_out()
    {
        // With no rows the list itself takes nothing from the pool, so the first two requests have
        // to create a and b.
        var list = new ListHarness(Root, 0);
        var pool = list.View.ItemPool!;
        var a = pool.getItemByUIType(3);
        var b = pool.getItemByUIType(3);
        // disableItem gets no type argument, so the holder must carry the type it will be asked
        // for by.
        a.ViewType = b.ViewType = 3;
        pool.disableItem(a);
        pool.disableItem(b);

        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Same(a, pool.getItemByUIType(3));
        Assert.Same(b, pool.getItemByUIType(3));
        Assert.True(b.SceneObject.ActiveSelf);

        // From here on a disabled view stays active and is parked at the given position.
        // DeActivate still runs, which makes two calls for a with the one above.
        pool.SetDisableToActive(false, new Vector2(0, 2000));
        pool.disableItem(a);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(0, 2000), ((Folio.Engine.UI.RectTransform)a.Transform).AnchoredPosition);
        Assert.Equal(2, ((TestRow)a).DeActivations);
    }

    /// <summary>
    /// Row 9 cannot come to the top, because three rows are needed to fill the view: the window
    /// starts at row 7, at 700. Position 12 is past the last row and ends in the same place.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2 }, 0f)]
    [InlineData(3, new[] { 3, 4, 5 }, 300f)]
    [InlineData(9, new[] { 7, 8, 9 }, 700f)]
    [InlineData(12, new[] { 7, 8, 9 }, 700f)]
    public void ScrollToPosition_shows_the_position(int position, int[] shown, float contentY)
    {
        var list = new ListHarness(Root, 10);
        list.Layout.ScrollToPosition(position, true, true);

        Assert.Equal(shown, list.ShownPositions);
        Assert.Equal(contentY, list.Content.AnchoredPosition.Y);
        list.AssertInvariants();
    }

    [Fact]
    public void ScrollToPosition_without_force_on_the_first_shown_position_does_nothing()
    {
        var list = new ListHarness(Root, 10);
        list.Layout.ScrollToPosition(0, false, false);
        Assert.Equal(3, list.Adapter.Binds.Count);

        // Forcing the reset binds rows 0 to 2 a second time, but in the three views that already
        // exist.
        list.View.ReSetToTop(true);
        Assert.Equal([0, 1, 2, 0, 1, 2], list.Adapter.Binds.Select(b => b.Position));
        Assert.Equal(3, list.Adapter.Created.Count);
    }

    /// <summary>
    /// The content length is start padding, rows and end padding: 30 + 0 + 20 = 50, and 30 + 200 +
    /// 20 = 250.
    /// </summary>
    [Theory]
    [InlineData(0, 30f, 20f, 50f)]
    [InlineData(2, 30f, 20f, 250f)]
    public void Short_lists_show_every_row_and_size_the_content_to_fit(int count, float start, float end, float contentLength)
    {
        var list = new ListHarness(Root, count, startPadding: start, endPadding: end);
        list.Content.AnchoredPosition = new Vector2(0, 40);
        Host.Step(2);

        Assert.Equal(Enumerable.Range(0, count), list.ShownPositions);
        Assert.Equal(contentLength, list.Content.SizeDelta.Y);
        list.AssertInvariants();
    }

    [Fact]
    public void NotifyDataChange_rebinds_in_place_and_rebuilds_after_the_list_shrank()
    {
        var list = new ListHarness(Root, 10);
        list.Layout.ScrollToPosition(7, true, true);
        var rows = list.Layout.ShownItems.ToArray();
        list.Adapter.Binds.Clear();

        list.View.NotifyDataChange();
        // Pairs each row object with its position, so a rebind that swaps views or changes their
        // order fails.
        Assert.Equal(rows.Cast<TestRow>().Zip([7, 8, 9]), list.Adapter.Binds.Select(b => (b.Row, b.Position)));

        list.Adapter.Count = 5;
        list.View.NotifyDataChange();
        // Positions 7 to 9 are gone with five rows left, so the window falls back to the last
        // three.
        Assert.Equal([2, 3, 4], list.ShownPositions);
        list.AssertInvariants();
        Assert.Equal(3, list.Adapter.Created.Count);
    }

    /// <summary>
    /// Two rows inserted at index 3 push row 3 down by 200. Row 2 lies before them, so the content
    /// stays at 230; the finger is at 230 + 130 = 360, on row 3, so the content must go to 430 to
    /// keep that row under it.
    /// </summary>
    [Theory]
    [InlineData(false, 230)]
    [InlineData(true, 430)]
    public void A_data_change_keeps_the_row_in_view_or_under_the_finger_where_it_is(bool finger, float scrolledTo)
    {
        // Rows of 100 scrolled to 230: row 2 is first in view; the finger at 130 from the top is on row 3.
        var list = new ListHarness(Root, 10, init: false);
        list.Adapter.Ids = [.. Enumerable.Range(0, 10).Select(i => "row" + i)];
        list.View.Init(list.Scroll, list.Adapter, 0, 0);
        list.Layout.ScrollToAnchoredPosition(new Vector2(0, 230), true);
        var held = new Vector2(ListHarness.Inside.X, 1250 - 130);
        if (finger)
        {
            Host.PointerDown(held.X, held.Y);
            Host.Step();
        }

        list.Adapter.Ids.InsertRange(3, ["new a", "new b"]);
        list.Adapter.Count = 12;
        list.View.NotifyDataChange();

        Assert.Equal(scrolledTo, list.Content.AnchoredPosition.Y, 0.01f);
        list.AssertInvariants();
        // Finds the shown row covering the held point, or a point just below the viewport's top
        // edge at 1250, and turns its bound position into an id.
        Assert.Equal(finger ? "row3" : "row2", list.Adapter.Ids[list.Layout.ShownItems.Cast<TestRow>()
            .First(r => ((Folio.Engine.UI.RectTransform)r.Transform).WorldRect.Contains(finger ? held : new Vector2(held.X, 1249))).BoundPosition]);
        Host.PointerUp(held.X, held.Y);
        Host.Step();
    }

    [Fact]
    public void A_second_Init_with_another_adapter_uses_the_new_adapters_views()
    {
        var list = new ListHarness(Root, 10);
        var second = list.Scroll.SceneObject.AddComponent<TestRowAdapter>();
        second.Count = 4;
        list.View.Init(list.Scroll, second, 0, 0);

        Assert.Equal([0, 1, 2], list.ShownPositions);
        Assert.All(list.Layout.ShownItems, h => Assert.Contains((TestRow)h, second.Created));
        Host.Step();
        Assert.All(list.Adapter.Created, r => Assert.True(r.IsDestroyed || !r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Two_touches_switch_scrolling_off_until_fewer_remain()
    {
        var list = new ListHarness(Root, 10);
        Host.PointerDown(200, 1100, 0);
        Host.PointerDown(400, 1100, 1);
        Host.Step();
        Assert.False(list.Scroll.Vertical);

        Host.PointerUp(400, 1100, 1);
        Host.Step(2);
        Assert.True(list.Scroll.Vertical);
        Assert.False(list.Scroll.Horizontal);
    }

    [Fact]
    public void Scrolling_back_drops_rows_at_the_far_end_and_shrinks_the_content()
    {
        var list = new ListHarness(Root, 10);
        // The content is only 300 long at first, so a restricted view would pull it back from 400.
        list.Scroll.MovementType = Folio.Engine.UI.MovementType.Unrestricted;
        Host.Step();
        list.Content.AnchoredPosition = new Vector2(0, 400);
        Host.Step();
        // The view covers 400 to 650. Row 3 ends exactly at 400 and still counts as shown.
        Assert.Equal([3, 4, 5, 6], list.ShownPositions);
        Assert.Equal(700f, list.Content.SizeDelta.Y);

        list.Content.AnchoredPosition = new Vector2(0, 120);
        Host.Step();
        // The view now covers 120 to 370, so rows 4 to 6 go and the content ends with row 3, at
        // 400.
        Assert.Equal([1, 2, 3], list.ShownPositions);
        Assert.Equal(new Vector2(0, 400), list.Content.SizeDelta);
        list.AssertInvariants();
    }

    [Fact]
    public void A_horizontal_list_follows_its_content_both_ways()
    {
        var list = new ListHarness(Root, 20, types: 3, length: t => 60 + 30 * t, horizontal: true);
        list.Scroll.OnValueChanged.AddListener(_ => list.AssertInvariants());
        var from = ListHarness.Inside;
        Host.Drag(from, from - new Vector2(150, 0), frames: 5);
        Host.Step(60);
        Assert.True(list.Layout.FirstShownPosition > 0);

        Host.Drag(from, from + new Vector2(200, 0), frames: 5);
        Host.Step(60);
        Assert.Equal(0, list.Layout.FirstShownPosition);
        list.AssertInvariants();
    }

    [Fact]
    public void ScrollToAnchoredPosition_places_the_content_there_with_the_offset_into_its_row()
    {
        var list = new ListHarness(Root, 10);
        list.Layout.ScrollToAnchoredPosition(new Vector2(0, 350), false);
        Assert.Equal(Vector2.Zero, list.Content.AnchoredPosition);

        list.Layout.ScrollToAnchoredPosition(new Vector2(0, 350), true);
        Assert.Equal(new Vector2(0, 350), list.Content.AnchoredPosition);
        Assert.Equal([3, 4, 5], list.ShownPositions);
        // Position 350 is 50 into row 3. Rows 3 to 5 end at 600, and the content is longer by the
        // same 50.
        Assert.Equal(650f, list.Content.SizeDelta.Y);
        list.AssertInvariants();
    }
}
