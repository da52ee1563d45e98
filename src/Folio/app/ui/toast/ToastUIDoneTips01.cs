using Folio.App.Text;
using Folio.Engine.UI;

namespace Folio.App.Ui.Toast;

/// <summary>A success tip whose image takes the festive or the normal success sprite, sliced to the bar's size.</summary>
public sealed class ToastUIDoneTips01 : BaseToast<BaseDataToast>
{
    public const string TemplateName = "ToastUIDoneTips01";

    public override void setUrl() => SetUrl(ToastPath(TemplateName));

    public override void setUI()
    {
        base.setUI();
        if (objToast?.GetComponent<Image>() is { } image
            && FestiveSkin.LoadSkinSprite("Image/other/SkinUISuccessTips", "Image/other/UIDoneTips01") is { } sprite)
        {
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
        }
    }
}
