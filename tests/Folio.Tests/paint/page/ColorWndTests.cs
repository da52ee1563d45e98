/*
 * Drives the colouring page through a simulated host: each test opens the page on a small letter
 * grid, acts on it by taps, drags, wheel turns or direct calls, steps frames, then checks the
 * session, the saved records, the renderer, the view and the logged events. Opening comes first,
 * because the page, its view and the session's picture exist only after it; the tests that swap in
 * fake tools set the factory before that. Animations run on stepped frames, so results that take
 * time are checked after advancing or stepping until a condition holds. The view tests share
 * helpers that zoom in, hold a finger down and measure how far the area shows past the picture.
 */
using System.Numerics;
using Folio.Analytics;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Data.Picturefile;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.Gestures;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Engine;
using Folio.Paint.Page;
using Folio.Paint.Render;
using Folio.Paint.View;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Page;

public sealed class ColorWndTests : ColorWndFixture
{
    /// <summary>
    /// Two pieces for each of pens 0 to 2, six in all. A tap at (1, 0) lands on piece 0 of pen 0,
    /// (5, 3) on its piece 1 and (9, 0) on a piece of pen 2; the expected numbers below depend on
    /// this layout.
    /// </summary>
    private static readonly string[] Grid = ThreePenGrid;

    // Two pens over four square pieces of a picture size × size.
    private static string[] Quadrants(int size) =>
        [.. Enumerable.Range(0, size).Select(y => new string(y < size / 2 ? 'a' : 'b', size / 2) + new string(y < size / 2 ? 'b' : 'a', size / 2))];

    /// <summary>
    /// ToList takes a snapshot, so a result read before a further tap doesn't grow with it.
    /// </summary>
    private static List<PaintAction> Recorded(PaintActionKind kind) => Session.GetActions().Where(a => a.kind == kind).ToList();

    /// <summary>
    /// The file holds two bytes for each coloured piece, pen then piece, in the order of colouring:
    /// [2, 1] is piece 1 of pen 2. Reading throws when no record has been written yet, so call it
    /// only after a piece was coloured.
    /// </summary>
    private static byte[] SavedRecords() => File.ReadAllBytes(DataStorager.GetProgressDataPath("p1"));

    [Fact]
    public void A_tap_colours_the_selected_pens_piece_under_it_records_it_on_disk_and_hides_its_number()
    {
        OpenPage(Grid);
        Session.SelectPen(0);

        Tap(1, 0);

        Assert.True(Session.IsPieceRecorded(0, 0));
        Assert.Equal([0, 0], SavedRecords());
        Host.Advance(0.5f); // its wave, when colour diffusion is on
        Assert.Equal(255, PaintRenderFixture.StateAlpha(0, 0));
        // A missing key and a null entry both count as a hidden number.
        Assert.False(Page.NumberLabels!.Labels.TryGetValue(Folio.Paint.Numbers.NumberLabelLayer.Key(0, 0), out var label) && label is not null);
        Assert.Equal(1, Session.PaintedPieces);
    }

    [Fact]
    public void A_piece_the_session_colours_without_a_tap_is_drawn_by_the_page()
    {
        OpenPage(Grid);

        // No pen is selected here, so the drawing, the record and the hidden number must all
        // follow from the session's own change and not from the tap path.
        Assert.True(Session.ColourPiece(2, 1));

        Assert.Equal([2, 1], SavedRecords());
        Host.Advance(0.5f);
        Assert.Equal(255, PaintRenderFixture.StateAlpha(2, 1));
        Assert.False(Page.NumberLabels!.Labels.TryGetValue(Folio.Paint.Numbers.NumberLabelLayer.Key(2, 1), out var label) && label is not null);
        Assert.Equal(1, Session.PaintedPieces);
    }

