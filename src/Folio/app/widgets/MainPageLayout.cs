namespace Folio.App.Widgets;

/// <summary>The names and sizes of the main page that the pages on its tabs are built to.</summary>
public static class MainPageLayout
{
    public const string TodayName = "PageToday";
    public const string MyFolioName = "PageMyFolio";
    public const float PhoneBarHeight = 168;
    public const float PadBarHeight = 150;
}
