using System.Buffers;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// A grey-and-alpha texture of glyphs packed by a skyline: white in the first channel, coverage in the second, which
/// every backend samples as (1, 1, 1, coverage), so the default shader (texture × vertex colour) draws text in the
/// vertex colour, from half the bytes of RGBA. It grows by doubling with every glyph kept in place, so only the
/// texture coordinates change; the texture stays the same object. With a mip chain, the gap between glyphs should
/// be as wide as the blocks of the smallest level they are drawn from. An atlas no glyph was written to is not
/// uploaded with the font's others: nothing samples it, and making a chain on the GPU is costly on a software renderer.
/// </summary>
internal sealed class GlyphAtlas
{
    private const TextureFormat Format = TextureFormat.RG16;
    private const int Bytes = 2;
    private const byte White = 255;
    private readonly int padding;
    private SkylinePacker packer;

    public GlyphAtlas(int size, string name, int padding = 1, bool mipChain = false)
    {
        this.padding = padding;
        packer = new SkylinePacker(size);
        Texture = new Texture2D(size, size, Format, mipChain) { Name = name, FilterMode = FilterMode.Bilinear };
    }

    public Texture2D Texture { get; }

    /// <summary>Whether a glyph was ever written to the texture (false until then, whatever it is sampled as).</summary>
    public bool HoldsGlyphs { get; private set; }

    public int Size => Texture.Width;

    /// <summary>Finds room for a w × h glyph with padding around it; false when the atlas is full.</summary>
    public bool TryAllocate(int w, int h, out RectInt region)
    {
        if (!packer.TryAllocate(w + padding, h + padding, out var padded))
        {
            region = default;
            return false;
        }

        region = new RectInt(padded.X + padding, padded.Y + padding, w, h);
        return true;
    }

    /// <summary>Doubles the texture, keeping every texel where it is.</summary>
    public void Grow()
    {
        var old = Texture.GetRawData().ToArray();
        var oldSize = Size;
        var size = oldSize * 2;
        Texture.Reinitialize(size, size, Format);
        var rows = new byte[size * size * Bytes];
        for (var y = 0; y < oldSize; y++)
        {
            old.AsSpan(y * oldSize * Bytes, oldSize * Bytes).CopyTo(rows.AsSpan(y * size * Bytes));
        }

        Texture.LoadRawData(rows);
        packer.Grow(size);
    }

    /// <summary>Empties the atlas (same size) for a new packing.</summary>
    public void Clear()
    {
        Texture.Reinitialize(Size, Size, Format);
        packer = new SkylinePacker(Size);
    }

    /// <summary>Writes coverage rows (top row first) into a region whose rows count from the bottom.</summary>
    public void Write(RectInt region, ReadOnlySpan<byte> coverage)
    {
        HoldsGlyphs = true;
        var length = region.Width * region.Height * Bytes;
        var texels = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            for (var row = 0; row < region.Height; row++)
            {
                var from = coverage.Slice(row * region.Width, region.Width);
                var into = texels.AsSpan((region.Height - 1 - row) * region.Width * Bytes, region.Width * Bytes);
                for (var x = 0; x < from.Length; x++)
                {
                    into[x * Bytes] = White;
                    into[x * Bytes + 1] = from[x];
                }
            }

            Texture.SetRawData(region, texels.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(texels);
        }
    }

    /// <summary>Copies a region's texels out (rows from the bottom), to put them back after <see cref="Clear"/>.</summary>
    public byte[] Read(RectInt region)
    {
        var data = Texture.GetRawData();
        var rowBytes = region.Width * Bytes;
        var bytes = new byte[rowBytes * region.Height];
        for (var row = 0; row < region.Height; row++)
        {
            data.Slice(((region.Y + row) * Size + region.X) * Bytes, rowBytes).CopyTo(bytes.AsSpan(row * rowBytes));
        }

        return bytes;
    }

    /// <summary>Puts texels read by <see cref="Read"/> into a region of the same size.</summary>
    public void Restore(RectInt region, byte[] bytes)
    {
        var colors = new Color32[region.Width * region.Height];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = new Color32(bytes[i * Bytes], bytes[i * Bytes], bytes[i * Bytes], bytes[i * Bytes + 1]);
        }

        Texture.SetPixels32(region.X, region.Y, region.Width, region.Height, colors);
    }
}
