/*
 * Runs a painting page from its opening to its closing. OnOpen keeps the arguments that OnCreated
 * then hands to Init, so it has to run first. Init looks up the widgets, then opens the
 * PaintDataManager session and the PaintRenderer on the same picture. Only when both succeed does
 * ready let UpdateView, the frame updates and the saving work. From then on the session is the
 * source of truth: taps change it, and its pen and piece listeners call back into the page, which
 * draws the change. OnFinished detaches those listeners before it clears the session.
 */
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
    /// <summary>
    /// Initial wait handed to DispatchAfter when Init fails; the page stays up, not ready, until
    /// Close runs.
    /// </summary>
    public const float InitFailedCloseDelay = 0.3f;

    public static readonly Color ChristmasTextColor = new(0.03137255f, 0.2784314f, 0.5019608f, 1);
    public static readonly Color TextColor = new(0.08627451f, 0.08627451f, 0.08627451f, 1);
    public static readonly Color ImageColor = new(0.08627451f, 0.08627451f, 0.08627451f, 1);
    public static readonly Color BackgroundColor = new(0.95686275f, 0.95686275f, 0.95686275f, 1);
    public static readonly Color ChristmasBackgroundColor = new(0.9764706f, 0.9764706f, 0.9764706f, 1);
    public static readonly Color FestiveIconColor = new(0.21960784f, 0.17254902f, 0.2f, 0.8f);

    private readonly PaintConfig _paintConfig = new();
    private readonly WaveAreas waveAreas = new();
    private CachedLayer? pictureLayer;
    private INumberPaintReport? dataReport;
    private InkPageArgs? openArgs;
    /// <summary>
    /// Restarted for each coloured piece, so it measures the time since the last one, or since
    /// UpdateView before the first. OnHintUse sends it along with the hint event.
    /// </summary>
    private readonly DurationStopwatch _colorPieceDuration = new("ColorPiece");
    /// <summary>
    /// The three callbacks are kept in fields so that UpdateView adds and OnFinished removes the
    /// very same delegate.
    /// </summary>
    private readonly PenDataStateUpdatedDelegate onSelectPen;
    private readonly PieceStateUpdateDelegate onPieceStateUpdate;
    private readonly Action<int, int, float> onScreenChanged;
    /// <summary>
    /// DoInitUI has run to its end. It stops a second run from adding the button and touch handlers
    /// twice.
    /// </summary>
    private bool init;
    /// <summary>
    /// True from the moment both the session and the renderer are open until ClearImageResource.
    /// Update, SaveProgressPng and the highlight after a resume do nothing without it.
    /// </summary>
    private bool ready;
    private RawImage? _alphaImage;
    private PaintPanelTransform? _imageTransformHandler;
    private ColorDiffusionAnimator? _rippleList;
    private HighlightAnimList? _highlightAnimList;
    private RectTransform? _digitalLabelPanel;
    private NumberLabelLayer? _digitalPanelController;
    private Button? _posBackBtn;
    private Label? _artistText;
    private TouchPanel? _touchPanel;
    private PenScrollView? _penScroll;
    private TotalProgressScript? _totalProgressView;
    private SoundButtonPanel? _soundButtonPanel;
    private string _pakName = string.Empty;
    private IColorPageProps? _propManager;
    private PaintClickEffects? _paintEffect;
    /// <summary>
    /// Screen pixels per canvas unit: _MoveTexture divides pointer deltas by it, so at a scale of 2
    /// a drag of 10 pixels moves the picture by 5. OnScreenChanged keeps it current.
    /// </summary>
    private float _canvasScaler = 1;
    private int _screenWidth;
    private int _screenHeight;
    /// <summary>
    /// Whether a tap or long press that finds no pen shows the tip. UpdateView turns it on and the
    /// first pen chosen on the strip turns it off until the page is set up again.
    /// </summary>
    private bool _showTextPromptWhenTryToPaint;
    private PaintDebugPanel? _debugPanel;

    public ColorWnd()
    {
        onSelectPen = OnSelectPen;
        onPieceStateUpdate = PieceStateUpdate;
        onScreenChanged = OnScreenChanged;
    }

    /// <summary>Makes the page's tools when the page opens; none until the tools exist.</summary>
    private static readonly EngineLocal<Func<ColorWnd, IColorPageProps?>?> propsFactory = new();

    /// <summary>
    /// InitProp calls it with the page. A null factory or a null result leaves the page without
    /// tools, and every tap then colours a piece, because ColourAt runs when there is no tool
    /// manager.
    /// </summary>
    public static Func<ColorWnd, IColorPageProps?>? PropsFactory { get => propsFactory.Value; set => propsFactory.Value = value; }

    public PaintConfig GetPaintConfig() => _paintConfig;

    public RawImage? AlphaImage => _alphaImage;

    public PaintPanelTransform? ImageTransform => _imageTransformHandler;

    public TouchPanel? Touch => _touchPanel;

    public PenScrollView? PenScroll => _penScroll;

    public NumberLabelLayer? NumberLabels => _digitalPanelController;

    public ColorDiffusionAnimator? Waves => _rippleList;

    public HighlightAnimList? Highlights => _highlightAnimList;

    public TotalProgressScript? TotalProgress => _totalProgressView;

    public IColorPageProps? Props => _propManager;

    public PaintClickEffects? ClickEffects => _paintEffect;

    /// <summary>The session and the renderer opened on the picture.</summary>
    public bool IsReady => ready;

    public override string GetPrefabPath() => ColorWndTemplate.Path;

    /// <summary>
    /// The name follows the state: the same page reports Painting until Completed is set and
    /// Complete afterwards.
    /// </summary>
    public override PageSourceType GetPageName() => Completed ? PageSourceType.Complete : PageSourceType.Painting;

    public void OnOpen(InkPageArgs args)
    {
        openArgs = args;
        OpenRequest(args.Request);
    }

    public override void OnCreated()
    {
        base.OnCreated();
        // Missing arguments are passed on as null on purpose: Init turns them into its failure
        // path, which logs the error and closes the page.
        Init(openArgs?.Request, openArgs?.Content);
        if (ready)
        {
            UpdateView();
        }
    }

    public override void OnDidAppear()
    {
        base.OnDidAppear();
        _debugPanel?.Bind(_penScroll, this);
        // Covers a picture whose session is already complete when the page shows, where no further
        // piece would trigger the completion. OnCompletePaint returns at once when Completed is
        // set, so appearing again does not repeat it.
        if (ready && PaintDataManager.Instance.IsCompleted())
        {
            OnCompletePaint();
        }
    }

    public override void OnWillDisappear()
    {
        base.OnWillDisappear();
        PropHelper.MarkNotFirstImage();
        MgrToast.instance.Hide<ToastUIDrawingTips01>();
        _rippleList?.FinishAll();
        _highlightAnimList?.Reset();
        PaintDataManager.Instance.ClearActions();
    }

    /// <summary>Back while a bomb is armed only ends the bomb use; otherwise the exit flow runs.</summary>
    public override bool OnBackPressed()
    {
        // Without a tool manager the comparison with true is false, so the press falls through to
        // the base.
        if (_propManager?.EndBombUseIfActive() == true)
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
        // A completed picture keeps its renderer and session, since the completion pages receive
        // this page's image and transform. The debug auto run releases them even then.
        if (!Completed || DebugAutoRun.AutoRunning)
        {
            ClearImageResource();
        }

        // Does nothing after a normal completion, where StartFinishPage has already destroyed the
        // tools and cleared the field.
        DestroyProp();
        _paintEffect?.Release();
        _totalProgressView?.Release();
        base.OnFinished();
    }

    protected override void Update()
    {
        if (!ready)
        {
            return;
        }

        _digitalPanelController?.UpdateFades();
        if (_rippleList is not null && pictureLayer is not null)
        {
            // Report runs before UpdateWaves, so it sees the waves as they stand before this
            // frame's step. Without a CachedLayer on the image only the report is skipped; the
            // waves still move.
            waveAreas.Report(_rippleList, pictureLayer, (RectTransform)_alphaImage!.Transform, _paintConfig.TextureWidth, _paintConfig.TextureHeight);
        }

        _rippleList?.UpdateWaves();
        _highlightAnimList?.UpdateTweens();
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
        // Integer division rounds down, so 199 of 200 pieces give 99 and 100 appears only when no
        // piece is left. Math.Max keeps a picture with no pieces at 0 instead of dividing by zero.
        PictureMeta.SetProgress(session.PaintedPieces * 100 / Math.Max(1, session.TotalPieces));
        // The highlight and a running replay are ended before the picture is captured, so that
        // neither ends up in the thumbnail.
        _highlightAnimList?.Reset();
        StopReviewNow();
        PaintRenderer.Instance.MarkRecordedPiecesColored();
        try
        {
            var png = DataStorager.SaveThumbnailPng(_pakName, _alphaImage!, _paintConfig.TextureWidth, _paintConfig.TextureHeight);
            // A null result means there is no new thumbnail to announce, so
            // PaintingPngSaveFinished is not called.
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
        // Coming back to the foreground applies the selected pen's highlight again. The check uses
        // the pen's index, which is negative without a selection, while the highlight takes the
        // pen's id.
        if (!paused && ready && session.CurrentPenIndex >= 0)
        {
            ApplyColorToTexture(session.GetCurrentPenId());
        }
    }

    /// <summary>Starts the replay of the picture on the page, for the debug tools.</summary>
    public void TestReview() => ReviewHistory.InitWith(_alphaImage!).Review();

    /// <summary>Highlights the pen's pieces on the picture.</summary>
    private void ApplyColorToTexture(int penId) => _highlightAnimList?.OnPenSelected(penId);

    /// <summary>A replay on the page ends at once, showing the progress as it stands.</summary>
    private void StopReviewNow() => _alphaImage!.SceneObject.GetComponent<ReviewHistory>()?.FinishNow();

    /// <summary>
    /// The touch panel is null until DoInitUI has found it, so an earlier banner change is ignored;
    /// InitPanelSize refreshes the size later anyway.
    /// </summary>
    protected override void BannerAdStatusChanged(bool enabled) => _touchPanel?.RefreshSize();

    private void Init(PaintInfo? info, InkCorePlayResource? resource)
    {
        _pakName = PictureMeta.GetID();
        _paintConfig.Init();
        dataReport = PaintPageReports.ForColouring(PaintInfo);
        if (dataReport is not null)
        {
            SetPictureEventLogger(dataReport);
        }

        // The widgets are built before the request is checked, so a failed opening still has the
        // image that ClearImageResource hands to the renderer's Release.
        DoInitUI();
        // Tells the catch block who must release the decoded picture: this method while it is
        // false, the renderer once it is true.
        var rendererOwnsResource = false;
        try
        {
            if (info is null || resource is null)
            {
                throw new InvalidOperationException("The page needs a paint request and a decoded picture.");
            }

            PaintDataManager.Instance.Init(PictureMeta, _paintConfig, resource);
            // Set before the renderer's Init rather than after it. If that call throws halfway,
            // the resource already counts as the renderer's, and the release here is skipped so
            // that it is not released twice.
            rendererOwnsResource = true;
            PaintRenderer.Instance.Init(PictureMeta, _paintConfig, _alphaImage!, resource);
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

        // The setting is read here once. DoPaint checks IsEnabled for each piece and shows the
        // colour at once when waves are off.
        _rippleList = new ColorDiffusionAnimator { IsEnabled = SettingsSwitches.IsColorDiffusionOn() };
        _highlightAnimList = new HighlightAnimList();
        // Runs before the widget fields are filled, so Christmas looks its graphics up by path.
        Christmas();
        var root = panel!;
        // The banner and the sound panel may be missing from the prefab; the lookups marked with
        // an exclamation mark are required, and the page cannot work without them.
        BannerPanel = root.FindChild("BannerADPanel")?.GetComponent<BannerADPanel>();
        _touchPanel = root.FindChild(PaintPanelPath)!.GetComponent<TouchPanel>()!;
        _alphaImage = root.FindChild(AlphaImagePath)!.GetComponent<RawImage>()!;
        pictureLayer = _alphaImage.SceneObject.GetComponent<CachedLayer>();
        _digitalLabelPanel = (RectTransform)_alphaImage.SceneObject.FindChild(DigitalLabelPanelTemplate.PanelName)!.Transform;
        _posBackBtn = root.FindChild(LocateButtonPath)!.GetComponent<Button>()!;
        _artistText = root.FindChild(ArtistPath)!.GetComponent<Label>()!;
        _penScroll = root.FindChild("PenScrollView")!.GetComponent<PenScrollView>()!;
        _totalProgressView = root.FindChild(ProgressPanelTemplate.PanelName)!.GetComponent<TotalProgressScript>()!;
        _soundButtonPanel = root.FindChild("SoundSwitchPanel")?.GetComponent<SoundButtonPanel>();
        AddPaintLifeListener(_touchPanel);
        AddPaintLifeListener(_penScroll);
        // The artist line is hidden by a zero alpha unless the remote switch is on. Its text is
        // still set later, and only the alpha keeps it from showing.
        if (!QKXMaster.GameConfigBoolValue(ArtistSwitchKey, false))
        {
            _artistText.Color = _artistText.Color with { A = 0 };
        }

        _posBackBtn.OnClick.AddListener(_ => ResetPosition());
        _touchPanel.OnClickList.Add(OnPointerClick);
        _touchPanel.OnLongPressList.Add(OnPointerLongPress);
        _touchPanel.OnDragList.Add(OnDrag);
        _touchPanel.OnDragEndList.Add(OnDragEnd);
        _touchPanel.OnZoomList.Add(OnZoomInScreen);
        _touchPanel.OnZoomEndList.Add(OnZoomEnd);
        _screenWidth = CanvasHelper.GetWidth();
        _screenHeight = CanvasHelper.GetHeight();
        _canvasScaler = CanvasHelper.ScaleRatio;
        _imageTransformHandler = new PaintPanelTransform((RectTransform)_alphaImage.Transform, _paintConfig);
        // OnImageSizeChanged reads both the locate button and the transform field, so the listener
        // is added only after both are assigned.
        _imageTransformHandler.AddScaleChangedListener(OnImageSizeChanged);
        _touchPanel.ViewTransform = _imageTransformHandler;
        _digitalPanelController = new NumberLabelLayer(_digitalLabelPanel);
        init = true;
    }

    /// <summary>With the debug setting on, the panel that colours the picture by itself.</summary>
    private void CreateDebugPanel(PaintInfo info)
    {
        // The null check keeps one debug panel per page. Its search button uses the same
        // OnClickSearch as the hint tool.
        if (_debugPanel is null && QKAppCnfManager.GetInstance().Runtime_Debug)
        {
            _debugPanel = new PaintDebugPanel();
            _debugPanel.Init(info, panel!.Transform, OnClickSearch);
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
        // Comes first because the number labels below are laid out from the OriginalSize that it
        // sets.
        InitPanelSize(PaintConfig.PaintImageSizeRatio, true);
        UpdateTotalProgress(true);
        CanvasHelper.OnScreenSizeChanged += onScreenChanged;
        var session = PaintDataManager.Instance;
        session.AddPenStateListener(onSelectPen);
        session.AddPieceStateListener(onPieceStateUpdate);
        _digitalPanelController!.Init(_imageTransformHandler!.OriginalSize, _paintConfig);
        AddPaintLifeListener(_digitalPanelController);
        _soundButtonPanel?.Init();
        _highlightAnimList!.Clear();
        _showTextPromptWhenTryToPaint = true;
        PaintEvents.NumberPaintingReady.Raise(PictureMeta);
        _paintEffect ??= new PaintClickEffects(_paintConfig);
        _paintEffect.Init();
        InitProp();
        // With this set, the Start call in PieceStateUpdate begins a new measurement for each
        // piece instead of continuing the old one.
        _colorPieceDuration.ResetOnStart = true;
        _colorPieceDuration.Start();
        _artistText!.Text = ArtistText(PictureMeta.ArtistPaintingDes());
    }

    /// <summary>The artist line: the text of the id in the picture's artist field; empty when the field is empty or no number.</summary>
    public static string ArtistText(string? description) =>
        int.TryParse(description, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? LanguageTable.Instance.GetText(id, string.Empty) : string.Empty;

    private void InitPanelSize(float sizeRatio, bool reset)
    {
        _touchPanel!.RefreshSize();
        // The configuration is refreshed first, because the next line reads the size back from it.
        _paintConfig.RefreshPanelContentSize(_screenWidth * sizeRatio);
        _imageTransformHandler!.OriginalSize = PaintConfig.OriginalPanelSizeRect;
        // Opening the page resets the view; a screen change passes false, so the player's zoom and
        // position are not reset.
        if (reset)
        {
            _imageTransformHandler.ResetView();
        }
    }

    private void OnScreenChanged(int width, int height, float scaleRatio)
    {
        (_screenWidth, _screenHeight, _canvasScaler) = (width, height, scaleRatio);
        // The new width must already be stored, since InitPanelSize reads it. The labels follow
        // last, from the new size and the current zoom.
        InitPanelSize(PaintConfig.PaintImageSizeRatio, false);
        _digitalPanelController!.Relayout(_imageTransformHandler!.OriginalSize, _paintConfig, _imageTransformHandler.GetRelativeZoom());
    }

    private void UpdateTotalProgress(bool initView)
    {
        var view = _totalProgressView!;
        if (initView)
        {
            view.Init();
            // With the setting off the view is only inactive; it still receives each progress
            // value.
            view.SceneObject.SetActive(SettingsSwitches.IsColorProcessOn());
        }

        var session = PaintDataManager.Instance;
        view.SetProgress(session.PaintedPieces, session.TotalPieces);
    }

    private void InitProp()
    {
        // Tools from an earlier setup are destroyed first, so two sets never listen on the page
        // together.
        DestroyProp();
        _propManager = PropsFactory?.Invoke(this);
    }

    private void DestroyProp()
    {
        _propManager?.DestroyProp();
        _propManager = null;
    }

    /// <summary>Releases the renderer (and the decoded picture with it) and closes the session.</summary>
    private void ClearImageResource()
    {
        if (_alphaImage is not null)
        {
            PaintRenderer.Instance.Release(_alphaImage);
        }

        // The session is cleared after the renderer is released, and ready is dropped last; the
        // collection then runs once both have let go of the picture.
        PaintDataManager.Instance.Clear();
        ready = false;
        GC.Collect();
    }
}
