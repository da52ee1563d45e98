/*
 * Builds the object trees of the debug pages in code, in place of prefab files. Register ties each
 * prefab path to a builder, and a builder runs only when its path is instantiated, returning the
 * root of a new tree. The builders set names, places, looks and components but attach no click
 * handlers; the page classes find controls by path and do that. Object names and nesting are
 * therefore a contract with those classes, and a renamed or moved object is no longer found.
 * Positions count from the parent's top left, with y growing downwards.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Debugpanel;
using static Folio.Debug.DebugTemplateKit;

namespace Folio.Debug;

/// <summary>
/// The debug templates: the entrance button, the debug page and the ad test page. One layout serves phone and
/// tablet: it hangs from the top left and fits the narrower design width.
/// </summary>
public static class DebugPanelTemplates
{
    /// <summary>
    /// Two of these fill a row 1000 wide: the first spans 0 to 480, the second starts at 520 and
    /// ends at 1000.
    /// </summary>
    private static readonly Vector2 Half = new(480, 90);
    private static readonly Vector2 Field = new(640, 90);
    /// <summary>
    /// Places a button to the right of the Field-sized object that is its parent: 640 plus a gap of
    /// 20 gives 660, and SideButton's 340 brings the row to 1000.
    /// </summary>
    private static readonly Vector2 Beside = new(660, 0);
    private static readonly Vector2 SideButton = new(340, 90);

    public static void Register()
    {
        // Only the builder is handed over here and nothing is built yet, so this has to run before
        // one of the paths is instantiated.
        Templates.Register(DebugSettingEntrance.PrefabPath, BuildEntrance);
        Templates.Register(DebugMainUi.PrefabPath, BuildMainPage);
        Templates.Register(AdTestUi.PrefabPath, BuildAdTestPage);
        Templates.Register(PaintDebugPanel.PrefabPath, BuildPaintPanel);
        Tests.TestSceneTemplates.Register();
    }

    /// <summary>A small grey "Debug" tab at the left edge, a third of the way down.</summary>
    private static SceneObject BuildEntrance(SceneObject? parent)
    {
        // The anchor's y counts from the bottom, so 0.66 lies about a third of the way down; the
        // last argument puts the pivot at the middle of the left edge, flush with the screen side.
        var rect = UITemplateKit.Rect(parent, "DebugEntrance", new Vector2(0, 0.66f), new Vector2(0, 0), new Vector2(150, 80), new Vector2(0, 0.5f));
        UITemplateKit.AddImage(rect, new Color(0.2f, 0.2f, 0.2f, 0.6f));
        // The label ignores touches so that they land on the tab's image behind it.
        UITemplateKit.AddText(rect, "Text", App.Text.LanguageTable.Instance.GetText(400001, "Debug"), 34, ColorUI.White).RaycastTarget = false;
        // DebugSettingEntrance looks for the Button on the returned root itself, so it must not
        // move to a child.
        rect.SceneObject.AddComponent<Button>();
        return rect.SceneObject;
    }

    private static SceneObject BuildMainPage(SceneObject? parent)
    {
        var page = Page(parent, "DebugMainUi").SceneObject;
        CloseButton(page);
        Text(page, "DeviceInfo", new Vector2(40, 170), new Vector2(1000, 430), TextAnchor.UpperLeft).FontSize = 32;
        var count = Text(page, "MyFolioCount", new Vector2(40, 610), Field).SceneObject;
        // A child of the count label, which is why the page finds it at
        // "MyFolioCount/CleanMyFolio", although it is drawn beside the label.
        LabelledButton(count, "CleanMyFolio", 400002, "Clean", Beside, SideButton);

        // Ends above the banner strip.
        var panel = Box(page, "Panel", new Vector2(40, 720), new Vector2(1000, 960)).SceneObject;
        LabelledToggle(panel, "IdToggle", 400003, "Id", Vector2.Zero, Half);
        LabelledToggle(panel, "InterstitialToggle", 400004, "Interstitial", new Vector2(520, 0), Half);
        LabelledToggle(panel, "SmallTypeToggle", 400005, "Small textures", new Vector2(0, 90), Half);
        LabelledToggle(panel, "UrlTypeToggle", 400006, "Url type", new Vector2(520, 90), Half);
        LabelledToggle(panel, "TestTableToggle", 400007, "Test table", new Vector2(0, 180), Half);
        // The button is nested in the input field, giving the path "Panel/Uid/Button"; the
        // StartPaint and Config rows follow the same pattern.
        LabelledButton(Input(panel, "Uid", new Vector2(0, 290), Field).SceneObject, "Button", 400008, "Set uid", Beside, SideButton);
        LabelledButton(Input(panel, "StartPaint", new Vector2(0, 390), Field).SceneObject, "Button", 400009, "Open", Beside, SideButton);
        LabelledButton(panel, "ButtonToday", 400010, "Today check", new Vector2(0, 500), Half);
        LabelledButton(panel, "AdTest", 400011, "Ad test", new Vector2(520, 500), Half);
        LabelledButton(panel, "AutoCheck", 400012, "Auto check", new Vector2(0, 600), Half);
        LabelledButton(panel, "AutoFinish", 400013, "Auto finish", new Vector2(520, 600), Half);

        // Starts at 710 and is 250 high, so it ends at 960, exactly the panel's height. Another
        // row needs a taller panel, which would then reach further down the page.
        var query = Box(panel, "ConfigQuery", new Vector2(0, 710), new Vector2(1000, 250)).SceneObject;
        LabelledButton(Input(query, "Config", Vector2.Zero, Field).SceneObject, "Button", 400014, "Query", Beside, SideButton);
        // Result spans 100 to 175 and AB 175 to 250, filling the box below the input row.
        Text(query, "Result", new Vector2(0, 100), new Vector2(1000, 75));
        Text(query, "AB", new Vector2(0, 175), new Vector2(1000, 75));
        return page;
    }

    /// <summary>A row of buttons under the paint page's top bar and the fold-out part below it.</summary>
    private static SceneObject BuildPaintPanel(SceneObject? parent)
    {
        var root = UITemplateKit.Stretched(parent, "DebugPanel").SceneObject;
        var small = new Vector2(240, 80);
        var top = Box(root, "TopPanel", new Vector2(20, 200), new Vector2(1040, 80)).SceneObject;
        // Buttons 240 wide step by 255, leaving gaps of 15; the fourth place, at 765, goes to the
        // narrower More button.
        LabelledButton(top, "FinishBtn", 400022, "Finish", Vector2.Zero, small);
        LabelledButton(top, "FinishAllBtn", 400023, "Finish all", new Vector2(255, 0), small);
        LabelledButton(top, "SearchBtn", 400024, "Search", new Vector2(510, 0), small);
        // Centred, so that turning the arrow keeps it in place: the pivot sits at 765 + 60 = 825
        // across and 40 down, while the box still covers 765 to 885.
        var more = Box(top, "More", new Vector2(765, 0), new Vector2(120, 80), centred: true);
        UITemplateKit.AddImage(more, ColorUI.TextPink);
        UITemplateKit.AddText(more, "Text", "▼", FontSize, ColorUI.White).RaycastTarget = false;
        more.SceneObject.AddComponent<Button>();

        // A sibling of TopPanel, not its child, so it is placed from the root: the top row ends at
        // 280 and this part starts at 300.
        var panel = Box(root, "PanelMore", new Vector2(20, 300), new Vector2(1040, 320));
        UITemplateKit.AddImage(panel, new Color(1, 1, 1, 0.9f));
        Text(panel.SceneObject, "PicInfo", new Vector2(20, 10), new Vector2(1000, 90), TextAnchor.UpperLeft).FontSize = 30;
        LabelledButton(panel.SceneObject, "ResetBtn", 400025, "Reset", new Vector2(20, 110), new Vector2(300, 80));
        LabelledButton(panel.SceneObject, "CleanAll", 400026, "Clean files", new Vector2(340, 110), new Vector2(300, 80));
        LabelledToggle(panel.SceneObject, "Tg_Pen", 400027, "Pens", new Vector2(20, 220), new Vector2(300, 80));
        LabelledToggle(panel.SceneObject, "Tg_Prob", 400028, "Props", new Vector2(340, 220), new Vector2(300, 80));
        LabelledToggle(panel.SceneObject, "Tg_Digital", 400029, "Numbers", new Vector2(660, 220), new Vector2(300, 80));
        // Starts folded; the children are already built and appear once the object is made active.
        panel.SceneObject.SetActive(false);
        return root;
    }

    private static SceneObject BuildAdTestPage(SceneObject? parent)
    {
        var page = Page(parent, "AdTestUI").SceneObject;
        CloseButton(page);
        // The buttons take the first 310 units, and the log starts at 350 and runs 1150 down to
        // the panel's full 1500.
        var panel = Box(page, "Panel", new Vector2(40, 170), new Vector2(1000, 1500)).SceneObject;
        LabelledButton(panel, "InterstitialAdLoad", 400015, "Load interstitial", Vector2.Zero, Half);
        LabelledButton(panel, "InterstitialAdShow", 400016, "Show interstitial", new Vector2(520, 0), Half);
        LabelledButton(panel, "RewardAdLoad", 400017, "Load reward", new Vector2(0, 110), Half);
        LabelledButton(panel, "RewardAdShow", 400018, "Show reward", new Vector2(520, 110), Half);
        LabelledButton(panel, "BannerAdShow", 400019, "Show banner", new Vector2(0, 220), Half);
        LabelledButton(panel, "BannerAdDestroy", 400020, "Destroy banner", new Vector2(520, 220), Half);

        var scroll = Box(panel, "ScrollView", new Vector2(0, 350), new Vector2(1000, 1150));
        UITemplateKit.AddImage(scroll, ColorUI.White);
        var viewport = UITemplateKit.Stretched(scroll.SceneObject, "Viewport");
        // Clips the log to the viewport, so text that has been scrolled out does not cover the
        // buttons above.
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Box(viewport.SceneObject, "Content", Vector2.Zero, new Vector2(1000, 1150));
        // Completes the chain Panel/ScrollView/Viewport/Content/LogText that AdTestUi.LogTextPath
        // spells out.
        var log = Text(content.SceneObject, "LogText", new Vector2(20, 10), new Vector2(960, 1130), TextAnchor.UpperLeft);
        log.FontSize = 32;
        // AdTestUi takes this text as the start of its log, so it stays as the heading until the
        // 26th entry replaces it.
        log.Text = App.Text.LanguageTable.Instance.GetText(400021, "Ad log:");
        var view = scroll.SceneObject.AddComponent<ScrollView>();
        // The view has to be told which rect is the window and which one moves; the object names
        // alone do not link them.
        view.Viewport = viewport;
        view.Content = content;
        view.Horizontal = false;
        return page;
    }
}
