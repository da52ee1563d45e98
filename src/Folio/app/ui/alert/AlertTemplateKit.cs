using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Ui.Alert;

/// <summary>What the alert templates of the painting flow share: a tappable backdrop, a rounded box, texts and pill buttons.</summary>
public static class AlertTemplateKit
{
    /// <summary>A full-screen backdrop (faded in by the alert base) that takes taps with its button.</summary>
    public static RectTransform Backdrop(SceneObject? parent, string name)
    {
        var panel = UITemplateKit.Stretched(parent, name);
        UITemplateKit.AddImage(panel, ColorUI.Black);
        panel.SceneObject.AddComponent<Button>();
        return panel;
    }

    /// <summary>A rounded box in the middle of the backdrop; taps on it stay off the backdrop.</summary>
    public static RectTransform Box(RectTransform backdrop, string name, Vector2 size, Color color)
    {
        var box = UITemplateKit.Rect(backdrop.SceneObject, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var image = UITemplateKit.AddImage(box, color);
        image.Sprite = ShapeSprites.Panel;
        image.Type = ImageType.Sliced;
        box.SceneObject.AddComponent<Button>();
        return box;
    }

    /// <summary>A label in a rect hung from the top centre of its parent.</summary>
    public static Label Text(RectTransform parent, string name, float top, Vector2 size, string text, int fontSize, Color color)
    {
        var rect = UITemplateKit.Rect(parent.SceneObject, name, new Vector2(0.5f, 1), new Vector2(0, -top), size, new Vector2(0.5f, 1));
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }

    /// <summary>A rounded button at the bottom of its parent with its label in the child named by textName.</summary>
    public static RectTransform PillButton(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, string textName, string text, Color textColor)
    {
        var rect = UITemplateKit.Rect(parent.SceneObject, name, new Vector2(0.5f, 0), position, size, new Vector2(0.5f, 0));
        var image = UITemplateKit.AddImage(rect, color);
        image.Sprite = ShapeSprites.Panel;
        image.Type = ImageType.Sliced;
        rect.SceneObject.AddComponent<Button>();
        UITemplateKit.AddText(rect, textName, text, 46, textColor);
        return rect;
    }
}
