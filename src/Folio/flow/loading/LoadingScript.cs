using System.Collections;
using System.Globalization;
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Data.Assets;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Flow.Preload;
using Folio.Paint.Data;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Remote.Download;
using Folio.Remote.Master;

namespace Folio.Flow.Loading;

/// <summary>
/// The full-screen loading page between a tap on a picture and its paint page: the percentage of the download, the
/// slow-connection tip, an exit button that shows after a while, the reports, and then the push of the page that fits
/// the picture (number colouring, jigsaw or free colouring) with the decoded content. Once that push is asked for, exit
/// and back are ignored, so the content is never released under the page about to take it.
/// </summary>
public sealed class LoadingScript : BaseCorePlayLoading
{
    public const string TemplatePath = "Prefab/CorePlay/LoadingPage";
    public const string AnimKey = "picture_loading_anim";
    public const string CircleAnim = "Circle";
    public const string ProgressSwitchKey = "ink_loading_progress_switch";
    public const string ExitButtonDelayKey = "ink_loading_exit_button";
    public const int HintTextId = 103007;
    public const string HintText = "Loading the picture…";
    public const int SlowTipTextId = 103001;
    public const string SlowTipText = "The network is slow. Please wait a moment.";
    public const float BarWidth = 626;
    public const float LoadingGapHeight = 72;
    public const float PushDelay = 0.5f;

    public static readonly Color BarBackgroundColor = ColorUI.Rgb(254, 109, 141) with { A = 0.15f };
    public static readonly Color FillTintColor = ColorUI.Rgb(255, 99, 133);
    public static readonly Color TextColor = ColorUI.Rgb(57, 50, 70);
    public static readonly Color BackIconColor = ColorUI.Rgb(56, 44, 51) with { A = 0.8f };

    private Label? networkHit;
    private Button? backButton;
    private Label? progressText;
    private Image? progressFill;
    private Image? progressFillTint;
    private Image? progressBackground;
    private int slowTipDelay;
    private int exitButtonDelay;
    private bool backBlocked;
    private bool pushRequested;
    private int lastProgress;
    private bool circleStyle;

    public int LastProgress => lastProgress;

    /// <summary>The paint page has been asked for: nothing may close the page without its content now.</summary>
    public bool PushRequested => pushRequested;

    public bool BackBlocked => backBlocked;

    public override PageSourceType GetPageName() => PageSourceType.Loading;

    public override string GetPrefabPath() => TemplatePath;

    /// <summary>Opens the loading page of a picture: a jigsaw with its own content, any other picture with its data file and bundle.</summary>
    public static bool Launch(PaintInfoBase paintInfo) =>
        paintInfo.PictureMeta.IsPuzzle() ? LaunchPuzzlePlay(paintInfo) : LaunchInkPlay(paintInfo);

    /// <summary>A number-colouring or free-colouring picture: its data file and bundle, the painting's preloader, decoder, colours and statistics.</summary>
    public static bool LaunchInkPlay(PaintInfoBase paintInfo) =>
        MgrUI.instance.Push<LoadingScript, PictureLoadingArgs>(PictureKinds.Of(paintInfo.PictureMeta).Loading(paintInfo));

    /// <summary>A jigsaw, whose request must be the jigsaw's own: its image and piece data, and one decoder for the rest.</summary>
    public static bool LaunchPuzzlePlay(PaintInfoBase paintInfo) =>
        MgrUI.instance.Push<LoadingScript, PictureLoadingArgs>(PictureKinds.Of(PictureMeta.PaintType.Puzzel).Loading(paintInfo));

