using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Ui;

/// <summary>Small builders that object templates share: rect objects, full-size children, images and texts.</summary>
public static class UITemplateKit
{
    /// <summary>A rect object with the given anchors (min = max unless told), pivot, position and size.</summary>
    public static RectTransform Rect(SceneObject? parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rect object that fills its parent.</summary>
    public static RectTransform Stretched(SceneObject? parent, string name)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.Stretch();
        return rect;
    }

    public static Image AddImage(RectTransform rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A child "name" that fills its parent with a margin and shows the text.</summary>
    public static Label AddText(RectTransform parent, string name, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, float margin = 0)
    {
        var rect = Stretched(parent.SceneObject, name);
        rect.OffsetMin = new Vector2(margin, margin);
        rect.OffsetMax = new Vector2(-margin, -margin);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }
}
