/*
 * Builds the launch screen's object tree in code. Build first registers the templates and creates
 * the UI roots, then adds the overlay layers, the launcher canvas and its consent panel, and
 * attaches the launcher behaviours last, when the objects they work on exist. The helpers return
 * the rectangles they make, so callers can hand them to behaviours such as AutoFitSplash,
 * LaunchProgress and CN_GDPR. Sorting orders decide which canvas covers which, and several
 * children are built hidden for a behaviour to show later.
 */
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.App.Info;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Shell;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.App.Widgets;
using Folio.Engagement;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Effects.Settings;
using Folio.Engine.UI;
using Folio.Jigsaw;
using Folio.Quests.Ui;

namespace Folio.App.Launch;

/// <summary>
/// The first scene: the event system, the UI root, and the launcher's canvas with the start screen (picture, title,
/// first-launch progress bar) and the consent panel above it. Child names are what the behaviours bind.
/// </summary>
public static class LaunchScene
{
    public const string SceneName = "app";
    /// <summary>
    /// IsShown finds the canvas by this name, so the launch counts as running for as long as an
    /// object with it can be found.
    /// </summary>
    public const string LauncherName = "Launcher";
    public const string PanelName = "GDPRPanel";
    public const string BoxPath = PanelName + "/Box";
    public static readonly Vector2 BoxSize = new(900, 1000);
    public static readonly Vector2 ButtonSize = new(340, 130);
    public static readonly Vector2 BarSize = new(700, 24);
    /// <summary>
    /// Measured from the box's bottom edge. The two buttons sit at 200 units left and right of the
    /// middle; at 340 wide that leaves 60 units between them.
    /// </summary>
    public const float ButtonY = 110;
    public const float ButtonX = 200;

    /// <summary>Whether the launcher's canvas is still up: the launch is not over.</summary>
    public static bool IsShown() => SceneObject.Find(LauncherName) is not null;
    public const float BarY = 300;
    public const float LinkWidth = 420;
    public const string LifecycleListenerName = "LifecycleListener";
    /// <summary>
    /// The launcher lies over both other overlay canvases: 100 against 90 for the splash cover and
    /// 40 for the lifecycle layer. Keep this order when changing a value, or the start screen and
    /// consent panel could end up beneath the cover.
    /// </summary>
    private const int LauncherSortingOrder = 100;
    private const int LifecycleListenerSortingOrder = 40;
    private const int SplashCoverSortingOrder = 90;

    private static readonly Color SplashTop = ColorUI.LighterPink;
    private static readonly Color SplashBottom = ColorUI.ToastBackgroundPink;

    /// <summary>
    /// The consent panel needs the launcher rectangle as its parent, and QKLauncher comes last so
    /// that the panel, the progress bar and the UI roots are in place before it is added.
    /// </summary>
    public static void Build()
    {
        BuildUiRoots();
        BuildAdLayers();
        var launcher = BuildLauncherCanvas();
        BuildConsentPanel(launcher);
        launcher.SceneObject.AddComponent<LogEventInit>();
        launcher.SceneObject.AddComponent<QKLauncher>();
    }

    /// <summary>The app's page and popup templates, the event system and both UI roots.</summary>
    public static void BuildUiRoots()
    {
        // Registration comes before the Instantiate calls below, which ask for the two roots by
        // name.
        UIRootTemplate.Register();
        ToastTemplates.Register();
        CanvasMainTemplate.Register();
        InfiniteScrollTemplates.Register();
        EngagementTemplates.Register();
        ContinueScreenTemplates.Register();
        PopupRewardPicTemplate.Register();
        SlideSettingsTemplate.Register();
        SoundButtonPanelTemplate.Register();
        JigsawTemplates.Register();
        Freecolour.FreecolourTemplates.Register();
        Flow.FlowTemplates.Register();
        Paint.Page.ColorWndTemplate.Register();
        Paint.Props.ColorWndProps.Register();
        QuestTemplates.Register();
        Debug.DebugPanelTemplates.Register();
        Finish.Builders.FinishTemplates.Register();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // Both roots: the page manager uses the one the device class picks, the toasts measure the phone one.
        Templates.Instantiate(_Global.PhoneRootName);
        Templates.Instantiate(_Global.PadRootName);
    }

