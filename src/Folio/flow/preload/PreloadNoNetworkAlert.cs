/*
 * Shows a dialog that either closes or leads to the my-works tab. The layout comes from the
 * template registered under its prefab path, and its buttons are found there by name. Closing only
 * pops the alert; confirming pops it and then switches tabs.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.UI;

namespace Folio.Flow.Preload;

/// <summary>Without a network: offers to jump to my works, where the pre-downloaded pictures are.</summary>
public sealed class PreloadNoNetworkAlert : BaseAlertUI
{
    public const string PrefabPath = "Prefab/Preload/PreloadNotworkAlert";

    private Button? backButton;
    private Button? confirmButton;
    private Button? background;

    public override string GetPrefabPath() => PrefabPath;

    public override PageSourceType GetPageName() => GetPageSource(PageSourceType.PreloadNoNetworkAlert);

    public static void PushPreloadNoNetworkAlert() => MgrUI.instance.Push<PreloadNoNetworkAlert>();

    /// <summary>
    /// A part that is not found leaves its field null, and the handler methods then skip it.
    /// </summary>
    public override bool initUI()
    {
        popupPanel = panel?.FindChild(PreloadGuideAlert.AlertName)?.Transform as RectTransform;
        backButton = panel?.FindChild(PreloadGuideAlert.AlertName + "/Back")?.GetComponent<Button>();
        confirmButton = panel?.FindChild(PreloadGuideAlert.AlertName + "/ConfirmButton")?.GetComponent<Button>();
        // The button sits on the panel root itself, so a tap on the backdrop closes the alert.
        background = panel?.GetComponent<Button>();
        PreloadEventLog.LogOfflineJumpAlertShow();
        return base.initUI();
    }

    protected override void AddButtonAction()
    {
        // RemoveButtonAction leaves this handler attached, so it is removed before being added;
        // otherwise a second call would attach it twice.
        background?.OnClick.RemoveListener(OnClose);
        background?.OnClick.AddListener(OnClose);
        backButton?.OnClick.AddListener(OnClose);
        confirmButton?.OnClick.AddListener(OnConfirm);
    }

    /// <summary>The background keeps its handler; the buttons take no taps while the alert hides.</summary>
    protected override void RemoveButtonAction()
    {
        backButton?.OnClick.RemoveListener(OnClose);
        confirmButton?.OnClick.RemoveListener(OnConfirm);
    }

    private static void OnClose(Button _) => MgrUI.instance.Pop<PreloadNoNetworkAlert>();

    private static void OnConfirm(Button _)
    {
        // The alert goes first, so the page check and Pop(1) in GoToMyWorks deal with the page
        // beneath it.
        MgrUI.instance.Pop<PreloadNoNetworkAlert>();
        GoToMyWorks();
    }

    /// <summary>From a page above the tabs, that page goes first; then the my-works tab shows.</summary>
    public static void GoToMyWorks()
    {
        // On a tab page nothing is popped; only the selected tab changes.
        if (!PageSourceTracker.Instance.GetTopPageSource().IsLevel1Page())
        {
            MgrUI.instance.Pop(1);
        }

        MainCanvasAccess.Instance.SetBottomButtonsActive((int)TabItem.MyFolio);
        PreloadEventLog.LogOfflineJumpClick();
    }
}
