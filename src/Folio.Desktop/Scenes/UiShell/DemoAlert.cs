/*
 * Defines a popup in two halves that meet through object names. RegisterTemplate stores a builder
 * for the alert's object tree and has to run before the alert is pushed; GetPrefabPath then names
 * the template for the current device. AddButtonAction finds the buttons in the built tree by path
 * and hooks both to Close, which hands the alert back to the page manager.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Desktop.Scenes.UiShell;

/// <summary>An alert with a title, a text and two buttons in a box at the centre of a darkening backdrop.</summary>
public sealed class DemoAlert : BaseAlertUI, IOpensWith<PopupShowArgs>
{
    public const string TemplateName = "DemoAlert";
    public static readonly Vector2 BoxSize = new(840, 600);
    public static readonly Color CancelColor = ColorUI.Gray;

    private Button? ok;
    private Button? cancel;

    /// <summary>
    /// The design size is ignored: the backdrop stretches and the box has a fixed size, so one
    /// layout serves phone and tablet.
    /// </summary>
    public static void RegisterTemplate() => DemoTemplates.Register(TemplateName, (parent, _) =>
    {
        var panel = UITemplateKit.Stretched(parent, "DemoAlert");
        UITemplateKit.AddImage(panel, ColorUI.Black);
        var box = UITemplateKit.Rect(panel.SceneObject, PopupPanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, BoxSize);
        UITemplateKit.AddImage(box, ColorUI.White);
        UITemplateKit.AddText(UITemplateKit.Rect(box.SceneObject, "Title", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(760, 100)),
            "Text", "Leave the picture?", 60, ColorUI.Black22);
        UITemplateKit.AddText(UITemplateKit.Rect(box.SceneObject, "Content", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(760, 160)),
            "Text", "Your colours are saved.\nYou can go on later.", 44, ColorUI.TextGray);
        AddButton(box, "ButtonNO", "Cancel", -200, CancelColor);
        AddButton(box, "ButtonOK", "OK", 200, BaseDataToast.DefaultBgColor);
        return panel.SceneObject;
    });

    protected override void AddButtonAction()
    {
        // The path must match the names given in the template; if it doesn't, the field stays null
        // and the button gets no listener, without an error.
        ok = panel?.FindChild(PopupPanelName + "/ButtonOK")?.GetComponent<Button>();
        cancel = panel?.FindChild(PopupPanelName + "/ButtonNO")?.GetComponent<Button>();
        ok?.OnClick.AddListener(Close);
        cancel?.OnClick.AddListener(Close);
    }

    protected override void RemoveButtonAction()
    {
        // Close on the same instance makes an equal delegate, so this removes the listener added
        // earlier.
        ok?.OnClick.RemoveListener(Close);
        cancel?.OnClick.RemoveListener(Close);
    }

    public override string GetPrefabPath() => DemoTemplates.PathOf(TemplateName);

    private static void AddButton(RectTransform box, string name, string text, float x, Color color)
    {
        // Offsets count from the middle of the box's bottom edge; at -200 and 200, two 340-wide
        // buttons leave a gap of 60.
        var rect = UITemplateKit.Rect(box.SceneObject, name, new Vector2(0.5f, 0), new Vector2(x, 100), new Vector2(340, 130));
        UITemplateKit.AddImage(rect, color);
        rect.SceneObject.AddComponent<Button>();
        UITemplateKit.AddText(rect, "Text", text, 50, ColorUI.White);
    }

    private void Close(Button _) => MgrUI.instance.Close(this);
}
