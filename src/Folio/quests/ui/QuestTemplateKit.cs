/*
 * Wraps UITemplateKit with the looks the quest templates repeat. Each builder adds a component to
 * a rect or makes a child, and returns it so that the caller can adjust it; Button combines
 * Centred, RoundedPanel and Text.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Quests.Ui;

/// <summary>Small builders the quest templates share: rounded panels, sprites, labels, buttons and groups.</summary>
public static class QuestTemplateKit
{
    /// <summary>
    /// Sliced drawing keeps the corners' shape at any size. RaycastTarget is left as AddImage set
    /// it, so callers turn it off for panels that only decorate.
    /// </summary>
    public static Image RoundedPanel(RectTransform rect, Color colour)
    {
        var image = UITemplateKit.AddImage(rect, colour);
        image.Sprite = QuestSprites.Panel;
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// Takes no taps unless asked, so decoration does not block a button beneath it; the sprite may
    /// be null.
    /// </summary>
    public static Image Picture(RectTransform rect, Sprite? sprite, Color colour, bool raycast = false)
    {
        var image = UITemplateKit.AddImage(rect, colour);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A label filling its rect: one line unless it wraps, bold when asked.</summary>
    public static Label Text(RectTransform rect, int fontSize, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        // Labels take no taps, which lets a tap on a button's text reach the button.
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = alignment;
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The position is an offset from the parent's centre, with y pointing up.
    /// </summary>
    public static RectTransform Centred(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        UITemplateKit.Rect(parent, name, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A rounded button with its label "Text".</summary>
    public static RectTransform Button(SceneObject parent, string name, Vector2 position, Vector2 size, Color colour, int fontSize)
    {
        var button = Centred(parent, name, position, size);
        RoundedPanel(button, colour);
        // Templates look this child up by the name "Text", so the name is part of the contract.
        Text(UITemplateKit.Stretched(button.SceneObject, "Text"), fontSize, Color.White, bold: true);
        return button;
    }

    /// <summary>
    /// Gives the object an alpha of its own that an animation or tween can drive for its whole
    /// subtree.
    /// </summary>
    public static AlphaGroup Group(SceneObject obj, float alpha)
    {
        var group = obj.AddComponent<AlphaGroup>();
        group.Alpha = alpha;
        return group;
    }
}
