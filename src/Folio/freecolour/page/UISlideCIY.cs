using System.Collections;
using System.Numerics;
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Freecolour.Brush;
using Folio.Freecolour.Colour;
using Folio.Freecolour.Controller;
using Folio.Freecolour.Disk;
using Folio.Freecolour.Popup;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Paint.Page;

namespace Folio.Freecolour.Page;

/// <summary>
/// The page on which a free-colouring picture is coloured (opened with the paint request and the decoded picture).
/// It wires the controller, the view, the colour disk, the brushes and their bursts, the buttons, the periodic
/// save and the banner; each tap on the picture fills with the disk's colour and the selected brush, then the disk
/// reacts. Its picture report hears the session's enter, first fill and end.
/// </summary>
public sealed class UISlideCIY : BaseUI, IOpensWith<InkPageArgs>
{
    public const string PhonePath = "Prefab/uGUI/CIY/SlideCIY";
    public const string PadPath = "Prefab/uGUI_Pad/CIY/SlideCIY";
    public const string DescGuideKey = "CIY_NewPlayer_DescGuide_Open";
    public const float MinBannerHeight = 166;

    private RectTransform? panelTop;
    private RectTransform? downBg;
    private RectTransform? panelBanner;
    private OperateBtnControl? operateBtnControl;
    private AiControl? aiControl;
    private ColorDisk? colorDisk;
    private CiyTargetUI? targetUi;
    private CiyPaintEffect? paintEffect;
    private CiyPictureSave? pictureSave;
    private BannerControl? bannerControl;
    private INumberPaintReport? report;
    private EngineApplicationFocusChanged? focusListener;
    private int paintedPieceMark;
    private InkPageArgs? openArgs;

    public DurationStopwatch paintStopwatch { get; } = new("CIYPaint") { ResetOnStart = true };

    /// <summary>From the page's creation to the start of colouring.</summary>
    public DurationStopwatch loadStopwatch { get; } = new();

    public bool firstTapLogged { get; private set; }

    public OperateBtnControl? Buttons => operateBtnControl;

    public ColorDisk? Disk => colorDisk;

    public AiControl? Ai => aiControl;

    public CiyTargetUI? TargetUi => targetUi;

    public CiyPictureSave? PictureSave => pictureSave;

    public override PageSourceType GetPageName() => PageSourceType.CIY;

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public void OnOpen(InkPageArgs args) => openArgs = args;

    public override bool initUI()
    {
        StartTask(CheckShowNewDescAlert());
        return base.initUI();
    }

    public override void OnCreated()
    {
        base.OnCreated();
        loadStopwatch.Start();
        InitTables();
        var request = openArgs?.Request;
        var resource = openArgs?.Content;
        InitPanels(resource);
        var image = CiyFind.Part<RawImage>(panel!, "PanelPaint/ImgTarget");
        var controller = CtrCIY.instance;
        controller.InitResource(request, resource);
        controller.InitData(image);
        controller.InitMaxHistoryCount();
        StartColouring(request, resource);
    }

    public override void OnDidAppear()
    {
        base.OnDidAppear();
        pictureSave?.StartTimer();
        if (Sessions() is { } sessions)
        {
            focusListener ??= OnApplicationFocusChanged;
            sessions.AddApplicationFocusChangeListener(focusListener);
        }
    }

    public override void OnWillDisappear()
    {
        base.OnWillDisappear();
        pictureSave?.StopTimer();
        if (focusListener is not null)
        {
            Sessions()?.RemoveApplicationFocusChangeListener(focusListener);
        }
    }

    public override void OnDidDisappear()
    {
        base.OnDidDisappear();
        CtrCIY.instance.Dispose();
        AssetUnloadThrottle.SetLocked(false);
        AssetUnloadThrottle.TryUnloadUnused();
    }

    public override void OnFinished()
    {
        base.OnFinished();
        PaintDataManager.Instance.ClearActions();
        PaintDataManager.Instance.Clear();
    }

    /// <summary>The back key asks first, through the exit confirmation; the page manager never closes the page by itself.</summary>
    public override bool OnBackPressed()
    {
        operateBtnControl?.BackOnClick(null);
        return false;
    }

    /// <summary>A tap on the picture: the fill, the buttons, the brush burst; the first tap of the page starts the painting.</summary>
    public void OnTargetTap(int x, int y, float screenX, float screenY)
    {
        var colour = colorDisk!.PlayerUseColor();
        var brush = aiControl!.GetWeight();
        QKLog.LogTrace("点击上色   pos:" + x + "," + y + "    colorHsv:" + colour + "   brush:" + brush);
        CtrCIY.instance.PaintByTap(x, y, colour, brush);
        operateBtnControl?.OnColoringFinish();
        paintEffect?.ShowBrushEffect(brush, new Vector2(screenX, screenY), (RectTransform)targetUi!.Transform, colorDisk.GetColor());
        if (!firstTapLogged)
        {
            firstTapLogged = true;
            report?.LogBegin();
        }
    }

