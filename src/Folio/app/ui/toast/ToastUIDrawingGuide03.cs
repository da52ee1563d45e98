namespace Folio.App.Ui.Toast;

/// <summary>The guide prompt of the fixed prop on the painting page.</summary>
public sealed class ToastUIDrawingGuide03 : BaseToast<BaseDataToast>
{
    public const string TemplateName = "ToastUIDrawingGuide03";

    public override void setUrl() => SetUrl(ToastPath(TemplateName));

    public override void SetToastType() => ToastType = BaseToastType.Guide;
}
