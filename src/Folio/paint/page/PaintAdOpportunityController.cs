using Folio.Ads;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Paint.Life;
using Folio.Paint.Open;
using PaintPageObserver = Folio.Paint.Life.PaintPageLifeListener;

namespace Folio.Paint.Page;

/// <summary>
/// The two interstitial opportunities inside one painting page, each announced by a screen first: a return to
/// the app shows the tap-to-continue screen, and a pen change that is due an ad counts down. The interstitial is
/// decided only when the screen ends, so a screen may end without an ad. At most one screen at a time.
/// </summary>
public sealed class PaintAdOpportunityController(PaintInfoBase? paintInfo, Transform pageRoot) : PaintPageObserver
{
    public const string AbortControllerName = "_claimGiftAbortController";
    public const int ChangePenTextId = 108007;
    public const string ChangePenText = "Time for a ad session\ntap to continue";

    private RectTransform? continueButton;
    private RectTransform? animContinueButton;
    private AsyncAbortController? abortController;
    private bool registered;

    public PaintInfoBase? paintInfo { get; } = paintInfo;

    public Transform pageRoot { get; } = pageRoot;

    /// <summary>The tap-to-continue screen while it is up.</summary>
    public FullScreenContinueButton? ContinueScreen => Alive(continueButton)?.SceneObject.GetComponent<FullScreenContinueButton>();

    /// <summary>The countdown screen while it is up.</summary>
    public FullScreenAnimContinueButton? CountdownScreen => Alive(animContinueButton)?.SceneObject.GetComponent<FullScreenAnimContinueButton>();

    public AsyncAbortController? AbortController => abortController;

    public void OnPageCreate(PaintInfoBase? info) => abortController = new AsyncAbortController(AbortControllerName);

    public void OnPageStart(PaintInfoBase? info)
    {
        if (!registered)
        {
            registered = true;
            QKLifecycleManager.Instance.AddApplicationToForegroundOnMainThreadAction(OnAppReturn);
        }
    }

    public void OnPageStop(PaintInfoBase? info)
    {
        if (registered)
        {
            registered = false;
            QKLifecycleManager.Instance.RemoveApplicationToForegroundOnMainThreadAction(OnAppReturn);
        }

        abortController?.Abort();
    }

    public void OnPageDestroy(PaintInfoBase? info)
    {
        SceneObject.Destroy(Alive(continueButton)?.SceneObject);
        SceneObject.Destroy(Alive(animContinueButton)?.SceneObject);
    }

    /// <summary>A return to the app's own activity, with app-return screens on and no feedback or reward page on top.</summary>
    public void OnAppReturn(object isMainActivity)
    {
        if (isMainActivity is not true || IsScreenUp())
        {
            return;
        }

        var top = PageSourceTracker.Instance.GetTopPageSource();
        var config = AdConfigMetaMgr.Instance;
        if (PageSourceType.Feedback.Equals(top) || PageSourceType.MainPlayPageReward.Equals(top)
            || !config.IsSwitchOn(AdConfigMetaMgr.AppReturnRow)
            || config.GetAdConfigIntValue(AdConfigMetaMgr.AppReturnRow, AdConfigMetaMgr.StyleColumn, 0) == 0)
        {
            return;
        }

        var manager = FolioInterstitialAdManager.Instance;
        manager.LogCallIfEnable(AdConfigMetaMgr.AppReturnRow);

        continueButton = Show<FullScreenContinueButton>(FullScreenContinueButton.TemplatePath, out var screen);
        screen?.ShowWithFinishedCallBack(() => manager.ShowInterstitialAdIfEnable(InterstitialOpportunity.AppReturn, paintInfo));
    }

    /// <summary>The countdown before a change-pen interstitial; the page asked the gate and found an ad ready.</summary>
    public void TryShowChangePenAd()
    {
        if (IsScreenUp())
        {
            return;
        }

        var manager = FolioInterstitialAdManager.Instance;
        var opportunity = manager.GetChangePenOpportunity();
        var row = FolioInterstitialAdManager.GetOpportunityName(opportunity);
        var countdown = AdConfigMetaMgr.Instance.GetAdConfigIntValue(row, AdConfigMetaMgr.CountdownColumn, 3);
        var text = LanguageTable.Instance.GetText(ChangePenTextId, ChangePenText);
        animContinueButton = Show<FullScreenAnimContinueButton>(FullScreenAnimContinueButton.TemplatePath, out var screen);
        screen?.ShowWithFinishedCallBack(countdown, text, () => manager.ShowInterstitialAdIfEnable(opportunity, paintInfo));
    }

    /// <summary>True when a screen took the back key; the page runs its own back action only on false.</summary>
    public bool ConsumeBackKey()
    {
        if (ContinueScreen is { } tap)
        {
            return tap.ConsumeEscapeKeyDown();
        }

        if (CountdownScreen is { } countdown)
        {
            return countdown.ConsumeEscapeKeyDown();
        }

        return false;
    }

    private bool IsScreenUp() => ContinueScreen is not null || CountdownScreen is not null;

    private RectTransform? Show<T>(string template, out T? screen)
        where T : Behaviour
    {
        var obj = Templates.Instantiate(template, pageRoot.SceneObject);
        screen = obj?.GetComponent<T>();
        return obj?.Transform as RectTransform;
    }

    private static RectTransform? Alive(RectTransform? rect) =>
        rect is { IsDestroyed: false } && !rect.SceneObject.IsDestroyPending ? rect : null;
}
