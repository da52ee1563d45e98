using Folio.App.Text;
using Folio.App.Ui;

namespace Folio.Flow.Preload;

/// <summary>The toast that confirms a queued pre-download or reports a full queue.</summary>
public sealed class ToastUiPreload : BaseToast<BaseDataToast>
{
    public const string TemplatePath = "Prefab/Preload/ToastUIPreload";
    public const int AddedTextId = 118011;
    public const int QueueFullTextId = 118013;

    public override void setUrl() => SetUrl(TemplatePath);

    /// <summary>Shows the kind's message while the feature is on.</summary>
    public static void PushToastIfNeeded(PreloadToastKind kind)
    {
        if (!PreloadConfig.IsEnabled())
        {
            return;
        }

        var content = kind == PreloadToastKind.AddQueue
            ? LanguageTable.Instance.GetText(AddedTextId, "It will be downloaded when idle.")
            : LanguageTable.Instance.GetText(QueueFullTextId, "Too many pictures are downloading, please add other pictures later.");
        MgrToast.instance.Show<ToastUiPreload, BaseDataToast>(new BaseDataToast("100001", content, 3, ToastShowAnimationType.AlphaWithZoom));
    }
}
