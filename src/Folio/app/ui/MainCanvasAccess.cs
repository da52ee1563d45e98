using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;

namespace Folio.App.Ui;

/// <summary>Reaches the live main page without holding it; does nothing while there is none.</summary>
public sealed class MainCanvasAccess
{
    public static MainCanvasAccess Instance => EngineServices.Current.GetOrCreate(static () => new MainCanvasAccess());

    public IMainPage? mainCanvas { get; set; }

    public void HideTabBar(bool hidden) => mainCanvas?.HiddenTabBar(hidden);

    public void SetBottomButtonsActive(int index) => mainCanvas?.setBottomBtnActive(index);

    /// <summary>Shows the tab of the Today or my-works page; any other page is not a tab.</summary>
    public void SwitchToPage(PageSourceType page)
    {
        if (page.Equals(PageSourceType.Today))
        {
            SetBottomButtonsActive((int)TabItem.Today);
        }
        else if (page.Equals(PageSourceType.MyFolio))
        {
            SetBottomButtonsActive((int)TabItem.MyFolio);
        }
    }
}
