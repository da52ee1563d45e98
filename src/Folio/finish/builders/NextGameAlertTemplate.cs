/*
 * Builds the next-picture popup as a tree of named scene objects, with one builder serving two
 * screen sizes. Register ties the phone and pad paths to Build, each with its own Layout, and
 * Build runs when a template is asked for, not at registration. Build lays a mask colour over the
 * whole parent, sets the box in the middle and fills it from top to bottom through Corner and
 * Button. Titles and button texts start empty and the corners hidden, so the result is a blank
 * form until its wording and variant are set.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Finish.GameOver;

namespace Folio.Finish.Builders;

/// <summary>
/// The next-picture popup, phone and tablet: the box "Panel" with its corner decorations (plain and jigsaw), the
/// title, "SubTitle", the picture cell "Mask/PictureItem", "ButtonStart" and "ButtonCancel".
/// </summary>
public static class NextGameAlertTemplate
{
    /// <summary>
    /// Everything that differs between the two sizes: Cell is the side of the square picture area,
    /// Title and Text are font sizes. Other offsets are fixed in Build and so shared by both.
    /// </summary>
    private readonly record struct Layout(Vector2 Box, float Cell, int Title, int Text, Vector2 Button);

    /// <summary>
    /// The pad has the larger box and cell but smaller fonts and a lower button.
    /// </summary>
    private static readonly Layout Phone = new(new Vector2(900, 1240), 560, 60, 40, new Vector2(560, 140));
    private static readonly Layout Pad = new(new Vector2(980, 1300), 600, 54, 36, new Vector2(560, 130));

    public static void Register()
    {
        Templates.Register(NextGameAlert.PhonePath, parent => Build(parent, Phone));
        Templates.Register(NextGameAlert.PadPath, parent => Build(parent, Pad));
    }

    private static SceneObject Build(SceneObject? parent, Layout layout)
    {
        var root = UITemplateKit.Stretched(parent, "NextGameAlert");
        UITemplateKit.AddImage(root, BasePopupUi.MaskColor);
        var box = UITemplateKit.Rect(root.SceneObject, NextGameAlert.BoxName, new Vector2(0.5f, 0.5f), Vector2.Zero, layout.Box);
        UITemplateKit.AddImage(box, ColorUI.White);
        Corner(box, "RightUpperImage", new Vector2(1, 1), ColorUI.LighterPink);
        Corner(box, "LeftDownImage", new Vector2(0, 0), ColorUI.LighterPink);
        // The jigsaw pair sits on the same two corners as the pink pair, so only one pair should
        // be active at a time.
        Corner(box, "RightUpperImageJigsaw", new Vector2(1, 1), ColorUI.Rgb(220, 244, 222));
        Corner(box, "LeftDownImageJigsaw", new Vector2(0, 0), ColorUI.Rgb(220, 244, 222));

        // The width follows the box and leaves 120 units over: 900 gives 780 on the phone, 980
        // gives 860 on the pad.
        var title = UITemplateKit.Rect(box.SceneObject, "Title", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(layout.Box.X - 120, 90));
        var titleText = UITemplateKit.AddText(title, "Text", string.Empty, layout.Title, ColorUI.TextGray);
        titleText.FontStyle = FontStyle.Bold;
        titleText.RaycastTarget = false;
        var sub = UITemplateKit.Rect(box.SceneObject, "SubTitle", new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(layout.Box.X - 120, 70));
        var subText = sub.SceneObject.AddComponent<Label>();
        subText.FontSize = layout.Text;
        subText.Color = ColorUI.TextPurple;
        subText.Alignment = TextAnchor.MiddleCenter;
        subText.RaycastTarget = false;

        var mask = UITemplateKit.Rect(box.SceneObject, "Mask", new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(layout.Cell, layout.Cell), new Vector2(0.5f, 1));
        mask.SceneObject.AddComponent<RectMask>();
        // The cell comes from an installed delegate. While that is null the mask stays empty and
        // the rest of the popup is still built.
        NextPictureCell.Build?.Invoke(mask.SceneObject, NextGameAlert.CellName, layout.Cell);

        // The two buttons are 140 units apart, which is the phone button's full height, so there
        // they touch; the pad's 130 leaves a gap of 10.
        Button(box, "ButtonStart", new Vector2(0, 220), layout.Button, ColorUI.TextPink, ColorUI.White);
        Button(box, "ButtonCancel", new Vector2(0, 80), layout.Button, ColorUI.Clear, ColorUI.Gray);
        return root.SceneObject;
    }

    private static void Corner(RectTransform box, string name, Vector2 anchor, Color color)
    {
        var corner = UITemplateKit.Rect(box.SceneObject, name, anchor, Vector2.Zero, new Vector2(140, 140));
        UITemplateKit.AddImage(corner, color).RaycastTarget = false;
        // Hidden until a variant is chosen; the raycast target is off so that a shown corner takes
        // no taps.
        corner.SceneObject.SetActive(false);
    }

    private static void Button(RectTransform box, string name, Vector2 position, Vector2 size, Color back, Color textColor)
    {
        var button = UITemplateKit.Rect(box.SceneObject, name, new Vector2(0.5f, 0), position, size);
        UITemplateKit.AddImage(button, back);
        UITemplateKit.AddText(button, "Text", string.Empty, 48, textColor).RaycastTarget = false;
    }
}
