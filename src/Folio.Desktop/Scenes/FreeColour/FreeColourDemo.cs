namespace Folio.Desktop.Scenes.FreeColour;

/// <summary>The app, opening the free-colouring picture "m1004" as a tap on its list item does.</summary>
public static class FreeColourDemo
{
    public const string SceneName = "free-colour";
    public const string PictureId = "m1004";

    public static void Build() => PictureOpener.Build(PictureId);
}
