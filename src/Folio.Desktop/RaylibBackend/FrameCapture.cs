using Folio.Engine.Core;
using Raylib_cs;
using StbImageWriteSharp;

namespace Folio.Desktop.RaylibBackend;

/// <summary>Writes a drawn frame as a PNG whose top row is the top of the screen.</summary>
public static class FrameCapture
{
    public static void SavePng(RenderTexture2D frame, string path)
    {
        var image = Raylib.LoadImageFromTexture(frame.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var width = image.Width;
            var height = image.Height;
            var rowBytes = width * 4;
            var pixels = new byte[rowBytes * height];
            unsafe
            {
                // The render texture's rows run from the bottom of the screen; the PNG's from the top.
                var source = new ReadOnlySpan<byte>(image.Data, pixels.Length);
                for (var row = 0; row < height; row++)
                {
                    source.Slice((height - 1 - row) * rowBytes, rowBytes).CopyTo(pixels.AsSpan(row * rowBytes));
                }
            }

            using var png = new MemoryStream();
            new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, png);
            AtomicFile.WriteAllBytes(path, png.GetBuffer().AsSpan(0, (int)png.Length));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
