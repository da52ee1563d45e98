/*
 * Four numbered download states; a field never assigned reads Unknown.
 */
namespace Folio.Data.Picture;

public enum PreloadStatus
{
    Unknown = 0,
    NoStart = 1,
    Downloading = 2,
    Completed = 3,
}
