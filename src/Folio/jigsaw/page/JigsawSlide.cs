using System.Collections;
using System.Numerics;
using Folio.Ads;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Jigsaw.Data;
using Folio.Jigsaw.Model;
using Folio.Jigsaw.Popups;
using Folio.Jigsaw.Session;
using Folio.Paint.Open;
using Folio.Paint.Page;

namespace Folio.Jigsaw.Page;

/// <summary>
/// The page a jigsaw is played on: the board in the upper part, the tray along the bottom, the top buttons. Opens with
/// the paint info and the display resource (which carries the session model and tracker), wires the jigsaw
/// objects, keeps the board clear of the tray and the top bar, follows the model for progress and completion,
/// plays the completion sequence and saves the progress picture. Owns the display resource from its creation on.
/// </summary>
public sealed class JigsawSlide : BasePaintView, IMetaMgr, IOpensWith<JigsawPageArgs>
{
    private const int CompletedOrder = 10;
    private const float FinishedPageDelay = 0.5f;
    private const int ClosedOrder = 12;

    private SceneObject? page;
    private Graphic? occluder;
    private RectTransform? trayBackground;
    private RectTransform? topBar;

    public JigsawPaintInfo? paintInfo { get; private set; }

    public JigsawPenHolder? penHolder { get; private set; }

    public JigsawPanel? boardPanel { get; private set; }

    public JigsawMetaMgr? model { get; private set; }

    public JigsawDisplayResource? displayResource { get; private set; }

    public JigsawSessionTracker? tracker { get; private set; }

    public PictureMeta? pictureMeta { get; private set; }

    public RectTransform? shadowParent { get; private set; }

    public RawImage? originalImage { get; private set; }

    public RectTransform? panelBg { get; private set; }

    public override PageSourceType GetPageName() => PageSourceType.JigsawSlide;

    public override string GetPrefabPath() => _Global.IsPad ? JigsawSlideTemplate.PadPath : JigsawSlideTemplate.PhonePath;

    public void OnOpen(JigsawPageArgs args)
    {
        paintInfo = args.Request;
        displayResource = args.Content;
        OpenRequest(args.Request);
    }

    public override void OnCreated()
    {
        base.OnCreated();
        if (paintInfo is null || displayResource?.metaMgr is null)
        {
            throw new InvalidOperationException("The jigsaw page takes a jigsaw paint info and a decoded display resource.");
        }

        pictureMeta = paintInfo.PictureMeta;
        model = displayResource.metaMgr;
        tracker = displayResource.tracker;
        SetPictureEventLogger(tracker);
        page = panel!;
        penHolder = page.FindChild("penHolder")!.GetComponent<JigsawPenHolder>();
        boardPanel = page.FindChild("panelBg/Nodes/panel")!.GetComponent<JigsawPanel>();
        originalImage = page.FindChild("panelBg/OriginalImage")!.GetComponent<RawImage>();
        shadowParent = (RectTransform)page.FindChild("panelBg/Nodes/ShadowParent")!.Transform;
        panelBg = (RectTransform)page.FindChild("panelBg")!.Transform;
        occluder = page.FindChild("Occluder")!.GetComponent<Graphic>();
        trayBackground = (RectTransform)page.FindChild("penHolderBG")!.Transform;
        topBar = (RectTransform)page.FindChild(BackButtonPanelName)!.Transform;
        // The board takes its size and place before the model binds, so positions of the first record version
        // are converted against the board where the player sees it.
        boardPanel!.UpdatePanelUI(model.boardType);
        AdaptLayout();
        InitComponents();
        JigsawLayout.Instance.SetPenHolderTop((RectTransform)penHolder!.Transform, panelBg);
    }

    public override void OnWillDisappear()
    {
        model?.RemoveListener(this);
        base.OnWillDisappear();
    }

    /// <summary>A closing page lets go of the model and the display resource; one only covered by another page keeps them.</summary>
    public override void OnDidDisappear()
    {
        base.OnDidDisappear();
        if (IsVisible)
        {
            return;
        }

        if (originalImage is not null)
        {
            originalImage.Texture = null;
        }

        boardPanel?.Release();
        model?.Release();
        model = null;
        displayResource?.Release();
        displayResource = null;
    }

    /// <summary>A piece was put on the board by the player.</summary>
    public void OnPenMoveToPanel() => NotifyPaintProgress();

    public void FinishedCB(JigsawBoardType boardType)
    {
        switch (boardType)
        {
            case JigsawBoardType.NormalFinished:
                CompleteJigsaw();
                break;
            case JigsawBoardType.Piece100Right:
                JigsawCompleteEffectAlert.BeginMove(panelBg!, boardPanel!.GetAnimationPos(JigsawBoardType.Piece100Right), true, RefreshPenHolder);
                break;
            default:
                shadowParent!.SceneObject.GetComponent<AlphaGroup>()!.Alpha = 0;
                JigsawCompleteEffectAlert.BeginMove(panelBg!, boardPanel!.GetAnimationPos(boardType), false, CompleteJigsaw);
                break;
        }
    }

