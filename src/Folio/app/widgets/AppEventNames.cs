namespace Folio.App.Widgets;

/// <summary>The names of the app events in use.</summary>
public static class AppEventNames
{
    public const string Back = "back";
    public const string Home = "home";
}
