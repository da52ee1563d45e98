using System.Numerics;
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Images;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library;

/// <summary>What the gallery's, the detail page's and the my-works page's templates share: texts, sprites, lists, buttons.</summary>
public static class LibraryTemplateKit
{
    public const string BackToTopSprite = "Image/common/iconBackToTop";
    public const float BackToTopSize = 120;

    /// <summary>A text of the size and colour in a rectangle with the given anchor, position, size and pivot.</summary>
    public static T Text<T>(SceneObject parent, string name, string text, int fontSize, Color colour, Vector2 anchor, Vector2 position,
        Vector2 size, Vector2 pivot, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false) where T : Label, new()
    {
        var rect = UITemplateKit.Rect(parent, name, anchor, position, size, pivot);
        var label = rect.SceneObject.AddComponent<T>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = alignment;
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A text showing the language text of the id (the English text until the table has it).</summary>
    public static LocalizationText LocalText(SceneObject parent, string name, string textId, string english, int fontSize, Color colour, Vector2 anchor,
        Vector2 position, Vector2 size, Vector2 pivot, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var label = Text<LocalizationText>(parent, name, english, fontSize, colour, anchor, position, size, pivot, alignment, bold);
        label.SetLocalizationID(textId);
        return label;
    }

    /// <summary>An image of the packaged sprite (sliced when the sprite has a border) on the rectangle.</summary>
    public static Image SpriteImage(RectTransform rect, string? sprite, Color colour, bool raycast = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = raycast;
        if (sprite is not null && Resources.LoadSprite(sprite) is { } loaded)
        {
            image.Sprite = loaded;
            image.Type = loaded.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        }

        return image;
    }

    /// <summary>A list filling its parent, with "Viewport" (masked) and "Viewport/Content".</summary>
    public static T StretchedList<T>(SceneObject parent, string name, bool horizontal) where T : ScrollRectFaster, new()
    {
        var scroll = RecycleListBuilder.Build<T>(parent, name, new Rect(0, 0, 1, 1), horizontal);
        ((RectTransform)scroll.Transform).Stretch();
        return scroll;
    }

    /// <summary>A cached image with "bg" and "display" in a rectangle; its parts take taps only when asked.</summary>
    public static CacheImage Picture(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot, bool raycast)
    {
        var image = CacheImageTemplates.Create(name, parent);
        var rect = (RectTransform)image.Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        foreach (var graphic in image.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = raycast;
        }

        return image;
    }

    /// <summary>
    /// The back-to-top button "RecycleBtnToTop" in the bottom-right corner, its round arrow "ImageShadow" hidden until
    /// the list asks for it.
    /// </summary>
    public static RecycleBtnBackToTop BackToTop(SceneObject parent, float bottom)
    {
        var button = UITemplateKit.Rect(parent, "RecycleBtnToTop", new Vector2(1, 0), new Vector2(-40, bottom),
            new Vector2(BackToTopSize, BackToTopSize), new Vector2(1, 0));
        var shadow = UITemplateKit.Rect(button.SceneObject, BtnBackToTop.ShadowName, new Vector2(0.5f, 0), Vector2.Zero,
            new Vector2(BackToTopSize, BackToTopSize), new Vector2(0.5f, 0));
        SpriteImage(shadow, BackToTopSprite, ColorUI.White, raycast: true);
        return button.SceneObject.AddComponent<RecycleBtnBackToTop>();
    }
}
