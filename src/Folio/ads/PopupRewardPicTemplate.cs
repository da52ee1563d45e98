/*
 * Builds the popup's object tree in code instead of loading an asset. Register ties each of the
 * two prefab paths to Build with its own Layout, so it has to run before either path is requested.
 * Object names and nesting are a contract with PopupRewardPic.initUI, which looks the parts up by
 * them and fills in the texts left empty here.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Ads;

/// <summary>
/// The reward picture popup, phone and tablet: a box "PopupPanel" over the backdrop with "title" (its child
/// "tip" below it), the watch button "watchAdBtn", the loading label "wait" in its place, and "close".
/// </summary>
public static class PopupRewardPicTemplate
{
    /// <summary>
    /// Holds only what differs between phone and tablet; the offsets are shared and written in
    /// Build.
    /// </summary>
    private readonly record struct Layout(Vector2 Box, int Title, int Tip, Vector2 Button, int ButtonText, float Close);

    private static readonly Layout Phone = new(new Vector2(860, 760), 60, 42, new Vector2(520, 140), 50, 110);
    private static readonly Layout Pad = new(new Vector2(900, 780), 54, 38, new Vector2(520, 130), 46, 100);

    public static void Register()
    {
        Templates.Register(PopupRewardPic.PhonePath, parent => Build(parent, Phone));
        Templates.Register(PopupRewardPic.PadPath, parent => Build(parent, Pad));
    }

    private static SceneObject Build(SceneObject? parent, Layout layout)
    {
        var panel = UITemplateKit.Stretched(parent, "PopupRewardPic");
        UITemplateKit.AddImage(panel, BasePopupUi.MaskColor);
        var box = UITemplateKit.Rect(panel.SceneObject, BaseAlertUI.PopupPanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, layout.Box);
        UITemplateKit.AddImage(box, ColorUI.White);

        // Widths follow the box: on a phone 860 gives a title of 700 and a tip of 740, on a tablet
        // 900 gives 740 and 780.
        var title = UITemplateKit.Rect(box.SceneObject, "title", new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(layout.Box.X - 160, 110));
        Text(title, layout.Title, ColorUI.TextGray, FontStyle.Bold);
        // Parented to the title, not the box, because initUI searches for it there; it therefore
        // moves with the title.
        var tip = UITemplateKit.Rect(title.SceneObject, "tip", new Vector2(0.5f, 0), new Vector2(0, -130), new Vector2(layout.Box.X - 120, 140));
        Text(tip, layout.Tip, ColorUI.TextPurple, FontStyle.Normal);

        var watch = UITemplateKit.Rect(box.SceneObject, "watchAdBtn", new Vector2(0.5f, 0), new Vector2(0, 150), layout.Button);
        UITemplateKit.AddImage(watch, ColorUI.TextPink);
        // The caption ignores raycasts so that the tap reaches the button's own image.
        UITemplateKit.AddText(watch, "text", string.Empty, layout.ButtonText, ColorUI.White).RaycastTarget = false;

        // Same anchor, offset and size as the watch button, so either can stand in for the other.
        // It starts hidden, and RefreshButtons keeps just one of the two active.
        var wait = UITemplateKit.Rect(box.SceneObject, "wait", new Vector2(0.5f, 0), new Vector2(0, 150), layout.Button);
        UITemplateKit.AddImage(wait, ColorUI.Gray244).RaycastTarget = false;
        UITemplateKit.AddText(wait, "text", string.Empty, layout.ButtonText, ColorUI.Gray).RaycastTarget = false;
        wait.SceneObject.SetActive(false);

        var close = UITemplateKit.Rect(box.SceneObject, "close", new Vector2(1, 1), new Vector2(-70, -70), new Vector2(layout.Close, layout.Close));
        // This image covers the whole square and takes the tap, while the cross drawn over it
        // ignores raycasts. The cast truncates the glyph size: 110 gives 60 and 100 gives 55.
        UITemplateKit.AddImage(close, ColorUI.Clear);
        UITemplateKit.AddText(close, "Text", "✕", (int)(layout.Close * 0.55f), ColorUI.Gray).RaycastTarget = false;
        return panel.SceneObject;
    }

    private static void Text(RectTransform rect, int size, Color color, FontStyle style)
    {
        // No text is set here; initUI writes it into the label once the popup is built.
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.FontStyle = style;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
    }
}
