using System.Collections;
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Assets;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Effects.Audio;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Framework.Timeutils;
using Folio.Paint.Data;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Paint.Props;
using Folio.Remote.Master;

namespace Folio.Paint.Page;

/// <summary>
/// Base of every page on which a picture is painted. It follows the picture's paint status (started, painting,
/// finished; a status only ever rises), tells the page's listeners about its life through <see cref="PaintLifeEventHub"/>,
/// counts the painting time, has the subclass save a thumbnail when the app pauses, when the page hides and at
/// completion (each only once painting started on the page), owns the back key's exit, and tells the picture
/// event report the subclass attached of the enter, begin, complete and end moments. It holds the page's
/// interstitial opportunities and runs the banner while it is shown.
/// </summary>
public abstract class BasePaintView : BaseUI
{
    public const string BackButtonPanelName = "BackBtnPanel";

    private readonly HashSet<PaintLifeListener> lifeListeners = [];
    private readonly Action<Button> onBackClicked;
    private readonly DurationStopwatch pageStopwatch = new();
    private IPictureEventReport? eventLogger;
    private readonly Action<bool> onBannerStatusChanged;
    private PaintInfoBase? paintInfo;
    private PictureMeta? pictureMeta;
    private BackButton? backButton;
    private PaintAdOpportunityController? adController;
    private bool completed;
    private byte exitState;
    private bool exitAlertOption = true;

    protected BasePaintView()
    {
        onBackClicked = _ => RequestExit();
        onBannerStatusChanged = BannerAdStatusChanged;
    }

    /// <summary>The request that opened the page; the subclass hands it over from its arguments (<see cref="OpenRequest"/>).</summary>
    public PaintInfoBase PaintInfo => paintInfo ?? throw new InvalidOperationException("The painting page is not created yet.");

    public PictureMeta PictureMeta => pictureMeta ?? throw new InvalidOperationException("The painting page is not created yet.");

    /// <summary>The picture was completed on this page.</summary>
    public bool Completed => completed;

    /// <summary>The player has coloured at least one piece on this page.</summary>
    public bool IsPaintingInScope { get; private set; }

    /// <summary>Painting time of the page, kept under "Paint_duration".</summary>
    public DurationStopwatch PaintDuration { get; } = new("Paint") { ResetOnStart = true };

    public BackButton? BackButton => backButton;

    /// <summary>The picture event report the subclass attached, or none.</summary>
    public IPictureEventReport? EventLogger => eventLogger;
    /// <summary>The page's interstitial opportunities: the app-return and change-pen screens.</summary>
    public PaintAdOpportunityController AdController => adController ?? throw new InvalidOperationException("The painting page is not created yet.");

    /// <summary>The strip under which the banner lies; the subclass sets it when it finds its own.</summary>
    protected BannerADPanel? BannerPanel { get; set; }

    public override void OnCreated()
    {
        base.OnCreated();
        if (paintInfo is null)
        {
            throw new InvalidOperationException(GetType().Name + " was not opened with its paint request.");
        }

        pictureMeta = paintInfo.PictureMeta;
        pageStopwatch.Start();
        PaintDuration.Start();
        exitAlertOption = true;
        IsPaintingInScope = false;
        adController = new PaintAdOpportunityController(paintInfo, panel!.Transform);
        AddPaintLifeListener(adController);
        backButton = panel.FindChild(BackButtonPanelName)?.GetComponent<BackButton>();
    }

    /// <summary>The subclass's <see cref="IOpensWith{TArgs}.OnOpen"/> gives the page its paint request here.</summary>
    protected void OpenRequest(PaintInfoBase request) => paintInfo = request;

    public override void OnWillAppear()
    {
        base.OnWillAppear();
        PictureMeta.SetStatus(PaintStatus.START);
        RaisePaintLifeEvent(PaintLifeEvent.Create);
        if (backButton is not null)
        {
            // The page appears again each time a page above it closes; one listener is enough.
            backButton.Button.OnClick.RemoveListener(onBackClicked);
            backButton.Button.OnClick.AddListener(onBackClicked);
        }

        OnPaintPageEnter();
    }

    public override void OnDidAppear()
    {
        base.OnDidAppear();
        RaisePaintLifeEvent(PaintLifeEvent.Start);
        FolioBannerAdManager.Instance.InitBannerAdUnits();
        FolioBannerAdManager.Instance.RequestBannerAdIfEnable();
    }

    /// <summary>
    /// A painting page appears at once, drawn over the page that opened it (the loading page); the completion runs the
    /// next frame, once the page has been drawn, so its first drawing and what its completion starts (the loading page
    /// closing, the pages under it hidden, the did-appear calls) fall in two frames. The frame after, the youngest
    /// generation of the heap is collected (<see cref="CollectTheOpen"/>). It slides away when it hides.
    /// </summary>
    public override void HandleVisibility(bool visible)
    {
        if (panel is null)
        {
            return;
        }

        if (visible)
        {
            panel.SetAsLastSibling();
            panel.SetActive(true);
            panel.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            QKCoroutineUtil.StartCoroutine(CompleteAfterFirstDrawing(complete));
            return;
        }

        MgrUITween.ShowSlide(panel, false, () => complete?.Invoke());
    }

