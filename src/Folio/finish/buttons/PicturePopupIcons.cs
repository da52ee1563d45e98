namespace Folio.Finish.Buttons;

/// <summary>The action buttons' icons, drawn as glyphs of the UI font (the atlas art is not packaged).</summary>
public static class PicturePopupIcons
{
    public const string LikedGlyph = "♥";

    public static string Glyph(ActionButtonType type) => type switch
    {
        ActionButtonType.Restart => "↻",
        ActionButtonType.Save => "↓",
        ActionButtonType.Share => "⇪",
        ActionButtonType.ThumbsUp => "♡",
        _ => "f",
    };
}
