namespace Folio.App.Ui.Toast;

/// <summary>A data-sync tip that pops with a slight overshoot.</summary>
public sealed class ToastSyncDataTips : BaseToast<BaseDataToast>
{
    public const string TemplateName = "ToastSyncDataTips";

    public override void setUrl() => SetUrl(ToastPath(TemplateName));

    public override void SetToastType()
    {
        base.SetToastType();
        ToastType = BaseToastType.Guide;
    }
}
