using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Ads.Bridge;

/// <summary>
/// On a return to the app's own activity, while session-start screens are on and app-return screens are off,
/// covers the screen with the tap-to-continue button; its tap offers the session-start splash.
/// </summary>
public sealed class LifecycleListenerScript : Behaviour
{
    private RectTransform? continueButton;
    private bool registered;

    /// <summary>The button shown at the last return while it is still up.</summary>
    public FullScreenContinueButton? ContinueButton =>
        continueButton is { IsDestroyed: false } rect && !rect.SceneObject.IsDestroyPending ? rect.SceneObject.GetComponent<FullScreenContinueButton>() : null;

    public void ShowFullScreenContinueButton(object isMainActivity)
    {
        var config = AdConfigMetaMgr.Instance;
        if (isMainActivity is not true || ContinueButton is not null
            || (config.IsSwitchOn(AdConfigMetaMgr.AppReturnRow) && config.GetAdConfigIntValue(AdConfigMetaMgr.AppReturnRow, AdConfigMetaMgr.StyleColumn, 0) != 0)
            || !config.IsSwitchOn(AdConfigMetaMgr.SessionStartRow)
            || config.GetAdConfigIntValue(AdConfigMetaMgr.SessionStartRow, AdConfigMetaMgr.StyleColumn, 0) == 0)
        {
            return;
        }

        FolioInterstitialAdManager.Instance.LogCallIfEnable(AdConfigMetaMgr.SessionStartRow);

        var button = Templates.Instantiate(FullScreenContinueButton.TemplatePath, SceneObject);
        continueButton = button?.Transform as RectTransform;
        button?.GetComponent<FullScreenContinueButton>()?.ShowWithFinishedCallBack(() => FolioSplashAdManager.GetInstance().ShowSplashIfNeeded());
    }

    protected override void Start()
    {
        QKLifecycleManager.Instance.AddApplicationToForegroundOnMainThreadAction(ShowFullScreenContinueButton);
        registered = true;
    }

    protected override void OnDestroy()
    {
        if (registered)
        {
            QKLifecycleManager.Instance.RemoveApplicationToForegroundOnMainThreadAction(ShowFullScreenContinueButton);
        }
    }
}