    [Fact]
    public void The_debug_replay_runs_on_the_picture_until_the_app_pauses_and_the_thumbnail_is_saved()
    {
        OpenPage(Grid);
        // A coloured piece gives the replay something to run on, and its full alpha is the state
        // that must be back once the replay is broken off.
        Assert.True(Session.ColourPiece(2, 1));
        Host.Advance(0.5f);

        Page.TestReview();
        var review = Page.AlphaImage!.SceneObject.GetComponent<Folio.Paint.Render.ReviewHistory>()!;
        Assert.True(review.IsInReview());
        // One frame passes so that the pause lands in the middle of the replay.
        Host.Step();

        Host.Engine.SetPause(true);
        Host.Engine.SetPause(false);
        Assert.False(review.IsInReview());
        // The replay must leave the piece fully shown when it is cut short, not at whatever alpha
        // it had reached.
        Assert.Equal(255, PaintRenderFixture.StateAlpha(2, 1));
    }

    [Fact]
    public void A_tap_on_a_coloured_piece_takes_the_nearest_uncoloured_one_of_the_pen_within_the_radius_or_records_a_miss()
    {
        OpenPage(Grid);
        Session.SelectPen(0);
        Tap(1, 0);
        // Piece 0 is already coloured by the first tap, so the same point now has to resolve to
        // another piece of pen 0.
        Tap(1, 0);
        Assert.True(Session.IsPieceRecorded(0, 1)); // the lower piece of a is within the tap radius

        // Two pieces of a, 129 texels apart: beyond the radius of 100 at rest.
        Page.Close();
        Assert.True(Host.StepUntil(() => MgrUI.instance.SceneObject.GetComponent<ColorWnd>() is null, 120));
        // The second picture opens under the same id, so the records of the first one must go, or
        // the final check for exactly [0, 0] would also see the earlier pieces.
        File.Delete(DataStorager.GetProgressDataPath("p1"));
        var wide = new string('.', 128);
        // Each row is 130 texels wide: pen 0 has one piece at x = 0 and one at x = 129, while the
        // b and dot cells must not be taken for it.
        OpenPage(["a" + wide + "a", "a" + wide + "a", "bb" + wide]);
        Session.SelectPen(0);
        Tap(0, 0);
        Tap(0, 0);

        var miss = Assert.Single(Recorded(PaintActionKind.ActionPieceMiss));
        // A miss carries the selected pen in value1 and -1 in value2, as no piece was found.
        Assert.Equal((0f, -1f), (miss.value1, miss.value2));
        Assert.Equal([0, 0], SavedRecords());
    }

    [Fact]
    public void The_page_reads_the_selected_pen_from_the_session_and_finds_any_pens_uncoloured_piece_at_a_point()
    {
        OpenPage(Grid);
        // With no pen selected both getters give -1, not 0, which is a real pen.
        Assert.Equal((-1, -1), (ColorWnd.GetSelectedColorId(), ColorWnd.GetSelectedPenIndex()));
        Session.SelectPen(2);
        Assert.Equal((2, 2), (ColorWnd.GetSelectedColorId(), ColorWnd.GetSelectedPenIndex()));

        // Pen 2 is selected while the point lies on a piece of pen 0, so a hit shows that the
        // search doesn't keep to the selected pen.
        var lowerA = Screen(5, 3);
        var texel = Page.ImageTransform!.ScreenToTexture(lowerA.X, lowerA.Y);
        var hit = Page.GetValidPenPiecesWithoutColor(texel);
        Assert.Equal((true, 0, 1), (hit.Found, hit.Pen, hit.Piece));

        // With the piece under the point coloured, the search still succeeds but has to return
        // another uncoloured piece nearby.
        Assert.True(Session.ColourPiece(0, 1));
        var next = Page.GetValidPenPiecesWithoutColor(texel);
        Assert.True(next.Found);
        Assert.NotEqual((0, 1), (next.Pen, next.Piece));
    }

    [Fact]
    public void Without_a_pen_a_tap_shows_the_pick_a_pen_tip_until_the_first_pen_selection_and_is_recorded_every_time()
    {
        OpenPage(Grid);

        Tap(1, 0);
        Assert.IsType<ToastUIDrawingTips01>(MgrToast.instance.CurrentToast);
        Assert.False(Session.IsPieceRecorded(0, 0));

        MgrToast.instance.hideToast();
        // Selecting a pen is what retires the tip; clearing it again brings back the state without
        // a pen, so the second tap tests the tip's memory and not the selection.
        Session.SelectPen(1);
        Session.ClearCurrentPen();
        Tap(1, 0);
        Assert.Null(MgrToast.instance.CurrentToast?.objToast);
        // Both taps count, the one that showed the tip and the one that didn't.
        Assert.Equal(2, Recorded(PaintActionKind.ActionPieceNoPen).Count);
    }

