using Folio.ContentBuilder.Output;

namespace Folio.ContentBuilder.Drawing;

/// <summary>Where a picture's regions and colours come from.</summary>
public interface IPictureArt
{
    /// <summary>Draws the picture at the source's size; a source that cannot be drawn fails with a <see cref="ContentException"/>.</summary>
    DrawnPicture Draw(PictureSource source);
}
