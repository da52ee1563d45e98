using Folio.Framework.Log;

namespace Folio.Data.Picture;

/// <summary>
/// Picture ids come from tables and the service; only ids of letters, digits, "_" and "-" become folder and file
/// names, so no path built from one can leave its folder.
/// </summary>
public static class SafePictureId
{
    public const int PictureIdErrorCode = 1001;

    public static bool IsSafe(string? id) =>
        !string.IsNullOrEmpty(id) && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-');

    /// <summary>The id itself when it is safe; otherwise a fatal entry and an argument error.</summary>
    public static string Require(string? id)
    {
        if (IsSafe(id))
        {
            return id!;
        }

        QKLog.LogFatal(PictureIdErrorCode, "picture id refused as a file name",
            new Dictionary<string, string> { ["pic_id"] = id ?? "null" });
        throw new ArgumentException($"Picture id \"{id}\" is not usable as a file name.", nameof(id));
    }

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
