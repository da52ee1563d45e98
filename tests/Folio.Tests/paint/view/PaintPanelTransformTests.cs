/*
 * Checks the geometry of the paint view: rest size, zoom limits, pan bounds, elastic dragging,
 * spring-back and the mapping from screen to texture. Config holds the texture size and limits;
 * Layout turns them into the static rest size and the runtime zoom maximum, so a test that changes
 * Config calls Layout before it measures. Positions are offsets from the picture's anchor point
 * with y upwards, and zoom 1 is the rest size. Most tests use the phone canvas with a 1024 × 1024
 * texture, and the last class a tablet.
 */
using System.Numerics;
using Folio.Paint.View;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.View;

public sealed class PaintPanelTransformTests : PaintViewFixture
{
    // Phone: 1080 × 1920 canvas, band 186 above no inset, top bar 180; rest width 1080 × 0.86.
    private const float RestWidth = 928.8f;
    /// <summary>
    /// 1554 × 0.9 = 1398.6 units, the tallest a resting picture may be.
    /// </summary>
    private const float FreeHeight = (1920 - 186 - 180) * 0.9f;

    // The painting area on the screen: the touch panel the picture hangs in.
    private Folio.Engine.Core.Rect Area => ((Folio.Engine.UI.RectTransform)Panel.Transform).WorldRect;

    [Fact]
    public void A_square_picture_rests_at_86_percent_of_the_width_and_one_texel_grows_to_at_most_4_units()
    {
        Assert.Equal(new Vector2(RestWidth, RestWidth), PaintConfig.OriginalPanelSizeRect);
        // 4 × 1024 / 928.8 is about 4.41: at that zoom one texel measures 4 units on the canvas.
        Assert.Equal(4 * 1024 / RestWidth, Config.ViewScaleMaxRuntime, 4);
        Assert.Equal(4f, Config.TextureScaleMaxRuntime, 4);
        Assert.Equal(RestWidth, Picture.SizeDelta.X);
        // The current scale is canvas units per texel, about 0.907 at rest, whereas the relative
        // zoom is measured against the rest size.
        Assert.Equal(RestWidth / 1024, View.GetCurrentScale(), 5);
        Assert.Equal(1f, View.GetRelativeZoom());
    }

    [Fact]
    public void A_tall_picture_takes_90_percent_of_the_free_height_rounded_down()
    {
        // At full rest width the picture would be 1820 × 928.8 / 1024 = 1650.8 high, more than the
        // 1398.6 allowed, so the height decides.
        Config.TextureHeight = 1820;
        Layout();

        var height = 1820 * RestWidth / 1024;
        Assert.True(height > FreeHeight);
        // Width and height are rounded down separately: 786.9 becomes 786 and 1398.6 becomes 1398.
        Assert.Equal(new Vector2(MathF.Floor(FreeHeight / height * RestWidth), MathF.Floor(FreeHeight)), PaintConfig.OriginalPanelSizeRect);
        Assert.Equal(new Vector2(786, 1398), PaintConfig.OriginalPanelSizeRect);
    }

    [Theory]
    [InlineData(1000f, 1)] // zoom clamped to the runtime maximum
    [InlineData(0.001f, 0)] // and to 1
    public void Zooming_is_clamped_to_1_and_the_runtime_maximum(float factor, int expectMax)
    {
        View.ZoomAt(PictureCentre.X, PictureCentre.Y, factor);

        Assert.Equal(expectMax == 1 ? Config.ViewScaleMaxRuntime : 1f, View.GetRelativeZoom(), 4);
    }

    [Fact]
    public void A_tiny_texture_below_zoom_1_rests_at_1_and_any_other_zoom_takes_the_runtime_maximum()
    {
        // 4 × 100 / 928.8 is about 0.43, so the runtime maximum lies below the minimum of 1 and
        // the two limits contradict each other. A request below 1 is answered first and gives 1;
        // any other is cut to the maximum, so asking for 1.5 ends at 0.43.
        Config.TextureWidth = Config.TextureHeight = 100;
        Layout();
        Assert.True(Config.ViewScaleMaxRuntime < 1);

        View.ZoomAt(PictureCentre.X, PictureCentre.Y, 0.5f);
        Assert.Equal(1f, View.GetRelativeZoom(), 4);

        View.ZoomAt(PictureCentre.X, PictureCentre.Y, 1.5f);
        Assert.Equal(Config.ViewScaleMaxRuntime, View.GetRelativeZoom(), 4);
    }

