using Folio.App.Text;

namespace Folio.App.Ui.Toast;

/// <summary>A dark tip over the painting, such as the one after a rewarded video closed before its reward.</summary>
public class ToastUIDrawingTips02 : BaseToast<BaseDataToast>
{
    public const string TemplateName = "ToastUIDrawingTips02";
    public const string ToastId = "100001";
    public const int NoRewardTextId = 200003;
    public const string NoRewardText = "Uh-oh! You closed the reward window before collecting your props!";

    /// <summary>What the tip says when it is shown without data of its own.</summary>
    public static BaseDataToast DefaultData() =>
        new(ToastId, LanguageTable.Instance.GetText(NoRewardTextId, NoRewardText), 3, ToastShowAnimationType.AlphaWithZoom);

    public override void setUrl() => SetUrl(ToastPath(TemplateName));
}
