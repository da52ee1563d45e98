using Folio.App.Info;
using Folio.App.Ui;

namespace Folio.App.Widgets;

/// <summary>A page of the main page's tabs.</summary>
public interface TabPage
{
    void SetVisible(bool visible);

    /// <summary>Brings the page's list back to its first item.</summary>
    void ResetToTop();

    PageSourceType GetPageSourceType();

    IconSlidData GetIconSlidData();
}
