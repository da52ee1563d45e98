using Folio.Engine.Graphics;

namespace Folio.Platform.Android;

/// <summary>Decodes picture files into bitmaps; like the system's factory it answers null for a file it cannot read.</summary>
public static class BitmapFactory
{
    public static Bitmap? DecodeFile(string path)
    {
        try
        {
            return File.Exists(path) ? new Bitmap(ImageCodec.Decode(File.ReadAllBytes(path))) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ImageDecodeException)
        {
            return null;
        }
    }
}