    [Fact]
    public void The_texel_under_the_pinch_stays_under_it()
    {
        // Off the centre on both axes, so the picture has to shift as it grows; about the centre
        // itself a missing shift would go unnoticed.
        var point = PictureCentre + new Vector2(120, -80);
        var before = View.ScreenToTexture(point.X, point.Y);

        View.ZoomAt(point.X, point.Y, 2f);

        Assert.Equal(2f, View.GetRelativeZoom(), 4);
        var after = View.ScreenToTexture(point.X, point.Y);
        Assert.Equal(before.X, after.X, 2);
        Assert.Equal(before.Y, after.Y, 2);
    }

    [Fact]
    public void The_point_under_the_pivot_is_the_half_texture_size_rounded_down()
    {
        Config.TextureWidth = 1001;
        Config.TextureHeight = 801;
        Layout();

        // Half of 1001 × 801 is 500.5 × 400.5; the whole-number shift keeps 500 and 400.
        Assert.Equal(new Vector2(500, 400), View.ScreenToTexture(PictureCentre.X, PictureCentre.Y));
        var corner = Picture.LocalPointToScreen(new Vector2(-Picture.SizeDelta.X / 2, -Picture.SizeDelta.Y / 2));
        var origin = View.ScreenToTexture(corner.X, corner.Y);
        Assert.Equal(-0.5f, origin.X, 2); // y up from the lower-left corner, minus the half texel that the shift drops
        Assert.Equal(-0.5f, origin.Y, 2);
    }

    [Fact]
    public void Panning_is_clamped_so_that_an_edge_of_the_picture_meets_the_edge_of_the_painting_area()
    {
        View.SetZoom(3);
        // Far to the right and down, so the left and the top edge are the ones stopped at the
        // area's border.
        View.MoveBy(10_000, -10_000);

        Assert.Equal(Area.XMin, Picture.WorldRect.XMin, 2);
        Assert.Equal(Area.YMax, Picture.WorldRect.YMax, 2);

        var at = View.GetPosition();
        View.MoveBy(-100, 50);
        // A move that stays inside the bounds is applied in full.
        Assert.Equal(at + new Vector2(-100, 50), View.GetPosition());
    }

    [Fact]
    public void A_pinch_below_1_keeps_the_rest_size_and_centres_the_picture_in_the_same_call()
    {
        // SetPosition does not clamp, so the picture really starts 2000 units off.
        View.SetPosition(2000, 0);

        // The zoom is already 1 and cannot fall, so the size stays the same; the call must still
        // clamp the position, and at rest size the centre is the one place allowed.
        View.ZoomAt(PictureCentre.X + 10, PictureCentre.Y, 0.5f);

        Assert.Equal(RestWidth, Picture.SizeDelta.X, 3);
        Assert.Equal(Vector2.Zero, View.GetPosition());
    }

    [Fact]
    public void Moving_by_nothing_still_clamps_into_the_bounds_of_the_current_size()
    {
        View.SetZoom(3);
        // Left and up beyond the bounds, set without clamping; the empty move below is what pulls
        // the right and the lower edge back to the area.
        View.SetPosition(-5000, 5000);

        View.MoveBy(0, 0);

        Assert.Equal(Area.XMax, Picture.WorldRect.XMax, 2);
        Assert.Equal(Area.YMin, Picture.WorldRect.YMin, 2);
    }

    // Zoom in, pan to a corner, zoom out about a point near that corner: the picture ends centred, no empty band beside it.
    [Fact]
    public void Zooming_in_panning_and_zooming_out_brings_the_picture_back_to_the_centre()
    {
        View.ZoomAt(PictureCentre.X, PictureCentre.Y, 3f);
        View.MoveBy(10_000, 10_000);
        // 20 units in from the picture's lower-left corner, which the pan has brought into the
        // area.
        var corner = Picture.LocalPointToScreen(new Vector2(-Picture.SizeDelta.X / 2 + 20, -Picture.SizeDelta.Y / 2 + 20));

        // 3 × 0.6 = 1.8, still larger than the area's width; the next call asks for 0.18 and is
        // held at 1.
        View.ZoomAt(corner.X, corner.Y, 0.6f);
        var halfway = View.GetPosition();
        View.ZoomAt(corner.X, corner.Y, 0.1f);

        // Half the width at 1.8 is 835.9, less the area's half width of 540: at most 295.9 to the
        // right.
        Assert.True(halfway.X <= (RestWidth * 1.8f * 0.5f) - 540 + 0.01f, $"at 1.8 the picture's edge meets the area's at most: {halfway}");
        Assert.Equal(1f, View.GetRelativeZoom(), 4);
        Assert.Equal(Vector2.Zero, View.GetPosition());
        // At rest size there is no room to pan, so even a real move leaves the picture centred.
        View.MoveBy(300, -300);
        Assert.Equal(Vector2.Zero, View.GetPosition());
    }