    /// <summary>Saves the board as it looks (or the whole picture once finished) as the picture's progress picture.</summary>
    protected override void SaveProgressPng()
    {
        if (model is null || pictureMeta is null || boardPanel is null)
        {
            return;
        }

        RawImage source;
        if (pictureMeta.IsPictureFinished())
        {
            originalImage!.SceneObject.SetActive(true);
            originalImage.Texture = model.GetDisplayTexture();
            source = originalImage;
        }
        else
        {
            source = boardPanel.GetFinishedRawImage();
        }

        pictureMeta.PaintingPngSaveFinished(model.progressStore.SaveProgressPng(source));
    }

    /// <summary>The page is closed: its layers go above the page below while it slides away, and the survey may follow.</summary>
    protected override void OnClose()
    {
        SetSortingOrder(ClosedOrder);
        JigsawSurveys.TryShow(false);
    }

    private void InitComponents()
    {
        var sessionModel = model!;
        var display = displayResource!;
        if (display.displayTexture is null)
        {
            QKLog.LogFatal(JigsawErrorDomain.Jigsaw, "resource display texture is null");
        }

        var board = boardPanel!;
        sessionModel.BindPanel(board, (RectTransform)page!.Transform, shadowParent!, occluder!);
        JigsawLayout.Instance.Setup((RectTransform)penHolder!.Transform, board.PanelRect, sessionModel);
        var filter = page.FindChild("FiltrateBtn")?.GetComponent<JigsawFiltrateBtn>();
        penHolder.Init(board, sessionModel, filter);
        board.Init(penHolder.GetAdapter(), sessionModel);
        sessionModel.AddListener(this);
        StartTask(JigsawGuideAlert.CheckShowGuide());
        originalImage!.Texture = sessionModel.GetDisplayTexture();
        if (page.FindChild("ShowPictureButton")?.GetComponent<JigsawShowPicMgr>() is { } showPicture)
        {
            showPicture.OriginalImage = originalImage;
            showPicture.OnShow = tracker!.AddShowPictureClick;
        }

        page.FindChild("CleanButton")?.GetComponent<JigsawCleanButton>()?.Init(sessionModel, tracker!);
        filter?.Init(penHolder.GetAdapter(), tracker!);
    }

    /// <summary>
    /// The tray stands on the bottom inset (banner and safe area); the board is centred in the band between the tray and
    /// the top bar. The page background stays on the page's bottom edge: it fills the inset where no banner lies over it.
    /// </summary>
    private void AdaptLayout()
    {
        var tray = (RectTransform)penHolder!.Transform;
        tray.AnchoredPosition += new Vector2(0, BannerLayoutHelper.GetBannerBottomInset());
        trayBackground!.AnchoredPosition = tray.AnchoredPosition;
        var trayTop = tray.AnchoredPosition.Y + tray.Rect.Height;
        var topLimit = _Global.CanvasHeight - (topBar!.Rect.Height - (topBar.AnchoredPosition.Y - _Global.SafeTopOriginal));
        var boardHeight = panelBg!.Rect.Height;
        panelBg.AnchoredPosition = panelBg.AnchoredPosition with { Y = topLimit - ((topLimit - trayTop - boardHeight) / 2) };
    }

    private void RefreshPenHolder() => penHolder?.GetAdapter().FinishedCb();

    /// <summary>The picture is complete: the layers rise above the page, then the painting base completes it (the tracker counts it).</summary>
    private void CompleteJigsaw()
    {
        SetSortingOrder(CompletedOrder);
        OnCompletePaint();
        StartTask(FinishedAndDestroy());
    }

    /// <summary>Half a second after completion the finished-image page shows the picture.</summary>
    private IEnumerator FinishedAndDestroy()
    {
        yield return Wait.Seconds(FinishedPageDelay);
        if (paintInfo is { } request && displayResource is { displayTexture: { } texture } display
            && PaintLauncher.OpenFinishedImage(request, texture, display, tracker))
        {
            display.HandOverDisplayTexture();
        }
    }

    /// <summary>The page's canvas and the shadow parent take the order; the tray and the board layers one above.</summary>
    private void SetSortingOrder(int order)
    {
        SetOrder(page, order);
        SetOrder(shadowParent?.SceneObject, order);
        SetOrder(penHolder?.SceneObject, order + 1);
        SetOrder(page?.FindChild("panelBg/Nodes"), order + 1);
    }

    private static void SetOrder(SceneObject? target, int order)
    {
        if (target?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = order;
        }
    }
}
