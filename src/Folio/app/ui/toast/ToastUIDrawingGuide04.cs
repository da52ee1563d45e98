namespace Folio.App.Ui.Toast;

/// <summary>The guide prompt of the bomb prop on the painting page.</summary>
public sealed class ToastUIDrawingGuide04 : BaseToast<BaseDataToast>
{
    public const string TemplateName = "ToastUIDrawingGuide04";

    public override void setUrl() => SetUrl(ToastPath(TemplateName));

    public override void SetToastType() => ToastType = BaseToastType.Guide;
}
