/*
 * Checks how a scroll view turns finger movement into content movement and glide, and how a nested
 * view shares drags with its parent. ReleaseVelocity is tested directly as a calculation; the
 * other tests build views with RecycleListBuilder, give the content a size larger than the
 * viewport and step Host to let input and deceleration act frame by frame. Inertia is switched off
 * where only the dragged distance matters.
 */
using System.Numerics;
using Folio.App.List;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Tests.Support;
using Xunit;

namespace Folio.Tests.App.List;

public class ScrollRectFasterTests : CanvasFixture
{
    /// <summary>
    /// Only the vertical part decides what is fast: (150, 266) has a length of about 305 yet loses
    /// its y, while a y of 300 passes. A fast fling has both parts multiplied, so -80 becomes -88;
    /// a slow one keeps its x unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 0, 330)]
    [InlineData(0, -300, 0, -330)]
    [InlineData(0, 200, 0, 0)]
    [InlineData(150, 266, 150, 0)]
    [InlineData(-80, 400, -88, 440)]
    public void A_release_multiplies_a_fast_vertical_fling_and_stops_a_slow_one(float vx, float vy, float ex, float ey)
    {
        var released = ScrollRectFaster.ReleaseVelocity(new Vector2(vx, vy), 1.1f);

        Assert.Equal(ex, released.X, 3);
        Assert.Equal(ey, released.Y, 3);
    }

    [Fact]
    public void A_real_drag_release_glides_at_the_multiplied_speed()
    {
        var scroll = RecycleListBuilder.Build<ScrollRectFaster>(Root, "List", new Rect(100, 500, 500, 500), horizontal: false);
        scroll.Content!.SizeDelta = new Vector2(0, 5000);
        scroll.scroll_velocity_multi = 1.5f;
        Host.Step();
        var glide = new List<float>();
        Host.PointerDown(300, 600);
        Host.Step();
        for (var y = 620; y <= 800; y += 20)
        {
            Host.PointerMove(300, y);
            Host.Step();
            glide.Add(scroll.Velocity.Y);
        }

        Host.PointerUp(300, 800);
        Host.Step();
        // The release multiplies the last dragged speed by 1.5, and the frame stepped after it
        // already takes off one sixtieth of a second of deceleration.
        Assert.Equal(glide[^1] * 1.5f * MathF.Pow(scroll.decelerationRate, 1 / 60f), scroll.Velocity.Y, 0);
    }

    [Fact]
    public void A_glide_keeps_the_deceleration_rates_share_of_its_speed_each_second()
    {
        var scroll = RecycleListBuilder.Build<ScrollRectFaster>(Root, "List", new Rect(100, 500, 500, 500), horizontal: false);
        Assert.Equal((0.135f, 0.1f), (scroll.m_DecelerationRate, scroll.elasticity));
        scroll.Content!.SizeDelta = new Vector2(0, 50000);
        scroll.m_DecelerationRate = 0.5f;
        scroll.elasticity = 0.3f;
        Host.Step();

        // The content is 50000 long so that a glide of 1000 per second stays clear of its end,
        // where elasticity would change the speed.
        scroll.Velocity = new Vector2(0, 1000);
        Host.Step();
        var before = scroll.Velocity.Y;
        Host.Step(60);

        Assert.Equal((0.5f, 0.3f), (scroll.decelerationRate, scroll.Elasticity));
        // Sixty frames make one second, so a rate of 0.5 leaves half of the speed measured before
        // them.
        Assert.Equal(before * 0.5f, scroll.Velocity.Y, 0);
    }

    [Fact]
    public void The_scroll_factor_scales_the_fingers_movement()
    {
        var scroll = RecycleListBuilder.Build<ScrollRectFaster>(Root, "List", new Rect(100, 500, 500, 500), horizontal: false);
        scroll.Content!.SizeDelta = new Vector2(0, 5000);
        scroll.Inertia = false;
        scroll.scrollFactor = 2;
        Host.Step();

        // Each of the five frames moves the pointer by 30, so the first one passes the threshold
        // and its 30 are not counted.
        Host.Drag(new Vector2(300, 600), new Vector2(300, 750), frames: 5);

        // The drag starts once the pointer passed the 10-pixel threshold; everything after counts twice.
        Assert.Equal(2 * (150 - 30), scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Relative_velocity_is_in_content_lengths_per_second()
    {
        var scroll = RecycleListBuilder.Build<ScrollRectFaster>(Root, "List", new Rect(0, 0, 1080, 1920), horizontal: false);
        scroll.Content!.SizeDelta = new Vector2(0, 5000);
        scroll.Velocity = new Vector2(0, 2500);

        // 2500 per second over a content of 5000 gives 0.5.
        Assert.Equal(new Vector2(0, 0.5f), scroll.RelativeVelocity);
    }

    /// <summary>
    /// The inner view keeps a drag only when it is more vertical than horizontal; a tie such as 60
    /// to 60 goes to the parent.
    /// </summary>
    [Theory]
    [InlineData(60, 60, "outer")]
    [InlineData(20, 80, "inner")]
    [InlineData(80, 20, "outer")]
    public void A_nested_view_takes_the_drags_that_start_in_its_direction(float dx, float dy, string taker)
    {
        var outer = RecycleListBuilder.Build<ScrollRectFaster>(Root, "Outer", new Rect(100, 500, 600, 600), horizontal: true);
        outer.Content!.SizeDelta = new Vector2(3000, 0);
        outer.Inertia = false;
        var inner = RecycleListBuilder.Build<VHScrollRect>(outer.Content.SceneObject, "Inner", new Rect(0, 0, 600, 600), horizontal: false);
        inner.Content!.SizeDelta = new Vector2(0, 3000);
        inner.Inertia = false;
        inner.parentScroll = outer;
        inner.isVertical = true;
        Host.Step();

        // Over four frames the pointer moves by dx and dy per frame, to the left and up, which are
        // the directions that advance the two contents.
        Host.Drag(new Vector2(400, 700), new Vector2(400 - dx * 4, 700 + dy * 4), frames: 4);

        var outerMoved = outer.Content.AnchoredPosition.X != 0;
        var innerMoved = inner.Content.AnchoredPosition.Y != 0;
        Assert.Equal(taker == "outer", outerMoved);
        Assert.Equal(taker == "inner", innerMoved);
    }
}
