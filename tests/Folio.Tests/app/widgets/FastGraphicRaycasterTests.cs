/*
 * Checks which graphic a pointer hits when boxes overlap, when the upper box takes no touches, and
 * when the pointer is off the screen. Each test places Image boxes with Box, steps the host one
 * frame, then asks the current EventSystem through RaycastAt and compares the names it gets back.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Tests.Support;
using Xunit;

namespace Folio.Tests.App.Widgets;

public class FastGraphicRaycasterTests : CanvasFixture
{
    private Image Box(string name, Rect area)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, Root).Transform;
        // With anchors and pivot all at zero, the anchored position is the box's corner of
        // smallest x and y, so area reads directly as canvas coordinates.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = area.Min;
        rect.SizeDelta = area.Size;
        return rect.SceneObject.AddComponent<Image>();
    }

    private List<RaycastResult> RaycastAt(Vector2 point)
    {
        var results = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(new PointerEventData(EventSystem.Current) { Position = point }, results);
        return results;
    }

    [Fact]
    public void Only_the_graphic_drawn_on_top_is_reported()
    {
        Box("Lower", new Rect(100, 100, 300, 300));
        Box("Upper", new Rect(200, 200, 300, 300));
        Host.Step();

        // The boxes overlap from 200 to 400 on both axes: (250, 250) lies in both, (150, 150) only
        // in Lower.
        Assert.Equal(["Upper"], RaycastAt(new Vector2(250, 250)).Select(r => r.Object!.Name));
        Assert.Equal(["Lower"], RaycastAt(new Vector2(150, 150)).Select(r => r.Object!.Name));
    }

    [Fact]
    public void A_graphic_that_takes_no_touches_never_blocks_the_one_below()
    {
        Box("Lower", new Rect(100, 100, 300, 300));
        Box("Upper", new Rect(100, 100, 300, 300)).RaycastTarget = false;
        Host.Step();

        Assert.Equal(["Lower"], RaycastAt(new Vector2(250, 250)).Select(r => r.Object!.Name));
    }

    [Theory]
    [InlineData(-5, 250)]
    [InlineData(250, 1925)]
    public void A_pointer_outside_the_screen_hits_nothing(float x, float y)
    {
        // Spans x -100 to 1200 and y -100 to 2100, so both points lie inside the box and only the
        // screen's bounds can rule them out.
        Box("Everywhere", new Rect(-100, -100, 1300, 2200));
        Host.Step();

        Assert.Empty(RaycastAt(new Vector2(x, y)));
    }
}
