/*
 * Builds a one-button alert out of engine scene objects. Show creates a canvas, a panel on it and
 * the labels and button inside the panel, then returns at once; the answer arrives later through
 * the button's click listener. No instance state is kept, so each call builds its own window, and
 * a second call does not replace one that is still open.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Platform.Android;

/// <summary>
/// The desktop's native alert: a modal window drawn by the engine above everything else, with a title, a
/// message and one button. The backdrop takes every touch while it is shown; the button closes it and calls back.
/// </summary>
public sealed class AlertDialogWindow : IAlertDialogPresenter
{
    public const string ObjectName = "NativeAlertDialog";
    public const int SortingOrder = 32000;

    /// <summary>
    /// Sizes and offsets in Show are in units of this 1080 by 1920 layout; the 900 wide panel
    /// leaves 180 units of width beside it.
    /// </summary>
    private static readonly Vector2 DesignSize = new(1080, 1920);
    private static readonly Color Backdrop = new(0, 0, 0, 0.55f);
    private static readonly Color Panel = new(0.98f, 0.98f, 0.98f);
    private static readonly Color Ink = new(0.12f, 0.12f, 0.12f);
    private static readonly Color Accent = new(0.2f, 0.5f, 0.9f);

    public void Show(string title, string message, string button, Action onPressed)
    {
        var root = StandInViews.Canvas(ObjectName, SortingOrder, DesignSize);
        root.AddComponent<Image>().Color = Backdrop;

        var panel = StandInViews.Place(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1100));
        panel.AddComponent<Image>().Color = Panel;
        Text(panel, "Title", title, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(820, 90), 56, FontStyle.Bold, TextAnchor.MiddleCenter);
        var body = Text(panel, "Message", message, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(820, 760), 34, FontStyle.Normal, TextAnchor.UpperLeft);
        // The message box has a fixed height of 760, so longer text is cut off instead of running
        // on towards the button.
        body.VerticalOverflow = VerticalWrapMode.Truncate;

        var buttonObject = StandInViews.Place(panel, "Button", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 120));
        buttonObject.AddComponent<Image>().Color = Accent;
        var clickable = buttonObject.AddComponent<Button>();
        var caption = Text(buttonObject, "Text", button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 110), 48, FontStyle.Bold, TextAnchor.MiddleCenter);
        // Must follow the Text call, which sets every label to Ink.
        caption.Color = Color.White;
        clickable.OnClick.AddListener(_ =>
        {
            // Destroyed before the callback, so an exception in onPressed cannot leave the alert
            // blocking the screen.
            SceneObject.Destroy(root);
            onPressed();
        });
    }

    private static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, FontStyle style, TextAnchor alignment)
    {
        var label = StandInViews.Place(parent, name, anchor, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.FontStyle = style;
        label.Alignment = alignment;
        label.Color = Ink;
        // Markup in caller-supplied text is shown literally.
        label.SupportRichText = false;
        // Labels ignore touches, so a press on the caption reaches the button beneath it.
        label.RaycastTarget = false;
        return label;
    }
}
