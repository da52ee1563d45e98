/*
 * Adds a close button and a reward number to the shared exit alert, which handles the two main
 * buttons through ReportButton1 and ReportButton2. Texts and actions come from TipParams.
 */
using System.Globalization;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.Flow.Exit;

/// <summary>The offer of free hints for a rewarded ad, with Exit as the other way and a close button to stay.</summary>
public sealed class ExitPaintAlert : ExitTipAlertBase<ExitPopupRewardParams>
{
    public new const string PhonePath = "Prefab/uGUI/Popup/ExitPaintWithAdsAlert";
    public new const string PadPath = "Prefab/uGUI_Pad/Popup/ExitPaintWithAdsAlert";

    private SceneObject? closeButton;
    private Label? numberLabel;

    protected override ExitButtonType ReportButton1 => ExitButtonType.ShowAds;

    protected override ExitButtonType ReportButton2 => ExitButtonType.Exit;

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override bool initUI()
    {
        // Looked up before the base call, so that numberLabel is already set should FillTexts run
        // during it.
        closeButton = panel?.FindChild(PopupPanelName + "/Close");
        numberLabel = Find<Label>("Number_BackGround/Number_Text");
        return base.initUI();
    }

    protected override void AddButtonAction()
    {
        base.AddButtonAction();
        if (closeButton is not null)
        {
            // Assigned rather than added, so running this again replaces the handler instead of
            // stacking a second one.
            MgrInput.Get(closeButton).onClick = _ => OnCloseClicked();
        }
    }

    protected override void FillTexts()
    {
        // An offer of 3 hints reads "+3"; without parameters it reads "+0".
        SetText(numberLabel, string.Format(CultureInfo.InvariantCulture, "+{0}", TipParams?.rewardNumber ?? 0));
        base.FillTexts();
    }

    private void OnCloseClicked()
    {
        QKLog.LogTrace("ExitPaintAlert CloseButton");
        // Reported as Cancel, which tells staying apart from the ShowAds and Exit reports of the
        // main buttons.
        CloseThen(TipParams?.closeAction, ExitButtonType.Cancel);
    }
}
