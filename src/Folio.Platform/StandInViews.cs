using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Platform;

/// <summary>Builders the layer's stand-in views (alerts, ads) share: their own top-level canvas, rects, images and texts.</summary>
internal static class StandInViews
{
    public static readonly Color Ink = new(0.12f, 0.12f, 0.14f);

    /// <summary>A persistent canvas above the app's pages; scaled to a design size, or one unit a pixel without one.</summary>
    public static SceneObject Canvas(string name, int sortingOrder, Vector2? design)
    {
        // Creates an event system only when none is current, so a second canvas reuses the first
        // one's.
        if (EventSystem.Current is null)
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
        }

        var root = SceneObject.Create<RectTransform>(name);
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        // A null design adds no scaler at all. With a size, 0.5 weighs width and height equally.
        if (design is { } size)
        {
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = size;
            scaler.MatchWidthOrHeight = 0.5f;
        }

        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>
    /// One point serves as both anchors and the pivot, so the rect keeps its own size and is offset
    /// from that point of the parent: anchor (0.5, 0.5) with position (0, 0) centres it.
    /// </summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)obj.Transform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return obj;
    }

    public static SceneObject Fill(SceneObject parent, string name, Color color)
    {
        var obj = SceneObject.Create<RectTransform>(name, parent);
        ((RectTransform)obj.Transform).Stretch();
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    public static Label Text(SceneObject parent, string name, string text, int fontSize, Color color, FontStyle style = FontStyle.Normal)
    {
        var obj = SceneObject.Create<RectTransform>(name, parent);
        ((RectTransform)obj.Transform).Stretch();
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.FontStyle = style;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        // Markup in the text is shown as typed, and the label takes no raycasts meant for what
        // lies behind it.
        label.SupportRichText = false;
        label.RaycastTarget = false;
        return label;
    }
}
