using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// An RGBA texture of glyphs packed in shelves: white colour, coverage in alpha, so the default shader
/// (texture × vertex colour) draws text in the vertex colour.
/// </summary>
internal sealed class GlyphAtlas
{
    private const int Padding = 1;
    private int cursorX = Padding;
    private int cursorY = Padding;
    private int shelfHeight;

    public GlyphAtlas(int size, string name)
    {
        Texture = new Texture2D(size, size, TextureFormat.RGBA32) { Name = name, FilterMode = FilterMode.Bilinear };
    }

    public Texture2D Texture { get; }

    public int Size => Texture.Width;

    /// <summary>Finds room for a w × h glyph; false when the atlas is full.</summary>
    public bool TryAllocate(int w, int h, out RectInt region)
    {
        if (cursorX + w + Padding > Size)
        {
            cursorX = Padding;
            cursorY += shelfHeight + Padding;
            shelfHeight = 0;
        }

        if (cursorY + h + Padding > Size || w + 2 * Padding > Size)
        {
            region = default;
            return false;
        }

        region = new RectInt(cursorX, cursorY, w, h);
        cursorX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    /// <summary>Writes coverage rows (top row first) into a region whose rows count from the bottom.</summary>
    public void Write(RectInt region, byte[] coverage)
    {
        for (var row = 0; row < region.Height; row++)
        {
            var y = region.Y + region.Height - 1 - row;
            for (var x = 0; x < region.Width; x++)
            {
                Texture.SetPixel(region.X + x, y, new Color32(255, 255, 255, coverage[row * region.Width + x]));
            }
        }
    }
}
