namespace Folio.Desktop.Scenes.ColourByNumber;

/// <summary>The app, opening the small number-colouring picture "l1007" (39 pieces) as a tap on its list item does.</summary>
public static class ColourByNumberDemo
{
    public const string SceneName = "colour-by-number";
    public const string PictureId = "l1007";

    public static void Build() => PictureOpener.Build(PictureId);
}