    public override void OnCreated()
    {
        base.OnCreated();
        var root = panel!;
        circleStyle = QKXMaster.GameConfigStringValue(AnimKey, CircleAnim) == CircleAnim;
        backButton = root.FindChild("BackBtnPanel/BackBtn")?.GetComponent<Button>();
        networkHit = root.FindChild("Layout/NetworkHitText")?.GetComponent<Label>();
        progressText = root.FindChild("Layout/ProgressText")?.GetComponent<Label>();
        if (circleStyle)
        {
            foreach (var path in (ReadOnlySpan<string>)["Layout/PanelCircle", "Layout/LoadingGap2", "Layout/ProgressContent"])
            {
                root.FindChild(path)?.SetActive(true);
            }

            if (root.FindChild("Layout/LoadingGap")?.Transform is RectTransform gap)
            {
                gap.SizeDelta = gap.SizeDelta with { Y = LoadingGapHeight };
            }

            progressFill = root.FindChild("Layout/ProgressContent/Progress_fg")?.GetComponent<Image>();
            progressFill?.Enabled = false;
            progressBackground = root.FindChild("Layout/ProgressContent/Progress_bg")?.GetComponent<Image>();
            progressBackground?.Color = BarBackgroundColor;
        }

        InitHintAndBackButton();
        ApplyStyle();
    }

    public override void OnFinished()
    {
        StopAllTasks();
        AssetUnloadThrottle.TryUnloadUnused();
        base.OnFinished();
    }

    /// <summary>The back key does nothing while the exit button is hidden or the paint page is on its way; then it exits.</summary>
    public override bool OnBackPressed()
    {
        if (!backBlocked)
        {
            OnExitClick();
        }

        return false;
    }

    /// <summary>
    /// The exit button and the back key: the report, then the page closes with its content released and the picture
    /// goes to the pre-download queue (a full queue shows nothing).
    /// </summary>
    public void OnExitClick()
    {
        if (pushRequested)
        {
            return;
        }

        ReportLoadingBack();
        CloseLoading(false);
        PreloadMgr.Instance.TryEnqueue(PaintInfo!, fromButton: false);
    }

    protected override void UpdateProgress(int percent)
    {
        lastProgress = percent;
        progressText?.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        if (!circleStyle || progressFill is null || progressBackground is null)
        {
            return;
        }

        if (!progressFill.Enabled || !progressBackground.Enabled)
        {
            progressFill.Enabled = progressBackground.Enabled = true;
            progressFillTint?.Enabled = true;
        }

        progressFill.FillAmount = percent / 100f;
        var rect = (RectTransform)progressFill.Transform;
        rect.SizeDelta = rect.SizeDelta with { X = percent / 100f * BarWidth };
    }

    protected override void AfterDownloadSuccess()
    {
        PaintEvents.NewUserStep.Raise("new_user_first_download_success");
        PaintDataManager.Instance.DownloadTime = Stopwatch.GetElapsed();
    }

    protected override void AfterDownloadFail(string reason) =>
        ReportLoadingResult("picture_loading_failed", PaintInfo!, Stopwatch.GetElapsed(), reason);

    /// <summary>The interstitial opportunity on entering, then the paint page half a second later.</summary>
    protected override void OnLoadingFinished()
    {
        var ads = FolioInterstitialAdManager.Instance;
        if (ads.IsInterstitialAdEnable())
        {
            QKAppLogUtil.LogAppAction("CGInterstitial", QKAppLogUtil.PLATFORM_FLURRY, new Dictionary<string, object?> { ["call"] = "enter" });
        }

        if (ads.IsInterstitialAdShowEnable(InterstitialOpportunity.Enter))
        {
            ads.ShowInterstitialAdIfEnable(InterstitialOpportunity.Enter, PaintInfo);
        }

        pushRequested = true;
        backBlocked = true;
        StartTask(StartPaint(PushDelay));
    }

