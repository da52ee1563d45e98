namespace Folio.Paint.View;

/// <summary>
/// The numbers that govern how a picture is shown on a painting page. So far only the picture's texture size,
/// which the paint session sets when it opens.
/// </summary>
public sealed class PaintConfig
{
    public int TextureWidth { get; set; }

    public int TextureHeight { get; set; }
}
