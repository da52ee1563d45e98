namespace Folio.App.Ui.Toast;

/// <summary>A tip of the painting pages near the bottom of the screen, such as the one to pick a pen first.</summary>
public sealed class ToastUIDrawingTips01 : BaseToast<BaseDataToast>
{
    public const string TemplateName = "ToastUIDrawingTips01";

    public override void setUrl() => SetUrl(ToastPath(TemplateName));
}
