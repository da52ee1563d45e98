/*
 * Selects between the image insert and the video copy in MediaGallerySaver.
 */
namespace Folio.Framework.Platform;

public enum MediaKind
{
    Image = 0,
    Video = 1,
}
