using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Library;
using Folio.Library.Myworks;
using Folio.Quests.Ui;

namespace Folio.App.Shell;

/// <summary>
/// The main page's panel, phone and tablet: the two tab pages filling it (their templates), and the tab bar "Bottom" at its foot
/// (as wide as the design canvas) with the buttons "BtnMainBottomFunc1" and "BtnMainBottomFunc2", each with
/// its icon "ImageTuqi" and label "Text", and the quest icon "TaskIcon" on the right edge above the bar.
/// </summary>
public static class CanvasMainTemplate
{
    public const string PanelName = "CanvasMainUIWithoutLogin";
    public const string PromptName = "ImagePrompt";

    public static readonly Color BarColor = Color.White;
    public static readonly Color BarLineColor = ColorUI.Gray244;
    public static readonly Color PromptColor = ColorUI.Red;

    /// <summary>How far the quest icon sits above the tab bar.</summary>
    public const float TaskIconRise = 260;

    private sealed record Layout(float Width, float BarHeight, float IconSize, float IconTop, int FontSize, string TaskIcon);

    private static readonly Layout Phone = new(UIRootTemplate.PhoneDesign.X, MainPageLayout.PhoneBarHeight, 84, 16, 30, TaskIconTemplate.IconPath);
    private static readonly Layout Pad = new(UIRootTemplate.PadDesign.X, MainPageLayout.PadBarHeight, 72, 14, 26, TaskIconTemplate.PadIconPath);

    public static void Register()
    {
        LibraryTemplates.Register();
        Templates.Register(CanvasMain.PhonePath, parent => Build(parent, Phone, pad: false));
        Templates.Register(CanvasMain.PadPath, parent => Build(parent, Pad, pad: true));
    }

    private static SceneObject Build(SceneObject? parent, Layout layout, bool pad)
    {
        var panel = UITemplateKit.Stretched(parent, PanelName);
        panel.SceneObject.AddComponent<RawImage>();
        Templates.Instantiate(LibraryTemplates.TodayPagePath, panel.SceneObject);
        Templates.Instantiate(MyFolioTemplates.PagePath(pad), panel.SceneObject);

        var bar = UITemplateKit.Rect(panel.SceneObject, CanvasMain.BottomName, new Vector2(0.5f, 0), Vector2.Zero,
            new Vector2(layout.Width, layout.BarHeight), new Vector2(0.5f, 0));
        UITemplateKit.AddImage(bar, BarColor);
        var line = UITemplateKit.Stretched(bar.SceneObject, "Line");
        line.AnchorMin = new Vector2(0, 1);
        line.SizeDelta = new Vector2(0, 2);
        line.Pivot = new Vector2(0.5f, 1);
        UITemplateKit.AddImage(line, BarLineColor).RaycastTarget = false;
        TabButton(bar, CanvasMain.Button1Name, 0, layout);
        TabButton(bar, CanvasMain.Button2Name, 0.5f, layout);
        if (Templates.Exists(layout.TaskIcon) && Templates.Instantiate(layout.TaskIcon, panel.SceneObject) is { } icon)
        {
            ((RectTransform)icon.Transform).AnchoredPosition = new Vector2(0, layout.BarHeight + TaskIconRise);
        }

        return panel.SceneObject;
    }

    private static void TabButton(RectTransform bar, string name, float left, Layout layout)
    {
        var button = UITemplateKit.Stretched(bar.SceneObject, name);
        button.AnchorMin = new Vector2(left, 0);
        button.AnchorMax = new Vector2(left + 0.5f, 1);
        UITemplateKit.AddImage(button, ColorUI.Clear);

        var icon = UITemplateKit.Rect(button.SceneObject, CanvasMainBottomBtn.IconName, new Vector2(0.5f, 1), new Vector2(0, -layout.IconTop),
            new Vector2(layout.IconSize, layout.IconSize), new Vector2(0.5f, 1));
        var iconImage = UITemplateKit.AddImage(icon, Color.White);
        iconImage.RaycastTarget = false;
        var prompt = UITemplateKit.Rect(icon.SceneObject, PromptName, Vector2.One, Vector2.Zero, new Vector2(18, 18));
        var promptImage = UITemplateKit.AddImage(prompt, PromptColor);
        promptImage.RaycastTarget = false;
        prompt.SceneObject.AddComponent<AlphaGroup>().Alpha = 0;
        var tab = icon.SceneObject.AddComponent<TabBottom>();
        tab.Icon = iconImage;
        tab.Prompt = promptImage;

        var textTop = layout.IconTop + layout.IconSize + 6;
        var text = UITemplateKit.Rect(button.SceneObject, CanvasMainBottomBtn.TextName, new Vector2(0.5f, 1), new Vector2(0, -textTop),
            new Vector2(layout.Width / 2, layout.FontSize * 1.5f), new Vector2(0.5f, 1));
        var label = text.SceneObject.AddComponent<Label>();
        label.FontSize = layout.FontSize;
        label.Color = ColorUI.TextPurple;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
    }
}