    /// <summary>Sends one loading report on the second channel: the source's extras, then the picture's own values.</summary>
    public void ReportLoadingResult(string eventName, PaintInfoBase paintInfo, float downloadTime, string? failReason)
    {
        var meta = paintInfo.PictureMeta;
        var param = new Dictionary<string, object?>();
        if (paintInfo.ItemSource.Extra is { } extra)
        {
            foreach (var (key, value) in extra)
            {
                param[key] = value ?? string.Empty;
            }
        }

        param["pic_id"] = meta.GetID();
        param["pic_dir"] = meta.GetPicDir();
        param["pic_status"] = DataReportStats.GetPaintStatusName((int)meta.getPaintStatus());
        param["pic_count"] = meta.GetPictureUserMeta().PictureEnterCount;
        param["pic_is_first_launch"] = QKFAppInfo.IsFirstLaunch ? 1 : 0;
        param["progress"] = lastProgress;
        if (!string.IsNullOrEmpty(failReason))
        {
            param["fail_reason"] = failReason;
        }

        param["ping_ok"] = PingTest.lastPingOk ? "True" : "False";
        param["pint_time"] = PingTest.GetPingTime().ToString(CultureInfo.InvariantCulture);
        param["download_time"] = downloadTime;
        QKAppLogUtil.LogAppAction(eventName, QKAppLogUtil.PLATFORM_ES, param);
    }

    private void InitHintAndBackButton()
    {
        slowTipDelay = QKXMaster.GameConfigIntValue(ConfigConstant.TimeSlowConnectionTips, ConfigConstant.TimeSlowConnectionTipsDefault);
        exitButtonDelay = QKXMaster.GameConfigIntValue(ExitButtonDelayKey, 10);
        backBlocked = true;
        backButton?.OnClick.AddListener(_ => OnExitClick());
        panel!.FindChild("BackBtnPanel")?.SetActive(false);
        StartTask(After(slowTipDelay, NetworkHint));
        StartTask(After(exitButtonDelay, UpdateStatusForBackButton));
        InitProgressText();
    }

    private void InitProgressText()
    {
        if (QKXMaster.GameConfigBoolValue(ProgressSwitchKey, true) && Args.HasDownloads)
        {
            progressText?.Text = "0%";
            networkHit?.Text = LanguageTable.Instance.GetText(HintTextId, HintText);
            return;
        }

        panel!.FindChild("Layout/ProgressContent/Progress_bg")?.SetActive(false);
        networkHit?.Text = LanguageTable.Instance.GetText(SlowTipTextId, SlowTipText);
        networkHit?.Enabled = Args.HasDownloads;
    }

    private void ApplyStyle()
    {
        var root = panel!;
        progressFillTint = root.FindChild("Layout/ProgressContent/Progress_fg/Image")?.GetComponent<Image>();
        progressFillTint?.Color = FillTintColor;
        progressFillTint?.Enabled = false;
        progressText?.Color = TextColor;
        networkHit?.Color = TextColor with { A = 0.5f };
        root.FindChild("BackBtnPanel/BackBtn/Image")?.GetComponent<Graphic>()?.Color = BackIconColor;
        root.FindChild("Layout/PanelCircle/LoadingImage")?.GetComponent<Image>()?.Enabled = true;
        if (root.GetComponent<RawImage>() is { } background)
        {
            FestiveSkin.ApplyBackground(background);
        }
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private void NetworkHint() => networkHit?.Text = LanguageTable.Instance.GetText(SlowTipTextId, SlowTipText);

    private void UpdateStatusForBackButton()
    {
        if (pushRequested)
        {
            return;
        }

        backBlocked = false;
        panel?.FindChild("BackBtnPanel")?.SetActive(true);
    }

    private void ReportLoadingBack()
    {
        Stopwatch.Stop();
        ReportLoadingResult("picture_loading_back", PaintInfo!, Stopwatch.GetElapsed(), null);
        PaintEvents.NewUserStep.Raise("new_user_first_exit_loading");
        QKAppLogUtil.LogAppAction("picture_loading_back", QKAppLogUtil.PLATFORM_FLURRY, new Dictionary<string, object?>
        {
            ["source"] = Source(),
            ["pic_type"] = PaintInfo!.PictureMeta.GetPictureTypeName(),
        });
    }

    /// <summary>Half a second later, the page that fits the picture; the loading page closes keeping the content for it.</summary>
    private IEnumerator StartPaint(float delay)
    {
        yield return Wait.Seconds(delay);
        if (!PicturePages.PushPaintPage(PaintInfo!, Resource, () => CloseLoading(true)))
        {
            CloseLoading(false);
        }
    }
}