    [Fact]
    public void A_long_press_on_an_uncoloured_piece_selects_its_pen_through_the_strip()
    {
        OpenPage(Grid);
        Session.SelectPen(0);

        Page.OnLongPressInScreen(Screen(9, 0));
        // The selection arrives some frames after the press, as it goes through the pen strip, so
        // the test waits for it instead of checking at once.
        Assert.True(Host.StepUntil(() => Session.CurrentPenIndex == 2, 60));

        Assert.Equal(2, Session.CurrentPenIndex);
        Assert.Equal(2, Page.PenScroll!.selectedPenIndex);
        Assert.Equal(2, Page.Highlights!.HighlightedPens[^1]);
        // The long press is only counted while the page is open; ending the log sends the total as
        // a parameter of the closing event.
        Page.EventLogger!.LogEnd();
        Assert.Equal(1, Actions.Single(a => a.Action == "picture_end" && a.Platforms == QKAppLogUtil.PLATFORM_ES).Parameters["area_long_press"]);
    }

    [Fact]
    public void An_armed_bomb_colours_the_pieces_around_the_tap_and_reaches_the_tools_then_shakes_the_picture()
    {
        var props = new FakeProps { IsNormalMode = false, IsBombReady = true };
        // Set before the page opens, so that the page is built with the fake tools.
        ColorWnd.PropsFactory = _ => props;
        OpenPage(Grid);
        var texel = Page.ImageTransform!.ScreenToTexture(Screen(5, 1).X, Screen(5, 1).Y);
        // Collected before the tap, because the bomb colours these pieces and they would no longer
        // be found afterwards. The arguments have to give the same set as the bomb itself, since
        // the counts are compared exactly.
        var around = PaintRenderer.Instance.CollectUncoloredPieces((int)texel.X, (int)texel.Y, 140, 15);

        Tap(5, 1);

        Assert.NotEmpty(around);
        Assert.Equal(around.Count, Session.PaintedPieces);
        // No pen is selected, so the bomb colours pieces of whichever pen they belong to.
        Assert.All(around, hit => Assert.True(Session.IsPieceRecorded(hit.Pen, hit.Piece)));
        Assert.Equal(1, props.BombsUsed);
        Assert.Single(Sent("bomb_tools_use"));
        Assert.Single(Recorded(PaintActionKind.ActionToolsUse));
        Assert.True(Host.StepUntil(() => Page.AlphaImage!.Transform.LocalScale.X > 1.01f, 10)); // the shake
    }

    [Fact]
    public void A_bomb_off_the_picture_ends_the_bomb_use_and_a_bomb_not_ready_does_nothing()
    {
        var props = new FakeProps { IsNormalMode = false, IsBombReady = true };
        ColorWnd.PropsFactory = _ => props;
        OpenPage(Grid);

        // The point lies outside the picture: the use ends once, with no bomb spent and nothing
        // coloured.
        Page.OnClickInScreen(Screen(-200, -200));
        Assert.Equal((1, 0, 0), (props.Ended, props.BombsUsed, Session.PaintedPieces));

        // The bomb is still switched on but not ready, and no pen is selected, so the tap must
        // neither spend a bomb nor colour a piece.
        props.IsBombReady = false;
        Tap(5, 1);
        Assert.Equal((0, 0), (props.BombsUsed, Session.PaintedPieces));
    }

