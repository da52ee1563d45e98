using Folio.App.Text;
using Folio.Engine.UI;

namespace Folio.App.Ui.Toast;

/// <summary>A success tip on the festive pink or the normal blue background.</summary>
public class ToastUIDoneTips02 : BaseToast<BaseDataToast>
{
    public const string TemplateName = "ToastUIDoneTips02";

    public override void setUrl() => SetUrl(ToastPath(TemplateName));

    public override void setUI()
    {
        base.setUI();
        if (objToast?.GetComponent<Image>() is { } image)
        {
            image.Color = FestiveSkin.PickSkinColor(ColorUI.ToastBackgroundPink, BaseDataToast.DefaultBgColor);
        }
    }
}
