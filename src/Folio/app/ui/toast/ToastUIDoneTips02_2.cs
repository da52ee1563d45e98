namespace Folio.App.Ui.Toast;

/// <summary>The second layout of the blue or pink success tip.</summary>
public sealed class ToastUIDoneTips02_2 : ToastUIDoneTips02
{
    public new const string TemplateName = "ToastUIDoneTips02_2";

    public override void setUrl() => SetUrl(ToastPath(TemplateName));
}