    [Fact]
    public void The_fixed_tool_flies_the_view_to_the_next_uncoloured_piece_of_the_pen_and_reports_the_hint()
    {
        OpenPage(Grid);
        Session.SelectPen(2);

        Page.OnFixedPropUse();
        Host.Advance(1);

        var config = Page.GetPaintConfig();
        Assert.Equal(config.TextureScaleMaxRuntime, Page.ImageTransform!.GetCurrentScale(), 3);
        var hint = Assert.Single(Actions, a => a.Action == "hint_use");
        // Pen 2 has nothing coloured yet, so its next piece is piece 0, the one whose position is
        // used below.
        Assert.Equal(0, hint.Parameters["current_piece"]);
        var point = Session.GetPiecePosition(2, 0);
        // The picture's offset that centres a point is its distance from the picture's middle
        // times the scale. A piece left of the middle gives a positive offset: the picture moves
        // right to bring it to the centre.
        Assert.Equal((config.HalfTextureWidth - point.X) * config.TextureScaleMaxRuntime, Page.ImageTransform.GetPosition().X, 2);
    }

    [Fact]
    public void The_hint_without_a_pen_reports_piece_0_and_leaves_the_view()
    {
        OpenPage(Grid);
        var scale = Page.ImageTransform!.GetCurrentScale();

        Page.OnFixedPropUse();
        Host.Advance(1);

        // The event is sent without a pen as well, with 0 standing in for the piece, so 0 alone
        // doesn't tell the two cases apart.
        Assert.Equal(0, Assert.Single(Actions, a => a.Action == "hint_use").Parameters["current_piece"]);
        Assert.Equal(scale, Page.ImageTransform.GetCurrentScale());
    }

    // Dragging the finger down the screen, zoomed in three times, far past the picture's top edge: the edge comes in by
    // the elastic margin at most while the finger holds it, and the view springs back to the picture once it lets go.
    [Fact]
    public void A_drag_while_zoomed_in_shows_past_the_pictures_edge_by_the_elastic_margin_at_most_and_springs_back()
    {
        var (area, picture) = ZoomedIn();
        var margin = PaintPanelTransform.ElasticShare * area.Height;

        var from = area.Center + new Vector2(0, area.Height * 0.4f);
        // World y grows upwards, so the finger travels 2.8 area heights down, from 0.4 above the
        // centre to 2.4 below it.
        var to = area.Center - new Vector2(0, area.Height * 2.4f);
        var widest = 0f;
        // The greatest gap is gathered on each held frame, since the spring back would hide it
        // after the release. The gap is positive when the picture's top edge lies below the
        // area's.
        Hold(from, to, 30, () => widest = MathF.Max(widest, area.YMax - picture.WorldRect.YMax));

        Host.PointerUp(to.X, to.Y);
        Host.Step();

        Assert.True(widest > 0, "the drag pulled the edge in");
        Assert.True(widest <= margin + 0.5f, $"the edge came {widest} into the view, the margin is {margin}");
        Assert.True(Host.StepUntil(() => picture.WorldRect.YMax >= area.YMax - 0.5f, 30), $"the edge stayed {area.YMax - picture.WorldRect.YMax} in");
        Assert.True(picture.WorldRect.YMax - area.YMax < 1, "and no further than the area's edge");
    }

    // A wheel turn near the top edge while the finger holds the picture pulled down past that edge: the pulled band
    // stays as the finger holds it (no jump back into the bounds), and the view springs back once the finger lets go.
    [Fact]
    public void A_wheel_turn_while_the_drag_holds_the_picture_past_its_edge_keeps_the_pull_until_the_finger_lets_go()
    {
        var (area, picture) = ZoomedIn();
        var from = area.Center + new Vector2(0, area.Height * 0.4f);
        var to = area.Center - new Vector2(0, area.Height * 0.45f);
        Hold(from, to, 20);

        var pulled = area.YMax - picture.WorldRect.YMax;
        // A pull of at least 50 makes sure there is a band to lose; otherwise the wheel checks
        // would prove nothing.
        Assert.InRange(pulled, 50, PaintPanelTransform.ElasticShare * area.Height);
        // One notch in, then two out, so the band is tested on both sides of the starting zoom.
        foreach (var notches in (ReadOnlySpan<float>)[1, -2])
        {
            // The wheel turns 30 below the area's top, close to the pulled edge, with the finger
            // still down.
            Host.Wheel(notches, to.X, area.YMax - 30);
            Host.Step();
            var band = area.YMax - picture.WorldRect.YMax;
            // The band may shrink somewhat with the zoom but not by half, and may not grow past
            // the pull; a jump back into the bounds would make it about zero.
            Assert.True(band > pulled * 0.5f && band <= pulled + 0.5f, $"after {notches} notches the band is {band}, the pull was {pulled}");
        }

        Host.PointerUp(to.X, to.Y);
        Host.Step();
        Assert.True(Host.StepUntil(() => picture.WorldRect.YMax >= area.YMax - 0.5f, 20), $"the edge stayed {area.YMax - picture.WorldRect.YMax} in");
    }

