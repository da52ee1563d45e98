using System.Numerics;
using Folio.App.List;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Xunit;

namespace Folio.Tests.App.List;

/// <summary>A recycled list of test rows on a canvas, and the checks every layout must pass.</summary>
public sealed class ListHarness
{
    /// <summary>Vertical lists sit at (100, 1000) 500 wide; horizontal ones 300 high; the viewport is 250 along the axis.</summary>
    public const float ViewLength = 250;

    public ListHarness(SceneObject root, int count, int types = 1, Func<int, float>? length = null, bool horizontal = false, float startPadding = 0, float endPadding = 0, bool paged = false, bool init = true)
    {
        var area = horizontal ? new Rect(100, 1000, ViewLength, 300) : new Rect(100, 1000, 500, ViewLength);
        Scroll = RecycleListBuilder.Build<ScrollRectFaster>(root, "List", area, horizontal);
        Adapter = Scroll.SceneObject.AddComponent<TestRowAdapter>();
        Adapter.Count = count;
        Adapter.Types = types;
        Adapter.Length = length ?? (_ => 100);
        Adapter.Horizontal = horizontal;
        StartPadding = startPadding;
        View = Scroll.SceneObject.AddComponent<RecycleView>();
        if (paged)
        {
            View.SetLayoutManager(Scroll.SceneObject.AddComponent<PageLayoutManager>());
        }

        if (init)
        {
            View.Init(Scroll, Adapter, startPadding, endPadding);
        }
    }

    public float StartPadding { get; }

    public ScrollRectFaster Scroll { get; }

    public RecycleView View { get; }

    public TestRowAdapter Adapter { get; }

    public LayoutManager Layout => View.GetLayoutManager()!;

    public PageLayoutManager Pages => (PageLayoutManager)Layout;

    public RectTransform Content => View.Content!;

    /// <summary>A point inside the viewport, in screen pixels.</summary>
    public static Vector2 Inside => new(220, 1120);

    public int[] ShownPositions => Layout.ShownItems.Select(h => ((TestRow)h).BoundPosition).ToArray();

    /// <summary>
    /// The shown items are exactly the window's positions, each bound to its own position and view type, stacked
    /// from the window's start, and together they cover the viewport.
    /// </summary>
    public void AssertInvariants()
    {
        var layout = Layout;
        var shown = layout.ShownItems;
        Assert.Equal(layout.LastShownPosition - layout.FirstShownPosition + 1, shown.Count);
        var (start, end) = layout.ShownSpan;
        var offset = start;
        for (var i = 0; i < shown.Count; i++)
        {
            var row = (TestRow)shown[i];
            var position = layout.FirstShownPosition + i;
            Assert.Equal(position, row.BoundPosition);
            Assert.Equal(Adapter.GetItemViewType(position), row.ViewType);
            Assert.True(row.SceneObject.ActiveSelf);
            var placed = ((RectTransform)row.Transform).AnchoredPosition;
            Assert.Equal(layout.IsHorizontal ? offset : -offset, layout.IsHorizontal ? placed.X : placed.Y, 2);
            offset += Adapter.Length(row.ViewType);
        }

        Assert.Equal(end, offset, 2);
        if (shown.Count > 0)
        {
            var scrolled = layout.IsHorizontal ? -Content.AnchoredPosition.X : Content.AnchoredPosition.Y;
            Assert.True(start <= Math.Max(scrolled, StartPadding) + 0.01f, $"window starts at {start}, content at {scrolled}");
            Assert.True(end >= scrolled + ViewLength || layout.LastShownPosition == Adapter.Count - 1, $"window ends at {end}, view ends at {scrolled + ViewLength}");
        }
    }
}
