/*
 * Turns each ad callback into a short text and queues it with the id of the managed thread that
 * made the call, so a test can compare the whole order of events and check where they ran. The
 * callbacks funnel into one private method, and the queue is concurrent because they may arrive on
 * a different thread from the one reading it.
 */
using System.Collections.Concurrent;
using Folio.Platform.Ads;

namespace Folio.Tests.Platform.Ads;

/// <summary>Records every callback of the kit with the thread it arrived on.</summary>
internal sealed class RecordingAdListener : IAdLoadCallback, IOkbInterstitialAdListener, IOkbRewardAdListener, IOkbNativeLocalListener, ISplashCallback
{
    public ConcurrentQueue<(string Call, int Thread)> Calls { get; } = new();

    public IEnumerable<string> Names => Calls.Select(c => c.Call);

    public void OnLoadSuccess() => Add("loaded");

    /// <summary>
    /// A null message is recorded as "finish ok", so success and failure share one prefix.
    /// </summary>
    public void OnFinish(string? errMsg) => Add("finish " + (errMsg ?? "ok"));

    public void OnAdDisplayed() => Add("displayed");

    public void OnAdClicked() => Add("clicked");

    public void OnAdClosed() => Add("closed");

    public void OnAdDisplayFailed(OkbAdError error) => Add("failed " + error.Message);

    public void OnRewarded(int rewardedValue) => Add("rewarded " + rewardedValue);

    public void OnAdDisplay() => Add("display");

    public void OnAdShow() => Add("show");

    public void OnAdClick() => Add("click");

    public void OnAdDisplayFail() => Add("display fail");

    public void AdDisplayed() => Add("splash displayed");

    public void AdFailed() => Add("splash failed");

    public void AdClick() => Add("splash click");

    public void AdDismissed() => Add("splash dismissed");

    private void Add(string call) => Calls.Enqueue((call, Environment.CurrentManagedThreadId));
}
