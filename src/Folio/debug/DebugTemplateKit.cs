using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Debug;

/// <summary>The plain controls the debug templates are made of; positions are from the parent's top left.</summary>
public static class DebugTemplateKit
{
    public const int FontSize = 36;
    private static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>A full-screen page with a light backdrop that takes every touch (a raw image: it stays on after the page moved in).</summary>
    public static RectTransform Page(SceneObject? parent, string name)
    {
        var page = UITemplateKit.Stretched(parent, name);
        page.SceneObject.AddComponent<RawImage>().Color = ColorUI.Gray244;
        return page;
    }

    /// <summary>A rect at a position from the parent's top left; a centred one turns about its middle.</summary>
    public static RectTransform Box(SceneObject parent, string name, Vector2 position, Vector2 size, bool centred = false) =>
        centred
            ? UITemplateKit.Rect(parent, name, TopLeft, new Vector2(position.X + (size.X / 2), -position.Y - (size.Y / 2)), size)
            : UITemplateKit.Rect(parent, name, TopLeft, new Vector2(position.X, -position.Y), size, TopLeft);

    /// <summary>A pink button whose label is the text of the id.</summary>
    public static Button LabelledButton(SceneObject parent, string name, int textId, string english, Vector2 position, Vector2 size)
    {
        var rect = Box(parent, name, position, size);
        UITemplateKit.AddImage(rect, ColorUI.TextPink);
        UITemplateKit.AddText(rect, "Text", LanguageTable.Instance.GetText(textId, english), FontSize, ColorUI.White).RaycastTarget = false;
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>A check box with its label to the right.</summary>
    public static Toggle LabelledToggle(SceneObject parent, string name, int textId, string english, Vector2 position, Vector2 size)
    {
        var rect = Box(parent, name, position, size);
        UITemplateKit.AddImage(rect, ColorUI.Clear);
        var box = Box(rect.SceneObject, "Background", new Vector2(0, (size.Y - 60) / 2), new Vector2(60, 60));
        UITemplateKit.AddImage(box, ColorUI.Gray).RaycastTarget = false;
        var check = UITemplateKit.Stretched(box.SceneObject, "Checkmark");
        check.OffsetMin = new Vector2(12, 12);
        check.OffsetMax = new Vector2(-12, -12);
        UITemplateKit.AddImage(check, ColorUI.TextPink).RaycastTarget = false;
        var label = Text(rect.SceneObject, "Label", new Vector2(80, 0), new Vector2(size.X - 80, size.Y));
        label.Text = LanguageTable.Instance.GetText(textId, english);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = check.SceneObject.GetComponent<Image>();
        return toggle;
    }

    /// <summary>A white single-line text field.</summary>
    public static InputField Input(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = Box(parent, name, position, size);
        UITemplateKit.AddImage(rect, ColorUI.White);
        var text = UITemplateKit.AddText(rect, "Text", string.Empty, FontSize, ColorUI.Black22, TextAnchor.MiddleLeft, 16);
        text.RaycastTarget = false;
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        return field;
    }

    /// <summary>A dark left-aligned text.</summary>
    public static Label Text(SceneObject parent, string name, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var rect = Box(parent, name, position, size);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = FontSize;
        label.Color = ColorUI.TextGray;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The "✕" button at the page's top right.</summary>
    public static void CloseButton(SceneObject page)
    {
        var rect = UITemplateKit.Rect(page, "TopCloseButton", Vector2.One, new Vector2(-20, -20), new Vector2(120, 120), Vector2.One);
        UITemplateKit.AddImage(rect, ColorUI.Clear);
        UITemplateKit.AddText(rect, "Text", "✕", 70, ColorUI.TextGray).RaycastTarget = false;
        rect.SceneObject.AddComponent<Button>();
    }
}
