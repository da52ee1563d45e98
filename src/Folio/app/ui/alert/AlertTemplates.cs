/*
 * Builds the object trees that PopupAlert, PopupAlertTip and PopupAlertError search by path.
 * Register ties each builder to the path constant its popup returns from GetPrefabPath. A builder
 * starts with Box, which makes the background and the panel inside it, then adds texts and buttons
 * to the panel and hands back the background as the root. Labels are built without text and the
 * popups fill them by child name, so renaming a child here means changing the popup's lookup too.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Ui.Alert;

/// <summary>
/// The generic alerts' templates: a full-screen background button holding "PopupPanel" with "TitleText",
/// "ContentText" and the buttons "Button_1" (and "Button_2") with their "Button_n_Text" labels; the tip stacks its
/// box around a "padding2" spacer.
/// </summary>
public static class AlertTemplates
{
    private const float ButtonHeight = 130;

    public static void Register()
    {
        Templates.Register(PopupAlert.PhonePath, parent => BuildAlert(parent, PopupAlert.PhonePanelSize));
        Templates.Register(PopupAlert.PadPath, parent => BuildAlert(parent, PopupAlert.PadPanelSize));
        Templates.Register(PopupAlertTip.PhonePath, BuildTip);
        Templates.Register(PopupAlertError.PhonePath, BuildError);
    }

    /// <summary>
    /// Serves the phone and the tablet path; the phone font sizes set here are starting values,
    /// since PopupAlert.initUI sets fonts and panel size again for the device.
    /// </summary>
    private static SceneObject BuildAlert(SceneObject? parent, Vector2 size)
    {
        var box = Box(parent, "PopupAlert", size);
        // Positions are label centres measured from the panel's top edge, so the title covers 60
        // to 160 below it and the content 170 to 330. On the 544 high phone panel the buttons
        // begin at 344.
        Text(box, "TitleText", new Vector2(0, -110), new Vector2(size.X - 100, 100), PopupAlert.PhoneTitleFontSize, ColorUI.Black22);
        Text(box, "ContentText", new Vector2(0, -250), new Vector2(size.X - 120, 160), PopupAlert.PhoneContentFontSize, ColorUI.TextGray);
        // Leaves 60 at each side and 30 between the buttons: a panel 824 wide gives (824 - 150) /
        // 2 = 337, with centres at -183.5 and 183.5.
        var width = (size.X - 150) / 2;
        AlertButton(box, "Button_1", new Vector2(-(width + 30) / 2, 70 + (ButtonHeight / 2)), width, ColorUI.Gray);
        AlertButton(box, "Button_2", new Vector2((width + 30) / 2, 70 + (ButtonHeight / 2)), width, ColorUI.TextPink);
        // Box returns the inner panel, so the template's root is one step up.
        return box.SceneObject.Parent!;
    }

    private static SceneObject BuildTip(SceneObject? parent)
    {
        // The height starts at 0 because the stack settles it: PopupAlertTip.initUI rebuilds the
        // layout group once the texts are filled in.
        var box = Box(parent, "PopupAlertTip", new Vector2(824, 0));
        var stack = box.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.PaddingTop = 70;
        stack.PaddingBottom = 70;
        stack.Spacing = 20;
        Text(box, "TitleText", Vector2.Zero, new Vector2(704, 100), 54, ColorUI.Black22);
        var content = Text(box, "ContentText", Vector2.Zero, new Vector2(704, 0), 42, ColorUI.TextGray);
        content.SceneObject.AddComponent<LayoutElement>();
        content.GetComponent<Label>()!.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var spacer = UITemplateKit.Rect(box.SceneObject, "padding2", Vector2.Zero, Vector2.Zero, new Vector2(704, 0));
        // Holds 60 open between content and button; PopupAlertTip.FillTexts sets it to 0 when
        // there is no content.
        spacer.SceneObject.AddComponent<LayoutElement>().MinHeight = 60;
        AlertButton(box, "Button_1", Vector2.Zero, 460, ColorUI.TextPink);
        return box.SceneObject.Parent!;
    }

    private static SceneObject BuildError(SceneObject? parent)
    {
        var box = Box(parent, "PopupAlertError", new Vector2(824, 420));
        Text(box, "ContentText", new Vector2(0, -150), new Vector2(704, 200), 42, ColorUI.TextGray);
        AlertButton(box, "Button_1", new Vector2(0, 70 + (ButtonHeight / 2)), 460, ColorUI.TextPink);
        return box.SceneObject.Parent!;
    }

    /// <summary>The full-screen background button and the white box "PopupPanel" in its middle; the box keeps taps off the background.</summary>
    private static RectTransform Box(SceneObject? parent, string name, Vector2 size)
    {
        var root = UITemplateKit.Stretched(parent, name);
        UITemplateKit.AddImage(root, BasePopupUi.MaskColor);
        root.SceneObject.AddComponent<Button>();
        var box = UITemplateKit.Rect(root.SceneObject, BaseAlertUI.PopupPanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UITemplateKit.AddImage(box, ColorUI.White);
        box.SceneObject.AddComponent<Button>();
        return box;
    }

    private static RectTransform Text(RectTransform box, string name, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        var rect = UITemplateKit.Rect(box.SceneObject, name, new Vector2(0.5f, 1), position, size);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return rect;
    }

    private static void AlertButton(RectTransform box, string name, Vector2 position, float width, Color color)
    {
        // Anchored to the panel's bottom edge with the pivot in the middle, so a y of 70 + 65 =
        // 135 puts the button's lower edge 70 above it.
        var rect = UITemplateKit.Rect(box.SceneObject, name, new Vector2(0.5f, 0), position, new Vector2(width, ButtonHeight));
        UITemplateKit.AddImage(rect, color);
        rect.SceneObject.AddComponent<Button>();
        // The label fills the whole button, so it is kept out of raycasts to leave taps to the
        // button under it.
        UITemplateKit.AddText(rect, name + "_Text", string.Empty, 46, ColorUI.White).RaycastTarget = false;
    }
}