    private static IEnumerator CompleteAfterFirstDrawing(Action? done)
    {
        yield return null;
        done?.Invoke();
        yield return null;
        CollectTheOpen();
    }

    /// <summary>
    /// The open leaves megabytes of objects that live as long as the page (its views, the numbers, the session) in
    /// the youngest generation; collected now, in a frame that does little else, they are promoted here rather than
    /// by the first collection during play, which would stop a frame of it for as long. The loading page's hold on
    /// collections ends here.
    /// </summary>
    private static void CollectTheOpen()
    {
        OpenCollectionHold.End();
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    public override void OnWillDisappear()
    {
        base.OnWillDisappear();
        QKLog.LogTrace("Close Finish:" + completed);
        StopAllTasks();
        if (IsPaintingInScope)
        {
            SaveProgressPng();
        }

        RaisePaintLifeEvent(PaintLifeEvent.Stop);
        OnEnd();
    }

    public override void OnFinished()
    {
        base.OnFinished();
        QKLog.LogTrace("view destroy");
        RaisePaintLifeEvent(PaintLifeEvent.Destroy);
        foreach (var listener in lifeListeners)
        {
            PaintLifeEventHub.Instance.RemoveListener(listener);
        }

        lifeListeners.Clear();

        // A completed picture keeps its textures for the completion pages.
        AssetUnloadThrottle.SetLocked(completed);
        AssetUnloadThrottle.TryUnloadUnused();
        QKConfigChangeHandler.TryUpdate();
        FolioBannerAdManager.Instance.RemoveBannerAdStatusListener(onBannerStatusChanged);
        BannerPanel?.Release();
    }

    /// <summary>
    /// The back key goes to a continue screen while one is up, else it starts the exit; the page manager never
    /// closes the page by itself.
    /// </summary>
    public override bool OnBackPressed()
    {
        if (!AdController.ConsumeBackKey())
        {
            RequestExit();
        }

        return false;
    }

    /// <summary>Attaches the picture event report; it measures the page by the page's painting time.</summary>
    public void SetPictureEventLogger(IPictureEventReport logger)
    {
        eventLogger = logger;
        logger.SetPageStopwatch(PaintDuration);
    }

    /// <summary>Registers a listener with the hub for the page's life; the page removes it again when it is destroyed.</summary>
    public void AddPaintLifeListener(PaintLifeListener listener)
    {
        lifeListeners.Add(listener);
        PaintLifeEventHub.Instance.AddListener(listener);
    }

    public void RaisePaintLifeEvent(PaintLifeEvent lifeEvent, object? extra = null) =>
        PaintLifeEventHub.Instance.Raise(lifeEvent, PaintInfo, extra);

    /// <summary>The subclass calls it for every coloured piece; the first one of the page starts the painting.</summary>
    public void NotifyPaintProgress()
    {
        if (!IsPaintingInScope)
        {
            IsPaintingInScope = true;
            OnStartPaint();
        }

        OnPaintProgressChanged();
    }

    /// <summary>The subclass calls it on every pen selection: true when a change-pen interstitial is due and its countdown shows.</summary>
    public bool CheckChangePenAd()
    {
        var manager = FolioInterstitialAdManager.Instance;
        if (!manager.ShouldShowChangePenAd(manager.GetChangePenOpportunity()))
        {
            return false;
        }

        AdController.TryShowChangePenAd();
        return true;
    }

    /// <summary>Closes the page through the page manager, under the exit cover on devices that want one.</summary>
    public void Close()
    {
        PaintExitPages.CoverExit();
        MgrUI.instance.Close(this);
        OnClose();
    }

    /// <summary>Saves the thumbnail and the progress percentage.</summary>
    protected abstract void SaveProgressPng();

    /// <summary>
    /// The picture goes first in the player's works; the music starts, except for a jigsaw; a change-pen ad may come
    /// at the first pen change again, and the page follows the banner switch.
    /// </summary>
    protected virtual void OnPaintPageEnter()
    {
        MyFolioRecordMgr.Instance.AddOrTouchRecord(PictureMeta, null);
        LogPictureEvent(logger => logger.LogEnter(pageStopwatch.GetElapsed() * 1000f));
        if (!PictureMeta.IsPuzzle())
        {
            MgrAudio.instance.BGM_Play();
        }

        FolioInterstitialAdManager.Instance.OnMainWndStart();
        FolioBannerAdManager.Instance.AddBannerAdStatusListener(onBannerStatusChanged);
        BannerPanel?.Init();
    }

    protected virtual void OnPaintProgressChanged()
    {
    }

    /// <summary>A picture never painted before becomes painted; the listeners hear whether it is the first time.</summary>
    protected virtual void OnStartPaint()
    {
        var paintedBefore = PictureMeta.IsPainted();
        try
        {
            if (!paintedBefore)
            {
                PictureMeta.SetStatus(PaintStatus.PAINT);
            }

            RaisePaintLifeEvent(PaintLifeEvent.StartPaint, !paintedBefore);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Paint status update(paint) error:" + e.Message, e);
        }

        LogPictureEvent(logger => logger.LogBegin());
    }

    /// <summary>
    /// The picture is finished: the back button is off, the listeners hear it, and the thumbnail is saved. The page's
    /// own components that listen to both kinds of events (the touch panel among them) hear it too, although the hub
    /// registered them for page-life calls only, so that nothing takes input on a completed picture.
    /// </summary>
    protected virtual void OnCompletePaint()
    {
        QKLog.LogTrace("OnComplete");
        completed = true;
        if (backButton is not null)
        {
            backButton.Button.Enabled = false;
        }

        try
        {
            RaisePaintLifeEvent(PaintLifeEvent.CompletePaint);
            PictureMeta.SetStatus(PaintStatus.FINISHED);
            if (IsPaintingInScope)
            {
                SaveProgressPng();
            }

            eventLogger?.LogComplete();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "OnComplete Error", e);
        }

        foreach (var listener in lifeListeners.ToArray())
        {
            if (listener is PaintPageLifeListener and PaintStatusListener both)
            {
                try
                {
                    both.OnPaintComplete(PaintInfo);
                }
                catch (Exception e)
                {
                    QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "PaintStatusCallback error:" + e.Message, e);
                }
            }
        }