    // The area spans 1080 × 1734 about the anchor point, which lies 90 below its centre: x ±540, y −777…957. A picture
    // no larger than the area on an axis stays at its rest place there; a larger one pans until its edge meets the area's.
    [Theory]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(1.1f, 0f, 0f, 0f)]
    [InlineData(1.5f, 156.6f, 0f, 0f)]
    [InlineData(2f, 388.8f, 0f, 151.8f)]
    [InlineData(3f, 853.2f, -436.2f, 616.2f)]
    public void The_bounds_grow_from_nothing_at_rest_to_an_edge_of_the_picture_on_the_areas_edge(float zoom, float right, float down, float up)
    {
        // At 2 the half size is 928.8: right 928.8 − 540 = 388.8, up 928.8 − 777 = 151.8. The
        // upper edge still lies below 957, so there is no way down. At 3 the half size is 1393.2,
        // which gives 957 − 1393.2 = −436.2.
        View.SetZoom(zoom);

        View.MoveBy(100_000, 100_000);
        Assert.Equal(right, View.GetPosition().X, 1);
        Assert.Equal(up, View.GetPosition().Y, 1);
        View.MoveBy(-100_000, -100_000);
        Assert.Equal(-right, View.GetPosition().X, 1);
        Assert.Equal(down, View.GetPosition().Y, 1);
    }

    [Fact]
    public void A_drag_moves_freely_inside_the_bounds_and_past_them_by_less_than_the_elastic_margin()
    {
        View.SetZoom(3);
        View.DragBy(-200, 100);
        Assert.Equal(new Vector2(-200, 100), View.GetPosition());

        // Asks for 20,000 units down where the bound is −436.2, enough to bring the overshoot
        // close to its limit.
        for (var i = 0; i < 100; i++)
        {
            View.DragBy(0, -200);
        }

        var margin = PaintPanelTransform.ElasticShare * Area.Height;
        // How far the picture's upper edge has come away from the area's: the overshoot past the
        // bound.
        var gap = Area.YMax - Picture.WorldRect.YMax;
        Assert.InRange(gap, margin * 0.9f, margin);
        Assert.Equal(-200, View.GetPosition().X);
        Assert.Equal(-436.2f - gap, View.GetPosition().Y, 2);
        // RestingPosition gives the clamped place while the view itself stands past it; the
        // spring-back heads there.
        Assert.Equal(-436.2f, View.RestingPosition().Y, 2);

        // The way back is not damped: the first part undoes the gap, and the remaining 400 leads
        // from −436.2 to −36.2.
        View.DragBy(0, 400 + gap);
        Assert.Equal(-36.2f, View.GetPosition().Y, 1);
    }

    [Fact]
    public void A_view_left_past_its_bounds_springs_back_to_them_in_its_time()
    {
        View.SetZoom(3);
        // MoveBy stops at the bound of 853.2; the drag after it is what leads past.
        View.MoveBy(100_000, 0);
        View.DragBy(300, 0);
        var resting = View.RestingPosition();
        Assert.True(View.GetPosition().X > resting.X);

        var steps = 0;
        // An enumerator run by hand: each MoveNext sets one position, and Host.Step lets the time
        // pass that the next one reads.
        var spring = View.SpringBack();
        var last = View.GetPosition().X;
        while (spring.MoveNext())
        {
            Host.Step();
            steps++;
            Assert.True(View.GetPosition().X <= last, "it only comes back");
            last = View.GetPosition().X;
        }

        Assert.Equal(resting, View.GetPosition());
        // The duration counted in frames at 60 a second, with some slack for the first and the
        // last one.
        Assert.InRange(steps, PaintPanelTransform.SpringBackTime * 60 - 2, PaintPanelTransform.SpringBackTime * 60 + 1);
    }

    [Fact]
    public void A_view_beyond_the_margin_is_dragged_only_back_towards_its_bounds()
    {
        View.SetZoom(3);
        // Over 1000 units past the bound of −436.2, a place that dragging could not reach.
        View.SetPosition(0, -1500);

        // Outwards nothing moves, and the view does not jump to the margin either; inwards the
        // drag counts in full.
        View.DragBy(0, -50);
        Assert.Equal(-1500, View.GetPosition().Y);
        View.DragBy(0, 100);
        Assert.Equal(-1400, View.GetPosition().Y);
    }

    [Fact]
    public void Every_size_change_tells_the_listeners()
    {
        var calls = 0;
        View.AddScaleChangedListener(() => calls++);

        // One call for the zoom and one for the reset, so neither reports its size change twice.
        View.ZoomAt(PictureCentre.X, PictureCentre.Y, 1.5f);
        View.ResetView();

        Assert.Equal(2, calls);
    }

    [Fact]
    public void The_anchor_point_is_the_touch_panels_centre_lowered_by_half_the_top_bar()
    {
        View.SetAnchorMode(1);
        View.ApplySafeAreaAnchors();

        // Half of the 180 top bar as a share of the panel's height: 90 / 1734 is 0.052, so y is
        // about 0.448.
        var y = 0.5f - (180 * 0.5f / (1920 - 186));
        Assert.Equal(new Vector2(0.5f, y), Picture.AnchorMin);
        Assert.Equal(new Vector2(0.5f, y), Picture.AnchorMax);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Anchor_modes_other_than_1_centre_the_anchors(int mode)
    {
        // Mode 1 moves the anchors off the centre first; otherwise the second call could do
        // nothing and the test would still pass.
        View.SetAnchorMode(1);
        View.SetAnchorMode(mode);

        Assert.Equal(new Vector2(0.5f, 0.5f), Picture.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 0.5f), Picture.AnchorMax);
    }

    [Fact]
    public void A_replay_panel_with_size_0_stretches_the_picture_and_the_view_then_ignores_input()
    {
        View.SetAnchorMode(1);
        // In mode 1 a size of 0 means stretched: the size delta is zero and the picture takes its
        // size from the panel.
        View.SetSize(0, 0);

        Assert.False(View.HasScale);
        Assert.Equal(Panel.Transform is Folio.Engine.UI.RectTransform p ? p.Rect.Size : default, Picture.Rect.Size);
        var position = View.GetPosition();
        View.ZoomAt(PictureCentre.X, PictureCentre.Y, 2f);
        View.MoveBy(30, 30);
        Assert.Equal(position, View.GetPosition());
        Assert.Equal(Vector2.Zero, Picture.SizeDelta);
        // Without a scale there is no texel to work out, so the marker value comes back instead of
        // a coordinate.
        Assert.Equal(PaintPanelTransform.OutsidePicture, View.ScreenToTexture(PictureCentre.X, PictureCentre.Y));
    }

    [Fact]
    public void The_state_dump_has_the_rest_size_position_and_size_with_one_decimal()
    {
        View.SetPosition(12.26f, -3);
        var record = new Dictionary<string, string>();

        View.DumpState(record);

        // The keys are sorted first, so the order in which DumpState adds them does not matter.
        Assert.Equal(["curPos", "curSize", "originalSize"], record.Keys.Order());
        Assert.Equal("(928.8, 928.8)", record["originalSize"]);
        Assert.Equal("(12.3, -3.0)", record["curPos"]);
        Assert.Equal("(928.8, 928.8)", record["curSize"]);
    }

    [Fact]
    public void The_remote_limits_set_the_zoom_tap_and_number_values()
    {
        // Config.Init must run inside the scope, for it reads the keys; the values it took stay
        // after the scope ends, and Layout uses them.
        using (new RemoteConfigScope(("ink_max_zoomscale", "2"), ("ink_click_optimize_area", "80"), ("ink_number_display_scale", "0.5"),
            ("ink_number_display_max_len", "60"), ("ink_click_effect_scale_max", "3.5")))
        {
            Config.Init();
        }

        Layout();
        // The limit of 2 lies below the 4.41 that the texel size would allow, so it decides.
        Assert.Equal(2f, Config.ViewScaleMaxRuntime);
        Assert.Equal(80f, Config.ClickArea);
        Assert.Equal(0.5f, Config.NumberScale);
        Assert.Equal(60f, Config.NumberSizeMaxLen);
        Assert.Equal(3.5f, Config.ClickEffectScaleMax);
    }
}