    // Back to the whole picture from a corner of the zoomed-in picture, or from a pull past its edge: at no frame does
    // the view show past an edge of a picture larger than the area by more than the elastic margin.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_locate_buttons_reset_never_shows_past_the_pictures_edge_by_more_than_the_margin_and_ends_at_rest(bool pulled)
    {
        var (area, picture) = ZoomedIn();
        // Dragging right and down brings the picture's upper left corner into view; the steps
        // after it let the view settle before the reset.
        Host.Drag(area.Center, area.Center + new Vector2(3000, -3000), 10);
        Host.Step(30);
        if (pulled)
        {
            var start = area.Center - new Vector2(0, area.Height * 0.4f);
            // The finger stays down, so the reset in this case starts from a view that is still
            // held past its edge.
            Hold(start, start - new Vector2(0, 600), 10);

            Assert.True(Bands(area, picture.WorldRect).Y > 50, "the drag pulled the top edge in");
        }

        var margin = PaintPanelTransform.ElasticShare * new Vector2(area.Width, area.Height);
        Page.ResetPosition();
        for (var frame = 0; frame < 30; frame++)
        {
            Host.Step();
            // Measured afresh on each frame, as the picture shrinks on its way back; an axis on
            // which it no longer exceeds the area counts as zero.
            var bands = Bands(area, picture.WorldRect);
            Assert.True(bands.X <= margin.X && bands.Y <= margin.Y, $"frame {frame}: bands {bands}, the margin {margin}");
        }

        Assert.Equal(1f, Page.ImageTransform!.GetRelativeZoom(), 4);
        Assert.Equal(Vector2.Zero, Page.ImageTransform.GetPosition());
    }

    // The hint's flight to a piece in a corner centres it, past the bounds of the largest zoom, as its target says.
    [Fact]
    public void The_hints_flight_to_a_corner_ends_centred_on_it_past_the_bounds()
    {
        ZoomedIn();
        var config = Page.GetPaintConfig();
        Page.DoSearch(new Vector2(4, 4));
        Host.Advance(1);

        var scale = config.TextureScaleMaxRuntime;
        // Texture y runs down and world y up, hence the minus sign. With a half size of 64 the
        // target would be 60 * scale to the right and 60 * scale down.
        var target = new Vector2((config.HalfTextureWidth - 4) * scale, -(config.HalfTextureHeight - 4) * scale);
        Assert.Equal(scale, Page.ImageTransform!.GetCurrentScale(), 4);
        Assert.Equal(target.X, Page.ImageTransform.GetPosition().X, 2);
        Assert.Equal(target.Y, Page.ImageTransform.GetPosition().Y, 2);
        // The resting position is the view's place within its bounds; being different from the
        // target, it shows that the flight was not clamped.
        Assert.NotEqual(target, Page.ImageTransform.RestingPosition());
    }

