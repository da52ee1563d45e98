using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Headless;

/// <summary>
/// What a draw samples on the CPU: the backend's copy of a texture, a readable texture the backend has not seen yet
/// (the GPU backend uploads those at first use), or a white texel. Each format reads as it samples on the GPU.
/// </summary>
internal readonly struct TexelSource
{
    private readonly CpuTexels? copy;
    private readonly Texture2D? readable;
    private readonly FilterMode filter;
    private readonly WrapMode wrap;

    public TexelSource(Texture? texture, CpuTexels? backendCopy)
    {
        copy = backendCopy;
        readable = backendCopy is null && texture is Texture2D { IsReadable: true, IsDestroyed: false } t ? t : null;
        filter = texture?.FilterMode ?? FilterMode.Point;
        wrap = texture?.WrapMode ?? WrapMode.Clamp;
    }

    private int Width => copy?.Width ?? readable?.Width ?? 1;

    private int Height => copy?.Height ?? readable?.Height ?? 1;

    /// <summary>The colour at a texture coordinate (v up): the nearest texel, or the four nearest weighted for bilinear.</summary>
    public Color Sample(Vector2 uv)
    {
        var x = uv.X * Width - 0.5f;
        var y = uv.Y * Height - 0.5f;
        if (filter == FilterMode.Point)
        {
            return Texel((int)MathF.Floor(x + 0.5f), (int)MathF.Floor(y + 0.5f));
        }

        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var bottom = Color.Lerp(Texel(x0, y0), Texel(x0 + 1, y0), fx);
        var top = Color.Lerp(Texel(x0, y0 + 1), Texel(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    private Color Texel(int x, int y)
    {
        if (copy is null && readable is null)
        {
            return Color.White;
        }

        x = Wrap(x, Width);
        y = Wrap(y, Height);
        return copy is not null ? copy.GetPixel(x, y) : readable!.GetPixel(x, y);
    }

    private int Wrap(int i, int size) => wrap == WrapMode.Repeat ? ((i % size) + size) % size : Math.Clamp(i, 0, size - 1);
}
