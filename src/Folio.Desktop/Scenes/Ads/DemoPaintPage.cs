/*
 * Builds and runs a demo painting page that drives the ad controllers from plain buttons.
 * RegisterTemplate must run before the page is opened, since it ties both prefab paths to Build.
 * OnCreated then looks up the children Build made by name, wires their clicks and subscribes to
 * the rewarded ad's state, OnDidAppear starts the interstitial and banner work, and OnFinished
 * takes these down. The names in Build and the lookups in OnCreated have to change together: a
 * child that is not found is skipped silently.
 */
using System.Collections.Immutable;
using System.Numerics;
using Folio.Ads;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Effects.Settings;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Page;

namespace Folio.Desktop.Scenes.Ads;

/// <summary>
/// A stand-in painting page with the ad hooks a painting page has: the music button in its top bar, the banner
/// strip at the bottom, pen swatches whose change may count down to an interstitial, the app-return screen, and
/// a button that watches a rewarded video for a hint. Its settings button opens the settings page.
/// </summary>
public sealed class DemoPaintPage : BaseUI
{
    public const string PhonePath = "Prefab/uGUI/Demo/DemoPaintPage";
    public const string PadPath = "Prefab/uGUI_Pad/Demo/DemoPaintPage";
    public const string RewardButtonName = "BtnReward";
    public const string SettingsButtonName = "BtnSettings";
    public const string ReturnButtonName = "BtnReturn";
    public const string StatusName = "Status";
    public const int PenCount = 5;

    /// <summary>
    /// Build indexes this by pen number, so it needs at least PenCount entries.
    /// </summary>
    public static readonly ImmutableArray<Color> PenColours =
    [
        ColorUI.Rgb(255, 115, 133), ColorUI.Rgb(255, 196, 92), ColorUI.Rgb(110, 200, 160), ColorUI.Rgb(98, 156, 235), ColorUI.Rgb(150, 110, 200),
    ];

    /// <summary>
    /// Null until OnCreated runs, which is why the other callbacks reach it through a null check.
    /// </summary>
    private PaintAdOpportunityController? controller;
    private BannerADPanel? bannerPanel;
    private Label? rewardText;
    private Label? status;
    private int selectedPen = -1;

    public override PageSourceType GetPageName() => PageSourceType.Painting;

    /// <summary>
    /// Both paths this can return are registered by RegisterTemplate; a new one would have to be
    /// added there too.
    /// </summary>
    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public static void RegisterTemplate()
    {
        // Phone and pad share one builder. Only the design's width shapes the layout, through the
        // top bar, the palette and the banner strip.
        Templates.Register(PhonePath, parent => Build(parent, UIRootTemplate.PhoneDesign));
        Templates.Register(PadPath, parent => Build(parent, UIRootTemplate.PadDesign));
    }

    public override void OnCreated()
    {
        var root = panel!;
        controller = new PaintAdOpportunityController(null, root.Transform);
        controller.OnPageCreate(null);
        bannerPanel = root.FindChild("BannerADPanel")?.GetComponent<BannerADPanel>();
        rewardText = root.FindChild(RewardButtonName + "/Text")?.GetComponent<Label>();
        status = root.FindChild(StatusName)?.GetComponent<Label>();
        root.FindChild("Top/SoundButtonPanel")?.GetComponent<SoundButtonPanel>()?.Init();
        for (var i = 0; i < PenCount; i++)
        {
            // A for loop has a single variable shared by all its closures. Without this copy each
            // swatch would report PenCount, the value i holds after the loop.
            var pen = i;
            if (root.FindChild("Palette/Pen" + i) is { } swatch)
            {
                MgrInput.Get(swatch).onClick = _ => OnPenSelected(pen);
            }
        }

        if (root.FindChild(RewardButtonName) is { } reward)
        {
            MgrInput.Get(reward).onClick = _ => WatchRewardedVideo();
        }

        if (root.FindChild(ReturnButtonName) is { } comeBack)
        {
            // What the lifecycle manager delivers when the player comes back to the app's own activity.
            MgrInput.Get(comeBack).onClick = _ => controller.OnAppReturn(true);
        }

        if (root.FindChild(SettingsButtonName) is { } settings)
        {
            MgrInput.Get(settings).onClick = _ => MgrUI.instance.show<SlideSettings>(true);
        }

        // The listener only brings later changes, so the next line sets the caption from the
        // present state. Build leaves that caption empty, and it would otherwise stay blank until
        // the first change.
        RewardAdController.instance.AddAdStateChangeListener(ShowRewardReady);
        ShowRewardReady(RewardAdController.instance.CanShowFullScreenAd());
    }