    // The player's hand takes the view from the way back: a wheel turn or a drag during it stops it where it is.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wheel_turn_or_a_drag_during_the_way_back_takes_the_view_from_it(bool wheel)
    {
        var (area, _) = ZoomedIn();
        var view = Page.ImageTransform!;
        Page.ResetPosition();
        Host.Step(5);
        var zoom = view.GetRelativeZoom();
        // After five frames the zoom must be between its start above 3 and its end at 1, so that
        // the input really falls into the running animation.
        Assert.InRange(zoom, 1.5f, 3f);

        if (wheel)
        {
            Host.Wheel(1, area.Center.X, area.Center.Y);
            Host.Step();
            // One notch multiplies the zoom by the wheel factor once. Were the way back still
            // running, the zoom would come out lower.
            Assert.Equal(zoom * PinchRecognizer.WheelFactor, view.GetRelativeZoom(), 3);
        }
        else
        {
            // The press itself leaves the animation running until the finger passes the drag threshold.
            Hold(area.Center, area.Center + new Vector2(0, 120), 6);
            Host.PointerUp(area.Center.X, area.Center.Y + 120);
        }

        var held = view.GetRelativeZoom();
        Assert.True(held > 1.5f, $"the way back ran on to {held}");
        // Enough frames for the way back to finish if it were still running; an unchanged zoom
        // shows that it was stopped and not just delayed.
        Host.Step(40);
        Assert.Equal(held, view.GetRelativeZoom(), 3);
    }

    // Zoomed in about the area's centre on a picture of 128² (the texel limit raised so that the zoom passes 3).
    private (Folio.Engine.Core.Rect Area, RectTransform Picture) ZoomedIn()
    {
        // The raised limit is in force only while the page opens, yet the zoom below relies on it,
        // so opening must stay inside the scope.
        using (new RemoteConfigScope(("ink_pic_max_zoomscale", "40")))
        {
            OpenPage(Quadrants(128));
        }

        var area = ((RectTransform)Page.Touch!.Transform).WorldRect;
        Host.Wheel(12, area.Center.X, area.Center.Y);
        Host.Step(20);
        // Checked here because the callers build on it: the picture has to be larger than the area
        // for its edges to be pulled in, and the way back needs room to run.
        Assert.True(Page.ImageTransform!.GetRelativeZoom() > 3, $"zoom {Page.ImageTransform.GetRelativeZoom()}");
        // The area is read once and stays as it was, while the picture is handed out as its live
        // transform, so callers read its world rectangle again after each step.
        return (area, Page.ImageTransform.Rect);
    }

