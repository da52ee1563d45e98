namespace Folio.Desktop.Scenes.RoseWindow;

/// <summary>The app, opening the large number-colouring picture "p1001" (2048², 3,136 pieces) as a tap on its list item does.</summary>
public static class RoseWindowDemo
{
    public const string SceneName = "rose-window";
    public const string PictureId = "p1001";

    public static void Build() => PictureOpener.Build(PictureId);
}