    public override void OnDidAppear()
    {
        base.OnDidAppear();
        controller?.OnPageStart(null);
        FolioInterstitialAdManager.Instance.OnMainWndStart();
        // The ad units are set up before a banner is requested, and the panel that shows it is
        // initialised last.
        FolioBannerAdManager.Instance.InitBannerAdUnits();
        FolioBannerAdManager.Instance.RequestBannerAdIfEnable();
        bannerPanel?.Init();
    }

    /// <summary>
    /// The controller hears of the key first; the result is false whatever it does with it.
    /// </summary>
    public override bool OnBackPressed()
    {
        controller?.ConsumeBackKey();
        return false;
    }

    public override void OnFinished()
    {
        controller?.OnPageStop(null);
        controller?.OnPageDestroy(null);
        bannerPanel?.Release();
        FolioBannerAdManager.Instance.DestroyAllBannerAd();
        // The controller is reached through a static instance and can outlive the page, so a
        // listener left behind would keep the page referenced and go on writing to its label.
        // Naming the same method on the same page gives a delegate equal to the one added in
        // OnCreated.
        RewardAdController.instance.RemoveAdStateChangeListener(ShowRewardReady);
    }

    /// <summary>
    /// Every swatch is rescaled, so the one chosen before shrinks back without being remembered. At
    /// 1.2 a 140 wide swatch becomes 168, still under the 190 spacing. Tapping the pen already
    /// chosen runs all the steps again, the ad check included.
    /// </summary>
    private void OnPenSelected(int pen)
    {
        selectedPen = pen;
        for (var i = 0; i < PenCount; i++)
        {
            panel?.FindChild("Palette/Pen" + i)?.Transform.LocalScale = new Vector3(i == pen ? 1.2f : 1f);
        }

        var manager = FolioInterstitialAdManager.Instance;
        // The manager decides from the current opportunity whether an ad is due; only then is the
        // controller asked to try one.
        if (manager.ShouldShowChangePenAd(manager.GetChangePenOpportunity()))
        {
            controller?.TryShowChangePenAd();
        }
    }

    private void WatchRewardedVideo()
    {
        if (!RewardAdController.instance.CanShowFullScreenAd())
        {
            status?.Text = "No video is ready yet";
            return;
        }

        // The status changes when the callback runs, not when this call returns. Its argument
        // picks the message: true only earns the hint text, as no hint is counted here.
        RewardAdController.instance.ShowRewardAdWithFinishedCallBack(RewardAdSource.Float, rewarded =>
            status?.Text = rewarded ? "Hint earned: the video was watched to its end" : "No hint: the video closed before its end");
    }

    private void ShowRewardReady(bool hasAd) => rewardText?.Text = hasAd ? "Watch a video for a hint" : "Loading a video…";

