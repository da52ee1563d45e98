/*
 * Drives the ad kit from buttons and prints its callbacks into a label. Opening the page seeds an
 * AdTestLog with the label's text, wires the buttons to the VX managers, then subscribes to the
 * Folio reward and interstitial managers. From there each callback reaches a one-line handler that
 * passes a fixed phrase to AdLogTextAddText, which extends the log and copies its whole text to
 * the label. Subscribing and unsubscribing walk the same list, Registrations, and the listening
 * flag keeps removal from running twice.
 */
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Debug;

/// <summary>
/// Loads and shows interstitial, rewarded and banner ads straight through the ad kit bridge, past every gate, and
/// logs what the app-side managers report back.
/// </summary>
public sealed class AdTestUi : BaseUI
{
    public const string PrefabPath = "Prefab/CorePlay/Color/DebugPanel/AdTestUI";
    /// <summary>
    /// BuildAdTestPage gives its nested objects these names, so a rename has to be made in both
    /// places.
    /// </summary>
    public const string LogTextPath = "Panel/ScrollView/Viewport/Content/LogText";

    private AdTestLog? log;
    /// <summary>
    /// True from the end of AddListeners until the first RemoveListeners after it.
    /// </summary>
    private bool listening;

    public Label? logText { get; private set; }

    public override string GetPrefabPath() => PrefabPath;

    public override PageSourceType GetPageName() => PageSourceType.TestPanel;

    public override void OnCreated()
    {
        base.OnCreated();
        logText = panel.Find<Label>(LogTextPath);
        // The label's own text becomes the first line of the log; without a label the log starts
        // empty and still collects entries.
        log = new AdTestLog(logText?.Text ?? string.Empty);
        OnClick("TopCloseButton", Close);
        OnClick("Panel/InterstitialAdLoad", () => VXInterstitialAdManager.GetInstance().LoadAD(1));
        OnClick("Panel/InterstitialAdShow", () => VXInterstitialAdManager.GetInstance().ShowAD());
        OnClick("Panel/RewardAdLoad", () => VXRewardAdManager.GetInstance().LoadAD(1));
        OnClick("Panel/RewardAdShow", () => VXRewardAdManager.GetInstance().ShowAD());
        OnClick("Panel/BannerAdShow", () => VXBannerAdManager.GetInstance().ShowAD());
        OnClick("Panel/BannerAdDestroy", () => VXBannerAdManager.GetInstance().DestroyAD());
        // Comes last, so that a callback arriving straight after its registration already finds
        // the log and the label set.
        AddListeners();
    }

    /// <summary>Every way out of the page removes its listeners.</summary>
    public override void OnFinished()
    {
        RemoveListeners();
        base.OnFinished();
    }

    private void Close()
    {
        MgrUI.instance.Pop<AdTestUi>();
        VXBannerAdManager.GetInstance().DestroyAD();
        // OnFinished asks for the same removal; whichever of the two comes second finds listening
        // false and returns.
        RemoveListeners();
    }

    private void AddListeners()
    {
        foreach (var (add, _) in Registrations())
        {
            add();
        }

        listening = true;
    }

    private void RemoveListeners()
    {
        if (!listening)
        {
            return;
        }

        // Cleared before the loop, so a call that comes in while the removals run does not start
        // them again.
        listening = false;
        foreach (var (_, remove) in Registrations())
        {
            remove();
        }
    }

    /// <summary>Each listener of the page with its registration and its removal.</summary>
    private IEnumerable<(Action Add, Action Remove)> Registrations()
    {
        var reward = FolioRewardedAdManager.Instance;
        var interstitial = FolioInterstitialAdManager.Instance;
        const string r = AdKitBootstrap.RewardPlacement;
        const string i = AdKitBootstrap.InterstitialPlacement;
        // The pairs are built anew on each walk, yet a removal matches its earlier registration
        // because delegates to the same method on the same object compare equal. Passing a lambda
        // in place of the method name would lose that match.
        yield return (() => reward.AddAdRewardCloseEvent(r, LogAdClose), () => reward.RemoveAdRewardCloseEvent(r, LogAdClose));
        yield return (() => reward.AddAdRewardReceivedEvent(r, LogAdRewardReceived), () => reward.RemoveAdRewardReceivedEvent(r, LogAdRewardReceived));
        yield return (() => reward.AddAdDisplayFailedEvent(r, LogAdDisplayFailed), () => reward.RemoveAdDisplayFailedEvent(r, LogAdDisplayFailed));
        yield return (() => reward.AddRewardAdLoadedEvent(r, LogRewardAdLoaded), () => reward.RemoveAdLoadedEvent(r, LogRewardAdLoaded));
        yield return (() => reward.AddAdShownEvent(r, LogRewardAdShown), () => reward.RemoveAdShownEvent(r, LogRewardAdShown));
        yield return (() => interstitial.AddAdInterstitialClickEvent(i, LogInAdClickSuccess), () => interstitial.RemoveAddAdInterstitialClickEvent(i, LogInAdClickSuccess));
        yield return (() => interstitial.AddAdInterstitialCloseEvent(i, LogInAdCloseSuccess), () => interstitial.RemoveAddAdInterstitialCloseEvent(i, LogInAdCloseSuccess));
        yield return (() => interstitial.AddAdInterstitialDisplayEvent(i, LogInAdDisplaySuccess), () => interstitial.RemoveAddAdInterstitialDisplayEvent(i, LogInAdDisplaySuccess));
        yield return (() => interstitial.AddAdInterstitialLoadSuccessEvent(i, LogInAdLoadedSuccess),
            () => interstitial.RemoveAddAdInterstitialLoadSuccessEvent(i, LogInAdLoadedSuccess));
        yield return (() => interstitial.AddAdInterstitialDisplayFailedEvent(i, LogInAdDisplayFailedSuccess),
            () => interstitial.RemoveAddAdInterstitialDisplayFailedEvent(i, LogInAdDisplayFailedSuccess));
    }

    private void LogAdClose() => AdLogTextAddText("close Reward Ad");

    /// <summary>
    /// The signature is the one the event asks for; neither the placement nor the value gets into
    /// the log.
    /// </summary>
    private void LogAdRewardReceived(string placement, float value) => AdLogTextAddText("display Reward Ad finish");

    private void LogAdDisplayFailed(string? error) => AdLogTextAddText("display Reward Ad failed");

    private void LogRewardAdLoaded() => AdLogTextAddText("load Reward Ad success");

    private void LogRewardAdShown() => AdLogTextAddText("display Reward Ad");

    private void LogInAdClickSuccess() => AdLogTextAddText("click Interstitial");

    private void LogInAdCloseSuccess() => AdLogTextAddText("close Interstitial");

    private void LogInAdDisplaySuccess() => AdLogTextAddText("display Interstitial success");

    private void LogInAdLoadedSuccess() => AdLogTextAddText("load Interstitial success");

    /// <summary>
    /// Records a failed display, whatever the end of its name suggests.
    /// </summary>
    private void LogInAdDisplayFailedSuccess() => AdLogTextAddText("display Interstitial failed");

    private void AdLogTextAddText(string entry)
    {
        // Entries 1 to 25 are added below the initial text. The 26th replaces everything and sets
        // the count to 0, so the next 25 are added below it and the one after those starts the
        // text again.
        log?.AdLogTextAddText(entry);
        logText?.Text = log?.Text ?? entry;
    }

    private void OnClick(string path, Action action) => panel.OnClick(path, action);
}
