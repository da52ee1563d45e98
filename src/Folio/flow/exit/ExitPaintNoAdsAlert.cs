using Folio.App.Info;

namespace Folio.Flow.Exit;

/// <summary>The give-up warning: a message, Cancel and Exit, and the progress text or the dislike option.</summary>
public sealed class ExitPaintNoAdsAlert : ExitTipAlertBase<ExitPopupNoAdsParams>
{
    public new const string PhonePath = "Prefab/uGUI/Popup/ExitPaintNoAdsAlert";
    public new const string PadPath = "Prefab/uGUI_Pad/Popup/ExitPaintNoAdsAlert";

    protected override ExitButtonType ReportButton1 => ExitButtonType.Cancel;

    protected override ExitButtonType ReportButton2 => ExitButtonType.Exit;

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;
}