    /// <summary>
    /// Before leaving (done and back): saves progress and thumbnail, lets go of input, bursts, the banner and the
    /// stopwatch, records the painted pieces and reports the end of the session.
    /// </summary>
    public void SaveAndRelease()
    {
        AssetUnloadThrottle.SetLocked(true);
        pictureSave?.StopTimer();
        pictureSave?.SaveAll();
        targetUi?.Release();
        paintEffect?.ReleaseAll();
        bannerControl?.Release();
        paintStopwatch.Stop();
        var count = CtrCIY.instance.CountPaintedPiece();
        PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionCiyPaintPiece, count - paintedPieceMark));
        paintedPieceMark = count;
        report?.LogEnd();
    }

    public void OnApplicationFocusChanged(bool focus)
    {
        if (!focus && operateBtnControl?.IsDoning != true)
        {
            pictureSave?.SaveAll();
        }
    }

    private static QKFSessionMgr? Sessions() => SingletonObj.GetIns<QKFSessionMgr>() is { IsDestroyed: false } sessions ? sessions : null;

    private void InitTables()
    {
        CtrCiyPaletteData.instance.Init();
        CtrCiyWeightData.instance.Init();
        firstTapLogged = false;
    }

    private void InitPanels(InkCorePlayResource? resource)
    {
        var root = panel!;
        operateBtnControl = root.GetComponent<OperateBtnControl>()!;
        operateBtnControl.Init();
        operateBtnControl.OnDoneAction = SaveAndRelease;
        operateBtnControl.OnBackAction = SaveAndRelease;
        panelTop = CiyFind.Rect(root, "PanelTop");
        downBg = CiyFind.Rect(root, "DownBg");
        panelBanner = CiyFind.Rect(root, "PanelBanner");
        colorDisk = CiyFind.Part<ColorDisk>(root, "DownBg/ColorDisk");
        colorDisk.Init();
        aiControl = CiyFind.Part<AiControl>(root, "DownBg/Ai");
        aiControl.Init(colorDisk);
        colorDisk.AiControl = aiControl;
        targetUi = CiyFind.Part<CiyTargetUI>(root, "PanelPaint");
        targetUi.Init(Math.Max(1, resource?.ImageWidth ?? 1), Math.Max(1, resource?.ImageHeight ?? 1));
        operateBtnControl.TargetUi = targetUi;
        paintEffect = CiyPaintEffect.Single;
        paintEffect.Init();
        pictureSave = root.GetComponent<CiyPictureSave>()!;
        pictureSave.Init();
        bannerControl = panelBanner.SceneObject.AddComponent<BannerControl>();
        LayoutPanels();
        targetUi.TargetOnClickEvent += OnTargetTap;
        targetUi.TargetOnClickEvent += colorDisk.TargetImageOnClick;
    }

    /// <summary>The banner area is at least 166 high, the bottom area sits on it, and the top bar grows by the top safe area.</summary>
    private void LayoutPanels()
    {
        var banner = MathF.Max(MinBannerHeight, BannerLayoutHelper.GetBannerBottomInset());
        panelBanner!.SizeDelta = panelBanner.SizeDelta with { Y = banner };
        downBg!.AnchoredPosition = downBg.AnchoredPosition with { Y = banner };
        panelTop!.SizeDelta = panelTop.SizeDelta with { Y = panelTop.SizeDelta.Y + _Global.SafeTopOriginal };
        panelTop.AnchoredPosition = Vector2.Zero;
        targetUi!.InitPanelSize();
    }

    /// <summary>The buttons, the touch and the banner start; the session begins and its report hears the enter with the load time.</summary>
    private void StartColouring(PaintInfo? request, InkCorePlayResource? resource)
    {
        operateBtnControl!.Refresh();
        targetUi!.SetTouchPanelEnable(true);
        bannerControl!.Request();
        loadStopwatch.Stop();
        if (request is not null && resource is not null)
        {
            PaintDataManager.Instance.Init(request.PictureMeta, targetUi.PaintConfig, resource);
        }

        paintedPieceMark = CtrCIY.instance.CountPaintedPiece();
        if (request is not null)
        {
            report = PaintPageReports.ForColouring(request);
            report?.SetPageStopwatch(paintStopwatch);
            report?.LogEnter(loadStopwatch.GetElapsed() * 1000f);
        }

        paintStopwatch.Start();
    }

    /// <summary>One second after the page opens, the mode's description once per installation.</summary>
    private IEnumerator CheckShowNewDescAlert()
    {
        yield return Wait.Seconds(1);
        if (QKPreferences.GetInt(DescGuideKey, 0) != 0)
        {
            yield break;
        }

        QKPreferences.SetInt(DescGuideKey, 1);
        var source = PageSourceType.CiyNewPlayerDescAlert;
        source.Parent = PageSourceType.CIY;
        MgrUI.instance.Push<CiyNewPlayerDescAlert, PopupShowArgs>(new PopupShowArgs(source, PopupOccasion.Other, false));
    }
}