    /// <summary>
    /// Above the pages, the layer of the session-start continue button; above that, the cover a hot-start splash
    /// puts up while it is fetched ("SplashAD/SplashADCanvas", hidden until then).
    /// </summary>
    private static void BuildAdLayers()
    {
        // This canvas starts empty apart from its script, and stays active.
        var listener = OverlayCanvas(LifecycleListenerName, LifecycleListenerSortingOrder);
        listener.SceneObject.AddComponent<LifecycleListenerScript>();
        var cover = OverlayCanvas(FolioSplashAdManager.CoverObjectName, SplashCoverSortingOrder);
        var canvas = UITemplateKit.Stretched(cover.SceneObject, FolioSplashAdManager.CoverCanvasName);
        var picture = canvas.SceneObject.AddComponent<RawImage>();
        picture.Texture = SplashTexture();
        UITemplateKit.AddText(UITemplateKit.Rect(canvas.SceneObject, "Title", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000, 220)),
            "Text", "Folio", 150, ColorUI.TextPink);
        // Hides only the inner canvas object. The outer cover object stays active, so the cover is
        // put up by activating this child.
        canvas.SceneObject.SetActive(false);
    }

    /// <summary>A screen canvas of its own at the sorting order, scaled as the UI roots are, that takes touches.</summary>
    public static RectTransform OverlayCanvas(string name, int sortingOrder)
    {
        // Creating the object with a RectTransform makes its Transform one, which the cast relies
        // on.
        var root = (RectTransform)SceneObject.Create<RectTransform>(name, null).Transform;
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        var scaler = root.SceneObject.AddComponent<CanvasScaler>();
        // The design size follows the device class. Before _Global.Init has run, IsPad tests the
        // screen again at this read.
        scaler.ReferenceResolution = _Global.IsPad ? UIRootTemplate.PadDesign : UIRootTemplate.PhoneDesign;
        // A match of 1 scales by height alone, so the canvas keeps the design's height in units
        // while its width follows the screen's shape.
        scaler.MatchWidthOrHeight = 1;
        root.SceneObject.AddComponent<GraphicRaycaster>();
        return root;
    }

    private static RectTransform BuildLauncherCanvas()
    {
        var design = _Global.IsPad ? UIRootTemplate.PadDesign : UIRootTemplate.PhoneDesign;
        var root = (RectTransform)SceneObject.Create<RectTransform>(LauncherName, null).Transform;
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = LauncherSortingOrder;
        // The match value is not set here, unlike in OverlayCanvas; LaunchProgress sets it to 1 in
        // its Start when the canvas is taller than 1920 units.
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = design;
        root.SceneObject.AddComponent<GraphicRaycaster>();

        // The design size is only a starting value. AutoFitSplash resizes the picture once layout
        // has given the canvas a size, and again when that size changes.
        var splash = UITemplateKit.Rect(root.SceneObject, "Splash", new Vector2(0.5f, 0.5f), Vector2.Zero, design);
        var picture = splash.SceneObject.AddComponent<RawImage>();
        picture.Texture = SplashTexture();
        var fit = root.SceneObject.AddComponent<AutoFitSplash>();
        fit.canvasRT = root;
        fit.img = picture;
        fit.imgRT = splash;

        UITemplateKit.AddText(UITemplateKit.Rect(root.SceneObject, "Title", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000, 220)),
            "Text", "Folio", 150, ColorUI.TextPink);
        UITemplateKit.AddText(UITemplateKit.Rect(root.SceneObject, "Subtitle", new Vector2(0.5f, 0.62f), new Vector2(0, -150), new Vector2(1000, 90)),
            "Text", "Colour by numbers", 54, ColorUI.TextPurple);

        // LaunchProgress sits on the launcher root because it looks up the CanvasScaler and
        // QKLauncher on its own object, and IsFilling looks for it there.
        var progress = root.SceneObject.AddComponent<LaunchProgress>();
        progress.progressBar = BuildBar(root);
        // The starting text equals the bar's initial value of 10. The percentage stands 60 units
        // above the bar and the tip 70 below it, both following BarY.
        progress.progressTxt = UITemplateKit.AddText(
            UITemplateKit.Rect(root.SceneObject, "ProgressText", new Vector2(0.5f, 0), new Vector2(0, BarY + 60), new Vector2(400, 70)),
            "Text", "10%", 44, ColorUI.TextPurple);
        progress.progressTips = UITemplateKit.AddText(
            UITemplateKit.Rect(root.SceneObject, "Tips", new Vector2(0.5f, 0), new Vector2(0, BarY - 70), new Vector2(1000, 70)),
            "Text", "Getting your pictures ready…", 40, ColorUI.TextGray);
        // Hidden for every launch; LaunchProgress shows the texts and the bar only on the first
        // one.
        progress.progressTxt.SceneObject.SetActive(false);
        progress.progressTips.SceneObject.SetActive(false);
        return root;
    }

    private static Scrollbar BuildBar(RectTransform root)
    {
        var track = UITemplateKit.Rect(root.SceneObject, "ProgressBar", new Vector2(0.5f, 0), new Vector2(0, BarY), BarSize);
        UITemplateKit.AddImage(track, ColorUI.White);
        var handle = UITemplateKit.Stretched(track.SceneObject, "Handle");
        UITemplateKit.AddImage(handle, ColorUI.TextPink);
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.Direction = ScrollbarDirection.LeftToRight;
        // The scrollbar shows progress through its handle's size: a Size of 0.1 fills a tenth of
        // the track from the left.
        bar.HandleRect = handle;
        // The bar only displays progress, so the player cannot drag it.
        bar.Interactable = false;
        track.SceneObject.SetActive(false);
        return bar;
    }

    private static void BuildConsentPanel(RectTransform launcher)
    {
        // Added after the splash, texts and bar, so it comes later among the launcher's children
        // and is drawn over them. Stretching it lets the dark tint cover the whole screen.
        var panel = UITemplateKit.Stretched(launcher.SceneObject, PanelName);
        UITemplateKit.AddImage(panel, new Color(0, 0, 0, 0.55f));
        var box = UITemplateKit.Rect(panel.SceneObject, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, BoxSize);
        UITemplateKit.AddImage(box, ColorUI.White);
        UITemplateKit.AddText(UITemplateKit.Rect(box.SceneObject, "Title", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(800, 100)),
            "Text", LanguageTable.Instance.GetText(114001, "Welcome to Folio"), 60, ColorUI.Black22);
        AddContent(box, CN_GDPR.ContentName, LanguageTable.Instance.GetText(114002, "Before you start, please read our Terms of Use and "
            + "Privacy Policy. They explain what we store on this device and what we send to improve the app. Tap Agree to accept "
            + "them and begin colouring."), ColorUI.TextGray);
        // Takes the same rectangle as the content text, so just one of the two may be visible.
        // CN_GDPR.ShowRefused switches them as a pair and does nothing if either name is missing.
        AddContent(box, CN_GDPR.RefusedName, LanguageTable.Instance.GetText(114006, "Folio can start only once you agree to the "
            + "Terms of Use and Privacy Policy. Tap Agree to begin, or close the window to quit."), ColorUI.TextPink).SceneObject.SetActive(false);
        // CN_GDPR finds these children by name and attaches the clicks: Button0 opens the terms,
        // Button1 and Button2 both open the privacy policy. A renamed child would simply get no
        // click action.
        AddLink(box, "Button0", LanguageTable.Instance.GetText(108002, "Terms of Use"), -190);
        AddLink(box, "Button1", LanguageTable.Instance.GetText(108001, "Privacy Policy"), 190);
        AddLink(box, "Button2", LanguageTable.Instance.GetText(114003, "Your data"), 0, -80);
        AddButton(box, "ButtonNO", LanguageTable.Instance.GetText(114004, "Disagree"), -ButtonX, ColorUI.Gray);
        AddButton(box, "ButtonOK", LanguageTable.Instance.GetText(114005, "Agree"), ButtonX, ColorUI.TextPink);

        var consent = launcher.SceneObject.AddComponent<CN_GDPR>();
        // ShowGDPR treats a missing panel as no consent needed and lets the launch go on, so this
        // assignment is what makes the question appear.
        consent.panel = panel.SceneObject;
        // Stays hidden until ShowGDPR finds that consent is still to be given.
        panel.SceneObject.SetActive(false);
    }

    private static RectTransform AddContent(RectTransform box, string name, string text, Color color)
    {
        var rect = UITemplateKit.Rect(box.SceneObject, name, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(780, 420));
        UITemplateKit.AddText(rect, "Text", text, 40, color);
        return rect;
    }

    private static void AddLink(RectTransform box, string name, string text, float x, float yOffset = 0)
    {
        var rect = UITemplateKit.Rect(box.SceneObject, name, new Vector2(0.5f, 0), new Vector2(x, 330 + yOffset), new Vector2(LinkWidth, 70));
        // The invisible image gives the link a graphic over its full rectangle, so touches beside
        // the letters can hit it too.
        UITemplateKit.AddImage(rect, ColorUI.Clear);
        var label = UITemplateKit.AddText(rect, "Text", text, 40, ColorUI.TextPink);
        label.SceneObject.AddComponent<Underline>().UnderlineColor = ColorUI.TextPink;
    }

    private static void AddButton(RectTransform box, string name, string text, float x, Color color)
    {
        // Anchored to the middle of the box's bottom edge, so a negative x places the button left
        // and a positive one right.
        var rect = UITemplateKit.Rect(box.SceneObject, name, new Vector2(0.5f, 0), new Vector2(x, ButtonY), ButtonSize);
        UITemplateKit.AddImage(rect, color);
        UITemplateKit.AddText(rect, "Text", text, 50, ColorUI.White);
    }

    /// <summary>A soft vertical gradient in the app's pinks, drawn in code since no splash picture ships.</summary>
    private static Texture2D SplashTexture()
    {
        // A small picture is enough for a smooth gradient, which is stretched to the canvas. Each
        // call makes a new texture, one for the cover and one for the launcher.
        const int width = 90, height = 160;
        var texture = new Texture2D(width, height) { Name = "Splash" };
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            // Dividing by height - 1 lets the blend reach both ends: row 0 is exactly SplashBottom
            // and row 159 exactly SplashTop.
            Color32 row = Color.Lerp(SplashBottom, SplashTop, y / (height - 1f));
            // Pixels lie row after row, so row 2 fills indexes 180 to 269 with one colour.
            pixels.AsSpan(y * width, width).Fill(row);
        }

        texture.SetPixels32(pixels);
        // SetPixels32 changes the texture's pixel data; Apply is needed to bring it to the version
        // that is drawn.
        texture.Apply();
        return texture;
    }
}
