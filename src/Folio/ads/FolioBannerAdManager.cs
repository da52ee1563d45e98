using System.Collections;
using Folio.Ads.Bridge;
using Folio.Analytics;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Remote.Master;

namespace Folio.Ads;

/// <summary>
/// Whether banners are on, and the task that shows a new native banner at a remote interval for as long as a
/// painting page wants one; reports the banner events and tells listeners when the banner switch changes.
/// </summary>
public sealed class FolioBannerAdManager
{
    public const string LoadCountKey = "ad_banner_load_count";
    public const string SwitchIntervalKey = "ad_banner_switch_interval";
    public const string EventName = "AD_Banner";
    public const string PageName = "draw_page";

    private static readonly RunCached<FolioBannerAdManager> _instance = new();

    private readonly List<Action<bool>> _bannerAdStatusListener = [];
    private int _bannerShowTimes;
    private bool _canRequest = true;
    private IEnumerator? _autoSwitchCoroutine;

    private FolioBannerAdManager() => QKXMaster.AddDataUpdateCallBack(_xmasterDataUpdateCallBack);

    public static FolioBannerAdManager Instance => _instance.GetOrCompute(() => new FolioBannerAdManager());

    /// <summary>True while the switching task runs.</summary>
    public bool IsSwitching => _autoSwitchCoroutine is not null;

    public bool IsBannerAdEnable() =>
        !QKAppCnfManager.GetInstance().Should_Remove_Ad && AdConfigMetaMgr.Instance.IsSwitchOn(AdConfigMetaMgr.BannerRow);

    public void InitBannerAdUnits()
    {
        if (!QKAppCnfManager.GetInstance().Should_Remove_Ad)
        {
            _bannerShowTimes = 0;
        }
    }

    /// <summary>Starts the switching task, once until the banner is destroyed again.</summary>
    public void RequestBannerAdIfEnable()
    {
        if (IsBannerAdEnable() && _canRequest)
        {
            _canRequest = false;
            MakeInitialRequest();
        }
    }

    public void MakeInitialRequest()
    {
        StopSwitching();
        _autoSwitchCoroutine = SwitchNext();
        QKCoroutineUtil.StartCoroutine(_autoSwitchCoroutine);
    }

    public void PreloadAd()
    {
        if (IsBannerAdEnable())
        {
            NativeAdJniInterface.GetInstance().PreloadAd(QKXMaster.GameConfigIntValue(LoadCountKey, 2));
        }
    }

    public void DestroyAllBannerAd()
    {
        _canRequest = true;
        StopSwitching();
        NativeAdJniInterface.GetInstance().DestroyAd();
    }

    public void HideBannerAdTemporarily()
    {
    }

    public void ShowBannerAdIfHideTemporarily()
    {
    }

    public void AddBannerAdStatusListener(Action<bool> listener)
    {
        if (!_bannerAdStatusListener.Contains(listener))
        {
            _bannerAdStatusListener.Add(listener);
        }
    }

    public void RemoveBannerAdStatusListener(Action<bool> listener) => _bannerAdStatusListener.Remove(listener);

    public int GetBannerShowTimes() => _bannerShowTimes;

    public void FireBannerAdChance() => QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, "will_show", PageName);

    public void FireBannerAdShow()
    {
        AdKitBootstrap.CountBannerShow();
        _bannerShowTimes++;
        QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, "did_show", PageName);
        QKAppLogUtil.ABLogAppAction("ad_banner_did_show", 1);
    }

    public void FireBannerAdClicked()
    {
    }

    /// <summary>A remote update that switches banners off removes the banner; listeners hear the switch either way.</summary>
    internal void _updateWhenOtherSystemUpdated()
    {
        var enabled = IsBannerAdEnable();
        if (!enabled)
        {
            DestroyAllBannerAd();
        }

        foreach (var listener in _bannerAdStatusListener.ToArray())
        {
            try
            {
                listener(enabled);
            }
            catch (Exception e)
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_AD, "InvokeBannerAdStatusListener failed", e);
            }
        }
    }

    private static void _xmasterDataUpdateCallBack() => Instance._updateWhenOtherSystemUpdated();

    /// <summary>Shows a banner, tops the pool up, waits the interval of game time read when the task started, again.</summary>
    private IEnumerator SwitchNext()
    {
        var wait = QKXMaster.GameConfigIntValue(SwitchIntervalKey, 30);
        while (true)
        {
            NativeAdJniInterface.GetInstance().ShowAd();
            PreloadAd();
            yield return Wait.Seconds(wait);
        }
    }

    private void StopSwitching()
    {
        if (_autoSwitchCoroutine is { } task)
        {
            QKCoroutineUtil.StopCoroutine(task);
            _autoSwitchCoroutine = null;
        }
    }
}
