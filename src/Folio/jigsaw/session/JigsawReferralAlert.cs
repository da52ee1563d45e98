/*
 * Drives the referral popup and leaves its rules, counters and reports to JigsawReferralMgr.
 * initUI finds the buttons by name and logs the showing, AddButtonAction attaches the taps, and
 * both taps end in Close, which hides the popup and reports how it was closed.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;

namespace Folio.Jigsaw.Session;

/// <summary>The popup that offers more jigsaw pictures: its go button opens the jigsaw category or topic, its close button counts a dismissal.</summary>
public sealed class JigsawReferralAlert : BaseAlertUI, IOpensWith<PopupShowArgs>
{
    public const string PhonePath = "Prefab/uGUI/Jigsaw/JigsawReferralAlert";
    public const string PadPath = "Prefab/uGUI_Pad/Jigsaw/JigsawReferralAlert";

    public SceneObject? goButton { get; private set; }

    public SceneObject? closeButton { get; private set; }

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override PageSourceType GetPageName() => GetPageSource(PageSourceType.JigsawReferralAlert);

    public override bool initUI()
    {
        // The lookups come before base.initUI, so the fields are already filled when the base
        // class runs; a missing child leaves its field null and its button without an action.
        popupPanel = panel?.FindChild(PopupPanelName)?.Transform as Engine.UI.RectTransform;
        goButton = panel?.FindChild(PopupPanelName + "/Button");
        closeButton = panel?.FindChild(PopupPanelName + "/close");
        JigsawReferralMgr.Instance.LogPopupShowed();
        return base.initUI();
    }

    public void Close(bool closedByCloseButton)
    {
        MgrUI.instance.show<JigsawReferralAlert>(false);
        JigsawReferralMgr.Instance.LogPopupClosed(closedByCloseButton);
    }

    protected override void AddButtonAction()
    {
        if (goButton is not null)
        {
            // Assigned, not added, so attaching again replaces the handler and a tap still acts
            // once.
            MgrInput.Get(goButton).onClick = _ =>
            {
                JigsawReferralMgr.Instance.OpenEnterPage();
                Close(false);
            };
        }

        if (closeButton is not null)
        {
            MgrInput.Get(closeButton).onClick = _ =>
            {
                // The dismissal must be counted before Close, whose report compares the count with
                // the cap to tell whether this was the last permitted one.
                JigsawReferralMgr.AddCancelTimes();
                Close(true);
            };
        }
    }

    protected override void RemoveButtonAction()
    {
        if (goButton is not null)
        {
            MgrInput.Get(goButton).onClick = null;
        }

        if (closeButton is not null)
        {
            MgrInput.Get(closeButton).onClick = null;
        }
    }
}