    // A finger pressed at one point and moved in even steps over the frames to the other, still down there.
    private void Hold(Vector2 from, Vector2 to, int frames, Action? eachFrame = null)
    {
        // The press gets a frame of its own before the first move. The caller has to release the
        // pointer if the test needs the view to spring back.
        Host.PointerDown(from.X, from.Y);
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // The count starts at 1 and ends at frames, so the last step lands exactly on the end
            // point. The cast keeps the division from rounding down to 0 on the steps before it.
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Host.PointerMove(p.X, p.Y);
            Host.Step();
            eachFrame?.Invoke();
        }
    }

    // How far the area shows past the picture's edges, on each axis where the picture is larger than the area.
    private static Vector2 Bands(Folio.Engine.Core.Rect area, Folio.Engine.Core.Rect picture) => new(
        picture.Width > area.Width ? MathF.Max(0, MathF.Max(picture.XMin - area.XMin, area.XMax - picture.XMax)) : 0,
        picture.Height > area.Height ? MathF.Max(0, MathF.Max(picture.YMin - area.YMin, area.YMax - picture.YMax)) : 0);

    [Fact]
    public void Pausing_after_painting_writes_the_thumbnail_and_the_percentage()
    {
        OpenPage(Grid);
        Session.SelectPen(0);
        Tap(1, 0);
        Tap(5, 3);
        Assert.Equal(2, PaintDataManager.Instance.PaintedPieces);

        // Pausing is what triggers the saving; the page stays open.
        Host.Engine.SetPause(true);

        Assert.Equal(33, Page.PictureMeta.GetProgress()); // 2 of 6, floored
        // A failure while writing the image would show up among the collected fatal messages
        // instead of failing the call, so it is looked for there.
        Assert.DoesNotContain(Fatals, f => f.Contains("png", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Back_leaves_through_the_exit_flow_but_only_ends_an_armed_bomb_first()
    {
        var props = new FakeProps { ActiveBomb = true };
        ColorWnd.PropsFactory = _ => props;
        OpenPage(Grid);

        Page.OnBackPressed();
        // A full second gives a wrongly started exit time to show before the page is checked to be
        // still on top.
        Host.Advance(1);
        Assert.Same(Page, MgrUI.instance._GetCurSlide());

        // The first press cleared the armed bomb, so this one finds none and goes on to the exit.
        Page.OnBackPressed();
        Assert.True(Host.StepUntil(() => MgrUI.instance.SceneObject.GetComponent<ColorWnd>() is null, 120));
    }

    [Fact]
    public void Leaving_an_unfinished_picture_releases_the_renderer_the_session_and_the_decoded_picture()
    {
        // The baseline is taken before the first visit, so arrays that other code already holds
        // don't count against the page.
        var native = NativeByteArray.LiveCount;
        var textures = new List<int>();
        for (var visit = 0; visit < 3; visit++)
        {
            OpenPage(Grid);
            Session.SelectPen(0);
            Tap(1, 0);
            // Shows that an open page does hold native arrays, without which the return to the
            // baseline would say nothing.
            Assert.True(NativeByteArray.LiveCount > native);
            Page.Close();
            Assert.True(Host.StepUntil(() => MgrUI.instance.SceneObject.GetComponent<ColorWnd>() is null, 120));

            Assert.False(Session.IsSessionActive());
            Assert.Null(PaintRenderer.Instance.StateTexture);
            Assert.Equal(native, NativeByteArray.LiveCount);
            textures.Add(Texture2D.LiveCount);
        }

        // The first visits fill the pools that stay for the run (pen views and their looks); then nothing stays behind.
        Assert.Equal(textures[1], textures[2]);
    }

    [Fact]
    public void The_last_piece_completes_the_picture_and_hands_over_a_second_and_a_half_later_with_every_piece_shown()
    {
        OpenPage(Grid);
        for (var pen = 0; pen < 3; pen++)
        {
            Session.SelectPen(pen);
            Tap(pen * 4, 0);
            // Pens 0, 1 and 2 tap (5, 4), (9, 4) and (1, 4) here, after (0, 0), (4, 0) and (8, 0)
            // in the upper row: six taps for six pieces.
            Tap(((pen + 1) % 3 * 4) + 1, 4);
        }

        Assert.True(Page.Completed);
        // Taps are switched off as soon as the picture is complete, before the hand-over.
        Assert.False(Page.Touch!.RespondsToTap);
        // 1.4 seconds and then 1.6 in total bracket the delay of 1.5, with room for the length of
        // a frame on either side.
        Host.Advance(1.4f);
        Assert.False(Page.HandedOver);
        Host.Advance(0.2f);
        Assert.True(Page.HandedOver);
        Assert.All(Session.GetPens(), p => Assert.True(p.IsFinished()));
        Assert.Equal(100, Page.PictureMeta.GetProgress());
    }

    /// <summary>
    /// The last case is one more than the largest int, so digits that overflow are treated like
    /// text that is no number.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("abc", "")]
    [InlineData("2147483648", "")]
    public void An_artist_field_that_is_empty_or_no_number_gives_an_empty_artist_line(string description, string text)
    {
        Assert.Equal(text, ColorWnd.ArtistText(description));
    }

    /// <summary>
    /// Stands in for the page's tools: tests set the flags to choose the state and read the
    /// counters to see which calls the page made. By default it is in normal mode with no bomb
    /// ready or active.
    /// </summary>
    private sealed class FakeProps : IColorPageProps
    {
        public bool IsNormalMode { get; set; } = true;

        public bool IsBombReady { get; set; }

        public bool ActiveBomb { get; set; }

        public int BombsUsed { get; private set; }

        public int Ended { get; private set; }

        public void EndBombUse() => Ended++;

        /// <summary>
        /// Reports whether a bomb was active and disarms it in the same call, so a second call
        /// returns false. The back button test depends on this: its first press is used up by the
        /// bomb, the second leaves.
        /// </summary>
        public bool EndBombUseIfActive()
        {
            var active = ActiveBomb;
            ActiveBomb = false;
            return active;
        }

        public void OnBombUsed() => BombsUsed++;

        public void DestroyProp()
        {
        }
    }
}
