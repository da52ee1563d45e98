using Folio.App.Ui;
using Folio.App.Widgets;

namespace Folio.App.Ui;

/// <summary>The main page with its tab bar, as the pages on its tabs reach it; the app shell's main page is one.</summary>
public interface IMainPage
{
    /// <summary>The page itself, for its place in the page stack.</summary>
    BaseUI Page { get; }

    void HiddenTabBar(bool hidden);

    /// <summary>Selects the tab (a <see cref="TabItem"/>) and shows its page.</summary>
    void setBottomBtnActive(int index);

    /// <summary>The quest icon follows the list the tab's page shows.</summary>
    void SetTaskIconSlidData(IconSlidData data);
}
