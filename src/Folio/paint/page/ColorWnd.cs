using System.Globalization;
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.App.Widgets;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Paint.Data;
using Folio.Paint.Debugpanel;
using Folio.Paint.Decode;
using Folio.Paint.Life;
using Folio.Paint.Numbers;
using Folio.Paint.Open;
using Folio.Paint.Palette;
using Folio.Paint.Progress;
using Folio.Paint.Props;
using Folio.Paint.Render;
using Folio.Paint.Touch;
using Folio.Paint.View;
using Folio.Remote.Master;

namespace Folio.Paint.Page;

/// <summary>
/// The page on which a picture is coloured by numbers (opened with the paint request and the decoded picture). It
/// opens the session and the renderer on the picture, wires the touch panel, the palette strip, the number labels and
/// the total progress, steps waves, label fades and highlights every frame, saves the thumbnail and the percentage, and
/// releases the renderer and the session when it closes on a picture that is not completed. Taps, colouring and the
/// completion are in the other half of the class.
/// </summary>
public sealed partial class ColorWnd : BasePaintView, IPaintToolCallback, IOpensWith<InkPageArgs>
{
    public const string PaintPanelPath = "PaintPanel";
    public const string AlphaImagePath = "PaintPanel/AlphaImage";
    public const string LocateButtonPath = "PaintPanel/LocatePanel/PositionBackBtn";
    public const string ArtistPath = "PaintPanel/AlphaImage/Artist";
    public const string ArtistSwitchKey = "artist_label_switch";
    public const float InitFailedCloseDelay = 0.3f;

    public static readonly Color ChristmasTextColor = new(0.03137255f, 0.2784314f, 0.5019608f, 1);
    public static readonly Color TextColor = new(0.08627451f, 0.08627451f, 0.08627451f, 1);
    public static readonly Color ImageColor = new(0.08627451f, 0.08627451f, 0.08627451f, 1);
    public static readonly Color BackgroundColor = new(0.95686275f, 0.95686275f, 0.95686275f, 1);
    public static readonly Color ChristmasBackgroundColor = new(0.9764706f, 0.9764706f, 0.9764706f, 1);
    public static readonly Color FestiveIconColor = new(0.21960784f, 0.17254902f, 0.2f, 0.8f);

    private readonly PaintConfig paintConfig = new();
    private readonly WaveAreas waveAreas = new();
    private CachedLayer? pictureLayer;
    private INumberPaintReport? dataReport;
    private InkPageArgs? openArgs;
    private readonly DurationStopwatch colorPieceDuration = new("ColorPiece");
    private readonly PenDataStateUpdatedDelegate onSelectPen;
    private readonly PieceStateUpdateDelegate onPieceStateUpdate;
    private readonly Action<int, int, float> onScreenChanged;
    private bool init;
    private bool ready;
    private RawImage? alphaImage;
    private PaintPanelTransform? imageTransformHandler;
    private ColorDiffusionAnimator? rippleList;
    private HighlightAnimList? highlightAnimList;
    private RectTransform? digitalLabelPanel;
    private NumberLabelLayer? digitalPanelController;
    private Button? posBackBtn;
    private Label? artistText;
    private TouchPanel? touchPanel;
    private PenScrollView? penScroll;
    private TotalProgressScript? totalProgressView;
    private SoundButtonPanel? soundButtonPanel;
    private string pakName = string.Empty;
    private IColorPageProps? propManager;
    private PaintClickEffects? paintEffect;
    private float canvasScaler = 1;
    private int screenWidth;
    private int screenHeight;
    private bool showTextPromptWhenTryToPaint;
    private PaintDebugPanel? debugPanel;

    public ColorWnd()
    {
        onSelectPen = OnSelectPen;
        onPieceStateUpdate = PieceStateUpdate;
        onScreenChanged = OnScreenChanged;
    }

    /// <summary>Makes the page's tools when the page opens; none until the tools exist.</summary>
    private static readonly EngineLocal<Func<ColorWnd, IColorPageProps?>?> propsFactory = new();

    public static Func<ColorWnd, IColorPageProps?>? PropsFactory { get => propsFactory.Value; set => propsFactory.Value = value; }

