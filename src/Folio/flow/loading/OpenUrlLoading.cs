using Folio.App.Info;
using Folio.App.Ui;

namespace Folio.Flow.Loading;

/// <summary>The plain cover the link router keeps over the screen while it carries out a link.</summary>
public sealed class OpenUrlLoading : BasePopupUi
{
    public const string TemplatePath = "Prefab/OpenUrl/OpenUrlLoadingPage";

    public override UIType getUiType() => UIType.UITypePop;

    public override PageSourceType GetPageName() => PageSourceType.OpenUrlLoading;

    public override string GetPrefabPath() => TemplatePath;

    /// <summary>Shows in front of everything; hiding leaves the panel as it is, the page manager removes it.</summary>
    public override void HandleVisibility(bool visible)
    {
        if (panel is not null && visible)
        {
            panel.SetActive(true);
            panel.SetAsLastSibling();
        }

        complete?.Invoke();
    }
}