        PaintEvents.PictureCompleted.Raise(PaintInfo);
    }

    /// <summary>
    /// The page is leaving: the painting time is stored, the music stops, the features above hear it (an unfinished
    /// picture may hand over to the day's login gift) and the banner goes.
    /// </summary>
    protected virtual void OnEnd()
    {
        PaintDuration.Stop();
        LogPictureEvent(logger => logger.LogEnd());
        MgrAudio.instance.BGM_Stop();
        PaintEvents.PageLeaving.Raise(PaintInfo);

        try
        {
            FolioBannerAdManager.Instance.DestroyAllBannerAd();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "停止展示广告失败", e);
        }
    }

    /// <summary>The banner was switched on or off; the subclass lays its page out again.</summary>
    protected virtual void BannerAdStatusChanged(bool enabled)
    {
    }

    /// <summary>An exit popup is open; the back button and key wait for its answer.</summary>
    public bool ExitPopupOpen => (exitState & 3) != 0;

    /// <summary>
    /// The back button and the back key: nothing for a finished picture or while an exit popup is open; else the exit
    /// popup the settings choose for the picture and its progress, or, with none, the exit interstitial and the close.
    /// </summary>
    protected virtual void RequestExit()
    {
        if (PictureMeta.IsPictureFinished() || ExitPopupOpen)
        {
            return;
        }

        var data = PaintDataManager.Instance;
        var progress = data.TotalPieces == 0 ? 0 : CommonUtils.PercentFloor(data.PaintedPieces, data.TotalPieces);
        var showPopup = PaintExitPages.ChoosePopup(new PaintExitRequest(PictureMeta, progress, exitAlertOption, eventLogger?.BuildExtraParams() ?? [],
            ClearExitState, ExitNow, ClearExitState, () => exitAlertOption = false, WatchAdForHints));
        if (showPopup is null)
        {
            ExitNow();
            return;
        }

        exitState = 1;
        PageSourceType.ExitAlert.Parent = PageSourceType.Painting;
        showPopup();
    }

    private void ExitNow()
    {
        TryShowExitInterstitial();
        Close();
    }

    private void ClearExitState() => exitState = 0;

    private void WatchAdForHints()
    {
        QKAppLogUtil.LogAppAction("AD_Reward", QKAppLogUtil.PLATFORM_FLURRY, "will_show", "exit_popup_reward");
        RewardAdController.instance.ShowRewardAdWithFinishedCallBack(RewardAdSource.ExitReward, rewarded =>
        {
            if (rewarded)
            {
                PropCountUpdaterManager.Instance.IncreasePropCount(PropGainAnimation.FixedProp, PropType.Fixed, PaintExitPages.RewardNumber());
            }
        });
        exitState = 0;
    }

    /// <summary>Shows the exit interstitial when its gate lets it; true when it was asked to show.</summary>
    protected bool TryShowExitInterstitial()
    {
        var manager = FolioInterstitialAdManager.Instance;
        manager.LogCallIfEnable(FolioInterstitialAdManager.GetOpportunityName(InterstitialOpportunity.Exit));
        if (!manager.IsInterstitialAdShowEnable(InterstitialOpportunity.Exit))
        {
            return false;
        }

        manager.ShowInterstitialAdIfEnable(InterstitialOpportunity.Exit, PaintInfo);
        return true;
    }

    protected virtual void OnClose()
    {
    }

    /// <summary>Saves the thumbnail when the app goes to the background in the middle of painting.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (paused && !completed && IsPaintingInScope)
        {
            SaveProgressPng();
        }
    }

    /// <summary>A failing report is logged; the page goes on.</summary>
    private void LogPictureEvent(Action<IPictureEventReport> log)
    {
        if (eventLogger is null)
        {
            return;
        }

        try
        {
            log(eventLogger);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Picture event report error:" + e.Message, e);
        }
    }
}
