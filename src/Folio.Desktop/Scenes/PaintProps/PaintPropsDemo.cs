namespace Folio.Desktop.Scenes.PaintProps;

/// <summary>
/// The app, opening the number picture "m1001" as a tap on its list item does: the colouring page with its tools (the
/// fixed prop, the bomb and the floating bomb of the packaged configuration).
/// </summary>
public static class PaintPropsDemo
{
    public const string SceneName = "paint-props";
    public const string PictureId = "m1001";

    public static void Build() => PictureOpener.Build(PictureId);
}
