using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Platform.Ads;
using Folio.Remote.Master;

namespace Folio.Ads.Bridge;

/// <summary>
/// The kit's interstitial, behind the bridge. It decides nothing: it forwards requests and hands every callback,
/// which arrives on the kit's thread, to the main thread, where the interstitial manager hears it.
/// </summary>
public sealed class VXInterstitialAdManager
{
    private static readonly RunCached<VXInterstitialAdManager> _instance = new();

    private VXInterstitial? vxInterstitial;

    private VXInterstitialAdManager()
    {
    }

    public static VXInterstitialAdManager GetInstance() => _instance.GetOrCompute(() => new VXInterstitialAdManager());

    /// <summary>Builds the kit's object for the placement; a second call replaces it.</summary>
    public void InitAD(string placementName) => vxInterstitial = new VXInterstitial(AdKitBootstrap.CurrentActivity(), placementName);

    public void LoadAD(int loadCount) => Ad.LoadAd(new InterstitialLoaderCallBack(), loadCount);

    public void PreLoadAD(int loadCount) => Ad.Preload(loadCount);

    /// <summary>Logs the chance, then asks for the show with a listener of its own; the outcome comes through the callbacks.</summary>
    public void ShowAD()
    {
        Ad.LogAdChance(AdKitBootstrap.InterstitialPlacement);
        Ad.ShowAd(new InterstitialAdCallBack(), AdKitBootstrap.InterstitialPlacement);
    }

    public bool HasInterstitialAD() => Ad.GetAdCount() > 0;

    public bool HasEnoughInterstitialAD() => Ad.GetAdCount() >= QKXMaster.GameConfigIntValue(FolioInterstitialAdManager.LoadCountKey, 2);

    private VXInterstitial Ad => vxInterstitial ?? throw new InvalidOperationException("The interstitial bridge needs InitAD first.");

    private static FolioInterstitialAdManager Manager => FolioInterstitialAdManager.Instance;

    private sealed class InterstitialLoaderCallBack : IAdLoadCallback
    {
        public void OnLoadSuccess() => MainThread.Post(() => Manager.FireLoadSuccess());

        public void OnFinish(string? errMsg) => MainThread.Post(() => Manager.FireLoadFinish(errMsg));
    }

    private sealed class InterstitialAdCallBack : IOkbInterstitialAdListener
    {
        public void OnAdDisplayed() => MainThread.Post(() => Manager.FireDisplayInterstitial());

        public void OnAdClicked() => MainThread.Post(() => Manager.AdClickEvent());

        public void OnAdClosed() => MainThread.Post(() => Manager.FireCloseInterstitialAd());

        public void OnAdDisplayFailed(OkbAdError error) => MainThread.Post(() => Manager.FireDisplayFailedInterstitialAd());
    }
}
