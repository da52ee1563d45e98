namespace Folio.App.Ui.Toast;

/// <summary>An error message near the bottom of the screen.</summary>
public class ToastBottomError : BaseToast<BaseDataToast>
{
    public const string TemplateName = "ToastBottomError";

    public override void setUrl() => SetUrl(ToastPath(TemplateName));
}
