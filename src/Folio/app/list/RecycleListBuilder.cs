using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.List;

/// <summary>
/// Builds the object tree of a list in code: the scroll view object with "Viewport" (masked) and
/// "Viewport/Content" (starting at the viewport's top-left edge and stretched across it).
/// </summary>
public static class RecycleListBuilder
{
    /// <summary>A list filling the rectangle given in the parent's bottom-left anchored units; returns its scroll view.</summary>
    public static T Build<T>(SceneObject parent, string name, Rect area, bool horizontal) where T : ScrollRectFaster, new()
    {
        var listObject = SceneObject.Create<RectTransform>(name, parent);
        var rect = (RectTransform)listObject.Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = area.Min;
        rect.SizeDelta = area.Size;

        var viewport = SceneObject.Create<RectTransform>("Viewport", listObject);
        var viewRect = (RectTransform)viewport.Transform;
        viewRect.Stretch();
        viewport.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        viewport.AddComponent<RectMask>();

        var content = SceneObject.Create<RectTransform>("Content", viewport);
        var contentRect = (RectTransform)content.Transform;
        contentRect.AnchorMin = horizontal ? Vector2.Zero : new Vector2(0, 1);
        contentRect.AnchorMax = horizontal ? new Vector2(0, 1) : Vector2.One;
        contentRect.Pivot = new Vector2(0, 1);
        contentRect.AnchoredPosition = Vector2.Zero;
        contentRect.SizeDelta = Vector2.Zero;

        var scroll = listObject.AddComponent<T>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        scroll.Viewport = viewRect;
        scroll.Content = contentRect;
        return scroll;
    }

    /// <summary>An item rectangle hung from the content's top-left corner, stretched across the list when vertical.</summary>
    public static RectTransform ItemRect(SceneObject parent, string name, float length, bool horizontal)
    {
        var item = SceneObject.Create<RectTransform>(name, parent);
        var rect = (RectTransform)item.Transform;
        rect.AnchorMin = horizontal ? Vector2.Zero : new Vector2(0, 1);
        rect.AnchorMax = horizontal ? new Vector2(0, 1) : Vector2.One;
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = horizontal ? new Vector2(length, 0) : new Vector2(0, length);
        return rect;
    }
}