    public PaintConfig GetPaintConfig() => paintConfig;

    public RawImage? AlphaImage => alphaImage;

    public PaintPanelTransform? ImageTransform => imageTransformHandler;

    public TouchPanel? Touch => touchPanel;

    public PenScrollView? PenScroll => penScroll;

    public NumberLabelLayer? NumberLabels => digitalPanelController;

    public ColorDiffusionAnimator? Waves => rippleList;

    public HighlightAnimList? Highlights => highlightAnimList;

    public TotalProgressScript? TotalProgress => totalProgressView;

    public IColorPageProps? Props => propManager;

    public PaintClickEffects? ClickEffects => paintEffect;

    /// <summary>The session and the renderer opened on the picture.</summary>
    public bool IsReady => ready;

    public override string GetPrefabPath() => ColorWndTemplate.Path;

    public override PageSourceType GetPageName() => Completed ? PageSourceType.Complete : PageSourceType.Painting;

    public void OnOpen(InkPageArgs args)
    {
        openArgs = args;
        OpenRequest(args.Request);
    }

    public override void OnCreated()
    {
        base.OnCreated();
        Init(openArgs?.Request, openArgs?.Content);
        if (ready)
        {
            UpdateView();
        }
    }

    public override void OnDidAppear()
    {
        base.OnDidAppear();
        debugPanel?.Bind(penScroll, this);
        if (ready && PaintDataManager.Instance.IsCompleted())
        {
            OnCompletePaint();
        }
    }

    public override void OnWillDisappear()
    {
        base.OnWillDisappear();
        PropHelper.MarkNotFirstImage();
        MgrToast.instance.showToast<ToastUIDrawingTips01>(false);
        rippleList?.FinishAll();
        highlightAnimList?.Reset();
        PaintDataManager.Instance.ClearActions();
    }

    /// <summary>Back while a bomb is armed only ends the bomb use; otherwise the exit flow runs.</summary>
    public override bool OnBackPressed()
    {
        if (propManager?.EndBombUseIfActive() == true)
        {
            return false;
        }

        return base.OnBackPressed();
    }

    public override void OnFinished()
    {
        var session = PaintDataManager.Instance;
        session.RemovePenStateListener(onSelectPen);
        session.RemovePieceStateListener(onPieceStateUpdate);
        CanvasHelper.OnScreenSizeChanged -= onScreenChanged;
        if (!Completed || DebugAutoRun.AutoRunning)
        {
            ClearImageResource();
        }

        DestroyProp();
        paintEffect?.Release();
        totalProgressView?.Release();
        base.OnFinished();
    }

    protected override void Update()
    {
        if (!ready)
        {
            return;
        }

        digitalPanelController?.UpdateFades();
        if (rippleList is not null && pictureLayer is not null)
        {
            waveAreas.Report(rippleList, pictureLayer, (RectTransform)alphaImage!.Transform, paintConfig.TextureWidth, paintConfig.TextureHeight);
        }

        rippleList?.UpdateWaves();
        highlightAnimList?.UpdateTweens();
    }