/// <summary>
/// Repeats the size rules on a canvas of 1536 × 2048 with a lower band of 165 and a top bar of 190,
/// to show that neither the limits nor the bands are the phone's.
/// </summary>
public sealed class PaintPanelTransformPadTests() : PaintViewFixture(pad: true)
{
    [Fact]
    public void A_tablet_reads_its_own_texel_limit_and_measures_between_its_own_bands()
    {
        // The two keys get different values, so reading the phone's one would show as 3.
        using (new RemoteConfigScope(("ink_pic_max_zoomscale", "3"), ("ink_pic_max_zoomscale_pad", "5")))
        {
            Config.Init();
        }

        Layout();
        var restWidth = 1536 * 0.86f;
        Assert.Equal(5f, Config.TextureScaleMax);
        Assert.Equal(new Vector2(restWidth, restWidth), PaintConfig.OriginalPanelSizeRect);
        // 5 × 1024 / 1320.96 is about 3.88.
        Assert.Equal(5 * 1024 / restWidth, Config.ViewScaleMaxRuntime, 4);
        // Half of the top bar over the panel's height: 95 / 1883 is 0.050, so the anchor lies at
        // about 0.4495.
        Assert.Equal(0.5f - (190 * 0.5f / (2048 - 165)), Picture.AnchorMin.Y, 5);
    }
}
