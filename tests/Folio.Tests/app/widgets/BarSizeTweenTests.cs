/*
 * Checks the collapsing and expanding of a bar, by stepping frames and reading its size and active
 * state. The cases are an expand that interrupts a collapse, an expand from the collapsed state,
 * and a missing bar.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.App.Widgets;

public sealed class BarSizeTweenTests : UiShellFixture
{
    private static readonly Vector2 Full = new(1080, 170);

    private RectTransform Bar() => UITemplateKit.Rect(Ui.UISlide!.SceneObject, "Bar", new Vector2(0.5f, 0), Vector2.Zero, Full);

    [Fact]
    public void An_expand_during_a_collapse_wins_the_bar_never_deactivates_and_ends_at_its_size()
    {
        var bar = Bar();
        BarSizeTween.CollapseBar(bar.SceneObject);
        // Stops partway through the collapse, when the bar has shrunk but is still active.
        Host.Advance(0.1);
        Assert.True(bar.SizeDelta.Y < Full.Y);

        BarSizeTween.ExpandBar(bar.SceneObject, Full);
        var sizes = new List<float>();
        for (var t = 0; t < 30; t++)
        {
            Host.Step();
            Assert.True(bar.SceneObject.ActiveSelf);
            sizes.Add(bar.SizeDelta.Y);
        }

        Assert.Equal(Full, bar.SizeDelta);
        // Comparing the heights with their sorted copy proves that the bar never shrinks again
        // once the expand has begun.
        Assert.Equal(sizes.Order(), sizes);
    }

    [Fact]
    public void A_collapsed_bar_shows_at_once_keeps_its_size_through_the_delay_then_grows()
    {
        var bar = Bar();
        BarSizeTween.CollapseBar(bar.SceneObject);
        Host.Advance(0.3);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(_Global.CanvasWidth, -50), bar.SizeDelta);

        BarSizeTween.ExpandBar(bar.SceneObject, Full);
        Assert.True(bar.SceneObject.ActiveSelf);
        Host.Advance(0.1);
        // The bar is active at once but keeps its height of -50 at 0.1 seconds, is growing at 0.2
        // and is full at 0.4.
        Assert.Equal(-50, bar.SizeDelta.Y);
        Host.Advance(0.1);
        Assert.True(bar.SizeDelta.Y > -50);
        Host.Advance(0.2);
        Assert.Equal(Full, bar.SizeDelta);
    }

    [Fact]
    public void No_bar_is_no_work()
    {
        // A null bar is accepted by both calls: they neither throw nor log a fatal entry.
        BarSizeTween.CollapseBar(null);
        BarSizeTween.ExpandBar(null, Full);
        Assert.Empty(Fatals);
    }
}
