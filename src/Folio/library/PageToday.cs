using Folio.App.Ui;

namespace Folio.Library;

/// <summary>The Today tab of the main page; its page holds the gallery ("PageGallery1"), whose list is the tab's list.</summary>
public class PageToday : TabPageBase
{
    public override PageSourceType GetPageSourceType() => PageSourceType.Today;
}