    /// <summary>
    /// The percentage, then the thumbnail: a run that dies in between leaves the thumbnail older than the records, which
    /// the next start draws again. Pieces whose waves still run are shown coloured first, so the thumbnail never
    /// misses a recorded piece.
    /// </summary>
    protected override void SaveProgressPng()
    {
        if (!ready)
        {
            return;
        }

        var session = PaintDataManager.Instance;
        PictureMeta.SetProgress(session.PaintedPieces * 100 / Math.Max(1, session.TotalPieces));
        highlightAnimList?.Reset();
        alphaImage!.SceneObject.GetComponent<ReviewHistory>()?.FinishNow();
        PaintRenderer.Instance.MarkRecordedPiecesColored();
        try
        {
            var png = DataStorager.SaveThumbnailPng(pakName, alphaImage!, paintConfig.TextureWidth, paintConfig.TextureHeight);
            if (png is not null)
            {
                PictureMeta.PaintingPngSaveFinished(png);
            }
        }
        catch (Exception e)
        {
            // The thumbnail stays as it was; the percentage is written.
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Save thumbnail failed: " + e.Message, e);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        var session = PaintDataManager.Instance;
        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "OnApplicationPause: {0} , pendIndex :{1}", paused, session.CurrentPenIndex));
        if (!paused && ready && session.CurrentPenIndex >= 0)
        {
            highlightAnimList?.OnPenSelected(session.GetCurrentPenId());
        }
    }

    protected override void BannerAdStatusChanged(bool enabled) => touchPanel?.RefreshSize();

    private void Init(PaintInfo? info, InkCorePlayResource? resource)
    {
        pakName = PictureMeta.GetID();
        paintConfig.Init();
        dataReport = PaintPageReports.ForColouring(PaintInfo);
        if (dataReport is not null)
        {
            SetPictureEventLogger(dataReport);
        }

        DoInitUI();
        var rendererOwnsResource = false;
        try
        {
            if (info is null || resource is null)
            {
                throw new InvalidOperationException("The page needs a paint request and a decoded picture.");
            }

            PaintDataManager.Instance.Init(PictureMeta, paintConfig, resource);
            rendererOwnsResource = true;
            PaintRenderer.Instance.Init(PictureMeta, paintConfig, alphaImage!, resource);
            ready = true;
            CreateDebugPanel(info);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "LaunchFailed, Init error :" + e.Message, e);
            if (!rendererOwnsResource)
            {
                resource?.Release();
            }

            QKCoroutineUtil.DispatchAfter(InitFailedCloseDelay, Close);
        }
    }

    private void DoInitUI()
    {
        if (init)
        {
            return;
        }

        rippleList = new ColorDiffusionAnimator { IsEnabled = SettingsSwitches.IsColorDiffusionOn() };
        highlightAnimList = new HighlightAnimList();
        Christmas();
        var root = panel!;
        BannerPanel = root.FindChild("BannerADPanel")?.GetComponent<BannerADPanel>();
        touchPanel = root.FindChild(PaintPanelPath)!.GetComponent<TouchPanel>()!;
        alphaImage = root.FindChild(AlphaImagePath)!.GetComponent<RawImage>()!;
        pictureLayer = alphaImage.SceneObject.GetComponent<CachedLayer>();
        digitalLabelPanel = (RectTransform)alphaImage.SceneObject.FindChild(DigitalLabelPanelTemplate.PanelName)!.Transform;
        posBackBtn = root.FindChild(LocateButtonPath)!.GetComponent<Button>()!;
        artistText = root.FindChild(ArtistPath)!.GetComponent<Label>()!;
        penScroll = root.FindChild("PenScrollView")!.GetComponent<PenScrollView>()!;
        totalProgressView = root.FindChild(ProgressPanelTemplate.PanelName)!.GetComponent<TotalProgressScript>()!;
        soundButtonPanel = root.FindChild("SoundSwitchPanel")?.GetComponent<SoundButtonPanel>();
        AddPaintLifeListener(touchPanel);
        AddPaintLifeListener(penScroll);
        if (!QKXMaster.GameConfigBoolValue(ArtistSwitchKey, false))
        {
            artistText.Color = artistText.Color with { A = 0 };
        }

        posBackBtn.OnClick.AddListener(_ => ResetPosition());
        touchPanel.OnClickList.Add(OnPointerClick);
        touchPanel.OnLongPressList.Add(OnPointerLongPress);
        touchPanel.OnDragList.Add(OnDrag);
        touchPanel.OnDragEndList.Add(OnDragEnd);
        touchPanel.OnZoomList.Add(OnZoomInScreen);
        touchPanel.OnZoomEndList.Add(OnZoomEnd);
        screenWidth = CanvasHelper.GetWidth();
        screenHeight = CanvasHelper.GetHeight();
        canvasScaler = CanvasHelper.ScaleRatio;
        imageTransformHandler = new PaintPanelTransform((RectTransform)alphaImage.Transform, paintConfig);
        imageTransformHandler.AddScaleChangedListener(OnImageSizeChanged);
        touchPanel.ViewTransform = imageTransformHandler;
        digitalPanelController = new NumberLabelLayer(digitalLabelPanel);
        init = true;
    }

    /// <summary>With the debug setting on, the panel that colours the picture by itself.</summary>
    private void CreateDebugPanel(PaintInfo info)
    {
        if (debugPanel is null && QKAppCnfManager.GetInstance().Runtime_Debug)
        {
            debugPanel = new PaintDebugPanel();
            debugPanel.Init(info, panel!.Transform, OnClickSearch);
        }
    }

    void IPaintToolCallback.TestProgressChanged() => UpdateTotalProgress(false);

    void IPaintToolCallback.TestSearch(System.Numerics.Vector2 texturePoint) => DoSearch(texturePoint);

    void IPaintToolCallback.TestClose() => Close();

    /// <summary>The festive skin's colours of the icons, the artist line and the page.</summary>
    private void Christmas()
    {
        var root = panel!;
        foreach (var path in (ReadOnlySpan<string>)["BackBtnPanel/BackBtn/Image", LocateButtonPath + "/Icon"])
        {
            root.FindChild(path)?.GetComponent<Graphic>()?.Color = FestiveSkin.PickSkinColor(FestiveIconColor, ImageColor);
        }

        root.FindChild(ArtistPath)?.GetComponent<Graphic>()?.Color = FestiveSkin.PickSkinColor(ChristmasTextColor, TextColor);
        root.GetComponent<Graphic>()?.Color = FestiveSkin.PickSkinColor(ChristmasBackgroundColor, BackgroundColor);
    }

    private void UpdateView()
    {
        InitPanelSize(PaintConfig.PaintImageSizeRatio, true);
        UpdateTotalProgress(true);
        CanvasHelper.OnScreenSizeChanged += onScreenChanged;
        var session = PaintDataManager.Instance;
        session.AddPenStateListener(onSelectPen);
        session.AddPieceStateListener(onPieceStateUpdate);
        digitalPanelController!.Init(imageTransformHandler!.OriginalSize, paintConfig);
        AddPaintLifeListener(digitalPanelController);
        soundButtonPanel?.Init();
        highlightAnimList!.Clear();
        showTextPromptWhenTryToPaint = true;
        PaintEvents.NumberPaintingReady.Raise(PictureMeta);
        paintEffect ??= new PaintClickEffects(paintConfig);
        paintEffect.Init();
        InitProp();
        colorPieceDuration.ResetOnStart = true;
        colorPieceDuration.Start();
        artistText!.Text = ArtistText(PictureMeta.ArtistPaintingDes());
    }

    /// <summary>The artist line: the text of the id in the picture's artist field; empty when the field is empty or no number.</summary>
    public static string ArtistText(string? description) =>
        int.TryParse(description, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? LanguageTable.Instance.GetText(id, string.Empty) : string.Empty;

    private void InitPanelSize(float sizeRatio, bool reset)
    {
        touchPanel!.RefreshSize();
        paintConfig.RefreshPanelContentSize(screenWidth * sizeRatio);
        imageTransformHandler!.OriginalSize = PaintConfig.OriginalPanelSizeRect;
        if (reset)
        {
            imageTransformHandler.ResetView();
        }
    }

    private void OnScreenChanged(int width, int height, float scaleRatio)
    {
        (screenWidth, screenHeight, canvasScaler) = (width, height, scaleRatio);
        InitPanelSize(PaintConfig.PaintImageSizeRatio, false);
        digitalPanelController!.Relayout(imageTransformHandler!.OriginalSize, paintConfig, imageTransformHandler.GetRelativeZoom());
    }

    private void UpdateTotalProgress(bool initView)
    {
        var view = totalProgressView!;
        if (initView)
        {
            view.Init();
            view.SceneObject.SetActive(SettingsSwitches.IsColorProcessOn());
        }

        var session = PaintDataManager.Instance;
        view.SetProgress(session.PaintedPieces, session.TotalPieces);
    }

    private void InitProp()
    {
        DestroyProp();
        propManager = PropsFactory?.Invoke(this);
    }

    private void DestroyProp()
    {
        propManager?.DestroyProp();
        propManager = null;
    }

    /// <summary>Releases the renderer (and the decoded picture with it) and closes the session.</summary>
    private void ClearImageResource()
    {
        if (alphaImage is not null)
        {
            PaintRenderer.Instance.Release(alphaImage);
        }

        PaintDataManager.Instance.Clear();
        ready = false;
        GC.Collect();
    }
}
