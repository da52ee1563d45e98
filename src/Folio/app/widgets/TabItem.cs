namespace Folio.App.Widgets;

/// <summary>The tabs of the main page, by their place in the tab bar.</summary>
public enum TabItem
{
    Default = -1,
    Today = 0,
    MyFolio = 1,
}
