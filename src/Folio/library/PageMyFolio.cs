using Folio.App.Ui;
using Folio.Data.Progress;

namespace Folio.Library;

/// <summary>The my-works tab of the main page; it checks the saved progress before it shows.</summary>
public class PageMyFolio : TabPageBase
{
    public override void SetVisible(bool visible)
    {
        if (visible)
        {
            DataStorager.CheckProgressDataIfValidSafely();
        }

        base.SetVisible(visible);
    }

    public override PageSourceType GetPageSourceType() => PageSourceType.MyFolio;
}
