/*
 * Builds the two-button alert's object tree in code and registers it under the two paths that
 * PopupAlert.GetPrefabPath returns. The object names are a contract: PopupAlert finds the texts
 * and buttons by path, so renaming one here means changing the lookup there too.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Flow.Alert;

/// <summary>The alert template, phone and tablet: a backdrop button, the box "PopupPanel" with "Title", "Content", "Btn1" and "Btn2".</summary>
public static class AlertTemplates
{
    public static void Register()
    {
        // Phone and tablet share one layout and differ only in the width of the box.
        Templates.Register(PopupAlert.PhonePath, parent => Build(parent, 900));
        Templates.Register(PopupAlert.PadPath, parent => Build(parent, 860));
    }

    private static SceneObject Build(SceneObject? parent, float width)
    {
        var panel = UITemplateKit.Stretched(parent, "PopupAlert");
        UITemplateKit.AddImage(panel, ColorUI.Black);
        // Sits on the root itself, where PopupAlert looks for the backdrop button.
        panel.SceneObject.AddComponent<Button>();
        var box = UITemplateKit.Rect(panel.SceneObject, BaseAlertUI.PopupPanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 640));
        UITemplateKit.AddImage(box, ColorUI.White);
        box.SceneObject.AddComponent<Button>(); // taps on the box stay off the backdrop
        Text(UITemplateKit.Rect(box.SceneObject, "Title", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(width - 100, 100)), 56, ColorUI.Black22);
        Text(UITemplateKit.Rect(box.SceneObject, "Content", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(width - 120, 200)), 42, ColorUI.TextGray);
        // The offsets mirror each other about the middle: a width of 900 gives -215 and 215, a
        // width of 860 gives -205 and 205. Buttons 360 wide centred there leave gaps of 70 and 50.
        Button(box, "Btn1", -(width / 4) + 10, ColorUI.Gray);
        Button(box, "Btn2", (width / 4) - 10, BaseDataToast.DefaultBgColor);
        return panel.SceneObject;
    }

    private static void Text(RectTransform rect, int size, Color color)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
    }

    private static void Button(RectTransform box, string name, float x, Color color)
    {
        var rect = UITemplateKit.Rect(box.SceneObject, name, new Vector2(0.5f, 0), new Vector2(x, 100), new Vector2(360, 130));
        UITemplateKit.AddImage(rect, color);
        rect.SceneObject.AddComponent<Button>();
        // Left blank because PopupAlert.initUI writes the caption from the model.
        UITemplateKit.AddText(rect, "Text", string.Empty, 46, ColorUI.White);
    }
}
