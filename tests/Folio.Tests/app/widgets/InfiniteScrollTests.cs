/*
 * Exercises the lists that show many items through a small ring of reused row objects, mostly the
 * vertical one and once the horizontal strip. Vertical builds a list and runs its first frame,
 * ScrollTo then moves the content by hand, and Fill records which index was put into which row
 * object. Tests read that record together with indexBase, the item index held by the first row of
 * the ring. The shell fixture supplies the UI parent, the host that steps frames and the recorded
 * actions.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.App.Widgets;

public sealed class InfiniteScrollTests : UiShellFixture
{
    private const string ColumnPath = "Test/Column";

    /// <summary>
    /// Keeps the calls in order, those of the first build included, so a test that cares only about
    /// later refills clears it first.
    /// </summary>
    private readonly List<(int Index, string Row)> fills = [];

    public InfiniteScrollTests()
    {
        // Templates are registered before a list is built because Init creates its rows from them:
        // the strip asks for ColumnPath, while Vertical passes null and gets the TempleV rows.
        InfiniteScrollTemplates.Register();
        Templates.Register(ColumnPath, parent => RecycleListBuilder.ItemRect(parent!, "Column", 200, horizontal: true).SceneObject);
    }

    private void Fill(int index, SceneObject row) => fills.Add((index, row.Name));

    private InfiniteScrollV Vertical(int count, bool withButton = false)
    {
        var scroll = RecycleListBuilder.Build<ScrollRectFaster>(Ui.UISlide!.SceneObject, "Rows", new Rect(0, 0, 1080, 1920), horizontal: false);
        // Unrestricted movement keeps the scroll rect from pulling back the positions ScrollTo
        // sets, some of which lie past the top (-1 and -2).
        scroll.MovementType = MovementType.Unrestricted;
        if (withButton)
        {
            // The button is in place under BackToTopName before the list component is added and
            // initialised; the back-to-top test then reaches it through btnToTop.
            var button = UITemplateKit.Rect(scroll.SceneObject, InfiniteScrollV.BackToTopName, new Vector2(1, 0), new Vector2(-120, 200), new Vector2(120, 120));
            UITemplateKit.AddImage(UITemplateKit.Rect(button.SceneObject, BtnBackToTop.ShadowName, new Vector2(0.5f), Vector2.Zero, new Vector2(120, 120)), Color.White);
        }

        var rows = scroll.SceneObject.AddComponent<InfiniteScrollV>();
        rows.Init(count, 580, Fill, null, 0, 0, 0);
        Host.Step();
        return rows;
    }

    /// <summary>
    /// Sets the position directly and runs one frame, so one call makes one scroll event.
    /// </summary>
    private void ScrollTo(InfiniteScroll list, float y)
    {
        list.content!.AnchoredPosition = new Vector2(0, y);
        Host.Step();
    }

    /// <summary>
    /// Returns slots in the ring, not item indexes; the two agree only while indexBase is 0.
    /// </summary>
    private static int[] ActiveRows(InfiniteScroll list) =>
        list.listItem.Select((row, i) => row.ActiveSelf ? i : -1).Where(i => i >= 0).ToArray();

    [Fact]
    public void The_ring_covers_the_viewport_plus_one_row_and_hides_rows_past_a_short_list()
    {
        var rows = Vertical(3);

        // A viewport of 1920 needs four rows of 580 to be covered (1920 / 580 = 3.3), and one more
        // makes five. The content's height below follows the item count instead: 3 * 580.
        Assert.Equal(5, rows.realItemCount);
        Assert.Equal(["TempleV0", "TempleV1", "TempleV2", "TempleV3", "TempleV4"], rows.listItem.Select(r => r.Name));
        Assert.Equal([0, 1, 2], ActiveRows(rows));
        Assert.Equal([(0, "TempleV0"), (1, "TempleV1"), (2, "TempleV2")], fills);
        Assert.Equal(new Vector2(0, 3 * 580), rows.content!.SizeDelta);
        Assert.Equal(-580f, ((RectTransform)rows.listItem[1].Transform).AnchoredPosition.Y);
        Assert.Equal(rows.scrollRect!.decelerationRate, _Global.list_scroll_speed);
    }

    [Fact]
    public void A_jump_of_several_rows_moves_one_row_object_per_scroll_event()
    {
        var rows = Vertical(20);
        fills.Clear();

        // The offset of 1750 is three rows down, yet one event moves the base only from 0 to 1:
        // TempleV0 leaves the top and is refilled with index 5, the first past the 0 to 4 held
        // before.
        ScrollTo(rows, 3 * 580 + 10);
        Assert.Equal(1, rows.indexBase);
        Assert.Equal([(5, "TempleV0")], fills);

        // Each call shifts by one more pixel so that the position changes again. Two more events
        // bring the base to 3, and the last of the five rows then holds index 3 + 4 = 7.
        ScrollTo(rows, 3 * 580 + 11);
        ScrollTo(rows, 3 * 580 + 12);
        Assert.Equal(3, rows.indexBase);
        Assert.Equal(-(7 * 580f), ((RectTransform)rows.listItem[^1].Transform).AnchoredPosition.Y);

        // Three events walk the base back from 3 to 0, which also returns the row objects to their
        // first order.
        ScrollTo(rows, 0);
        ScrollTo(rows, -1);
        ScrollTo(rows, -2);
        Assert.Equal(0, rows.indexBase);
        Assert.Equal(["TempleV0", "TempleV1", "TempleV2", "TempleV3", "TempleV4"], rows.listItem.Select(r => r.Name));
    }

    [Fact]
    public void Back_to_top_shows_while_dragging_toward_the_top_and_its_tap_resets_the_list()
    {
        var rows = Vertical(40, withButton: true);
        var shadow = (RectTransform)rows.btnToTop!.SceneObject.FindChild(BtnBackToTop.ShadowName)!.Transform;
        var group = shadow.SceneObject.GetComponent<AlphaGroup>()!;
        // The finger stays down through the whole move so that it counts as a drag; y falling from
        // 5000 to 4800 goes toward the top.
        Host.PointerDown(5, 5);
        for (var y = 5000; y >= 4800; y -= 100)
        {
            ScrollTo(rows, y);
        }

        Host.Advance(0.4);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(BtnBackToTop.ShownLocalY, shadow.LocalPosition.Y, 1);
        Host.PointerUp(5, 5);
        Host.Step();

        // Measured only after the button has moved in, because the tap must land where the shadow
        // is now.
        var centre = shadow.LocalPointToScreen(shadow.Rect.Center);
        fills.Clear();
        Host.Tap(centre.X, centre.Y);

        Assert.Equal(Vector2.Zero, rows.content!.AnchoredPosition);
        Assert.Equal(0, rows.indexBase);
        // Scrolling refills one row per event, but the reset refills all five at once, in order
        // from index 0.
        Assert.Equal([0, 1, 2, 3, 4], fills.Select(f => f.Index));
        var click = Assert.Single(Actions, a => a.Action == "backtotop_click");
        Assert.Equal("null", click.Parameters["page_2"]);
        Host.Advance(0.4);
        Assert.Equal(0f, group.Alpha, 3);
    }

    [Fact]
    public void A_shrinking_horizontal_strip_leaves_no_stale_columns()
    {
        var scroll = RecycleListBuilder.Build<ScrollRectFaster>(Ui.UISlide!.SceneObject, "Strip", new Rect(0, 500, 500, 300), horizontal: true);
        var strip = scroll.SceneObject.AddComponent<InfiniteScrollH>();
        strip.Init(10, 200, Fill, ColumnPath, 6, 0, 0);
        // A viewport of 500 needs three columns of 200, plus one. Starting at item 6 puts the
        // content at -6 * 200 = -1200, with the ring based one column earlier, at 5.
        Assert.Equal(4, strip.realItemCount);
        Assert.Equal(5, strip.indexBase);
        Assert.Equal(new Vector2(-1200, 0), strip.content!.AnchoredPosition);

        fills.Clear();
        // The old base of 5 lies past the new end, so the ring must go back to 0 and hide its
        // fourth column.
        strip.setItemCount(3);

        Assert.Equal(0, strip.indexBase);
        Assert.Equal([0, 1, 2], ActiveRows(strip));
        Assert.Equal([0, 1, 2], fills.Select(f => f.Index));
        Assert.Equal(400f, ((RectTransform)strip.listItem[2].Transform).AnchoredPosition.X);
        Assert.Equal(new Vector2(600, 0), strip.content.SizeDelta);
    }

    [Fact]
    public void An_animated_move_reaches_its_end_in_the_rise_time_and_clamps_the_list()
    {
        var rows = Vertical(20);

        rows.SetContentPos(1160f, true);
        Assert.Equal(MovementType.Unrestricted, rows.scrollRect!.MovementType);
        // The rise time is bracketed: at 0.06 s the content is still on its way, at 0.16 s it has
        // landed exactly on 1160, two rows down. The list becomes Clamped only at that point.
        Host.Advance(0.06);
        Assert.InRange(rows.content!.AnchoredPosition.Y, 1f, 1159f);
        Host.Advance(0.1);

        Assert.Equal(1160f, rows.content.AnchoredPosition.Y);
        Assert.False(rows.IsMoving);
        Assert.Equal(MovementType.Clamped, rows.scrollRect.MovementType);
    }
}
