using System.Numerics;

namespace Folio.App.Ui.Toast;

/// <summary>The bottom-error toast, resized to a box near the centre.</summary>
public sealed class ToastCenterError : BaseToast<BaseDataToast>
{
    public override void setUrl() => SetUrl(ToastPath(ToastBottomError.TemplateName));

    public override void setUI()
    {
        base.setUI();
        if (_rectTransform is { } rect)
        {
            rect.SizeDelta = new Vector2(482, 266);
            rect.AnchoredPosition = new Vector2(0, 790);
        }
    }
}
