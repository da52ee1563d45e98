using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Headless;

/// <summary>The headless backend's copy of a texture: texel bytes, rows from the bottom.</summary>
public sealed class CpuTexels(int width, int height, int channels)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public int Channels { get; } = channels;

    public byte[] Data { get; } = new byte[width * height * channels];

    /// <summary>A texel as the GPU samples it (one channel is grey, two are grey and alpha).</summary>
    public Color32 GetPixel(int x, int y) => Texture2D.ReadTexel(Data.AsSpan((y * Width + x) * Channels, Channels));

    /// <summary>A copy to change while draws that sampled this one still read it.</summary>
    internal CpuTexels Clone()
    {
        var copy = new CpuTexels(Width, Height, Channels);
        Data.CopyTo(copy.Data, 0);
        return copy;
    }

    internal void SetRgba(int x, int y, Color32 c)
    {
        var at = (y * Width + x) * 4;
        Data[at] = c.R;
        Data[at + 1] = c.G;
        Data[at + 2] = c.B;
        Data[at + 3] = c.A;
    }

    internal void CopyRegionFrom(Texture2D texture, RectInt region)
    {
        var source = texture.GetRawData();
        var rowBytes = region.Width * Channels;
        for (var y = region.Y; y < region.YMax; y++)
        {
            var at = (y * Width + region.X) * Channels;
            source.Slice(at, rowBytes).CopyTo(Data.AsSpan(at, rowBytes));
        }
    }
}
