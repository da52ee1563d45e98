using Folio.App.Ui;

namespace Folio.Library;

/// <summary>The Today tab of the main page.</summary>
public class PageToday : TabPageBase
{
    public override PageSourceType GetPageSourceType() => PageSourceType.Today;
}
