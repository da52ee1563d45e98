using Folio.Engine.Graphics;

namespace Folio.Platform.Android;

/// <summary>A decoded picture in memory, as the system's bitmap class holds one; recycle it when done.</summary>
public sealed class Bitmap
{
    internal Bitmap(Texture2D pixels) => Pixels = pixels;

    public Texture2D Pixels { get; }

    public int Width => Pixels.Width;

    public int Height => Pixels.Height;

    public void Recycle() => Pixels.Destroy();
}
