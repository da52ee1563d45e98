using Folio.Framework.Log;

namespace Folio.Library.Gallery;

public static class PictureRowUtils
{
    public const int PictureIdErrorCode = 1001;

    /// <summary>False, with a fatal entry, for a null or empty picture id.</summary>
    public static bool CheckPictureId(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            QKLog.LogFatal(PictureIdErrorCode, "picture id IsNullOrEmpty");
            return false;
        }

        return true;
    }
}
