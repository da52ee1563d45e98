using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Paint.Palette;

namespace Folio.Finish;

/// <summary>Helpers of the finished-picture pages: the picture as a JPEG file and back, and the pen views' colour blend.</summary>
public static class FinishTextureUtil
{
    public const int JpegQuality = 75;

    /// <summary>The extension of the written files: they hold JPEG bytes, so receivers of the file see its real type.</summary>
    public const string FileExtension = ".jpg";

    public const string MimeType = "image/jpeg";

    /// <summary>The top colour laid over the base at the top's alpha, opaque: the pen views' blend.</summary>
    public static Color BlendColor(Color baseColor, Color top) => PenColors.BlendColor(baseColor, top);

    /// <summary>
    /// Writes the texture as a JPEG (quality 75) to persistent data + "/" + directory + "/" + name + ".jpg", replacing
    /// a file of that name once the whole new one is on the disk, creating the folder, and answers the path. Errors
    /// reach the caller; a write that fails leaves the earlier file.
    /// </summary>
    public static string SaveImageFile(Texture2D texture, string directory, string name)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var bytes = texture.EncodeToJpg(JpegQuality);
        var folder = QKFileUtil.RootPersistentDataPath + "/" + directory;
        Directory.CreateDirectory(folder);
        var path = folder + "/" + name + FileExtension;
        AtomicFile.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>The image file as a new texture; null when there is no file, it is empty or it does not decode (logged).</summary>
    public static Texture2D? LoadImageFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var bytes = File.ReadAllBytes(path);
        if (bytes.Length == 0)
        {
            return null;
        }

        var texture = new Texture2D(2, 2);
        if (texture.LoadImage(bytes))
        {
            return texture;
        }

        texture.Destroy();
        QKLog.LogFatal(QKErrorDomain.HandledException, "Finished image does not decode: " + path);
        return null;
    }
}