    private static SceneObject Build(SceneObject? parent, Vector2 design)
    {
        var page = UITemplateKit.Stretched(parent, "DemoPaintPage");
        UITemplateKit.AddImage(page, FestiveSkinBackground);
        var top = UITemplateKit.Rect(page.SceneObject, "Top", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(design.X, BannerLayoutHelper.GetUpperPanelHeight()), new Vector2(0.5f, 1));
        UITemplateKit.AddImage(top, ColorUI.White);
        UITemplateKit.AddText(UITemplateKit.Rect(top.SceneObject, "Back", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(120, 120)), "Text", "‹", 90, ColorUI.TextGray);
        UITemplateKit.AddText(UITemplateKit.Rect(top.SceneObject, "Title", new Vector2(0.5f, 0.5f), new Vector2(-120, 0), new Vector2(500, 100)), "Text", "Garden", 54, ColorUI.TextGray);
        Templates.Instantiate(SoundButtonPanelTemplate.Path, top.SceneObject);

        Picture(page, design);
        // The caption starts empty because OnCreated fills it through ShowRewardReady.
        Button(page, RewardButtonName, new Vector2(-190, 640), 560, ColorUI.TextPink, string.Empty);
        Button(page, SettingsButtonName, new Vector2(300, 640), 300, ColorUI.TextPurple, "Settings");
        Button(page, ReturnButtonName, new Vector2(0, 500), 880, ColorUI.Gray, "Simulate a return to the app");
        UITemplateKit.AddText(UITemplateKit.Rect(page.SceneObject, StatusName, new Vector2(0.5f, 0), new Vector2(0, 400), new Vector2(1000, 70)),
            "Text", string.Empty, 38, ColorUI.TextPurple).RaycastTarget = false;

        // The palette's height above the bottom edge follows the banner inset, so the pens move up
        // with the space kept for the banner.
        var palette = UITemplateKit.Rect(page.SceneObject, "Palette", new Vector2(0.5f, 0), new Vector2(0, BannerLayoutHelper.GetBannerBottomInset() + 110), new Vector2(design.X, 180));
        for (var i = 0; i < PenCount; i++)
        {
            // The 2 is the middle index of five pens, giving offsets of -380, -190, 0, 190 and
            // 380. A different PenCount needs a different middle to stay centred.
            var pen = UITemplateKit.Rect(palette.SceneObject, "Pen" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 190, 0), new Vector2(140, 140));
            UITemplateKit.AddImage(pen, PenColours[i]).Sprite = Resources.LoadSprite(SettingsToggleTemplates.KnobSprite);
            // The number takes no part in raycasts, so a tap on it reaches the swatch, which holds
            // the click handler.
            UITemplateKit.AddText(pen, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 54, ColorUI.White).RaycastTarget = false;
        }

        // The strip starts with no height; the template reserves its full width only.
        var banner = UITemplateKit.Rect(page.SceneObject, "BannerADPanel", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(design.X, 0), new Vector2(0.5f, 0));
        UITemplateKit.AddImage(banner, ColorUI.Gray244);
        banner.SceneObject.AddComponent<BannerADPanel>();
        return page.SceneObject;
    }

    private static readonly Color FestiveSkinBackground = ColorUI.Rgb(253, 244, 244);

    /// <summary>A 6 x 6 picture of numbered cells, some already coloured.</summary>
    private static void Picture(RectTransform page, Vector2 design)
    {
        const int cells = 6;
        const float size = 900;
        var picture = UITemplateKit.Rect(page.SceneObject, "Picture", new Vector2(0.5f, 1), new Vector2(0, -BannerLayoutHelper.GetUpperPanelHeight() - 60), new Vector2(size, size), new Vector2(0.5f, 1));
        UITemplateKit.AddImage(picture, ColorUI.White).RaycastTarget = false;
        var cell = size / cells;
        for (var y = 0; y < cells; y++)
        {
            for (var x = 0; x < cells; x++)
            {
                // A fixed formula gives the same picture on each build. Cell x 1, y 1 gives (3 + 2
                // + 1) % 5 = 1, the second pen.
                var pen = (x * 3 + y * 2 + x * y) % PenCount;
                // Cells whose x + y divides by 3 stay unpainted, 12 of the 36, in diagonal
                // stripes. Cell x 2, y 1 is one: its pen is 10 % 5 = 0, so it shows the number 1.
                var painted = (x + y) % 3 != 0;
                // Positions are cell centres measured from the picture's top left corner, with y
                // going down as negative. A cell is 900 / 6 = 150 wide, so cell x 5, y 2 sits at
                // (825, -375), and the 6 taken off its size leaves a gap between neighbours.
                var rect = UITemplateKit.Rect(picture.SceneObject, $"Cell{x}_{y}", new Vector2(0, 1), new Vector2(x * cell + cell / 2, -y * cell - cell / 2), new Vector2(cell - 6, cell - 6));
                UITemplateKit.AddImage(rect, painted ? PenColours[pen] : ColorUI.Gray244).RaycastTarget = false;
                if (!painted)
                {
                    UITemplateKit.AddText(rect, "Number", (pen + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44, ColorUI.Gray).RaycastTarget = false;
                }
            }
        }

        _ = design;
    }

    /// <summary>
    /// The caption child must be named "Text", since OnCreated finds the reward button's label by
    /// that path.
    /// </summary>
    private static void Button(RectTransform page, string name, Vector2 position, float width, Color colour, string text)
    {
        var rect = UITemplateKit.Rect(page.SceneObject, name, new Vector2(0.5f, 0), position, new Vector2(width, 110));
        UITemplateKit.AddImage(rect, colour);
        UITemplateKit.AddText(rect, "Text", text, 42, ColorUI.White).RaycastTarget = false;
    }
}
