using StbTrueTypeSharp;

namespace Folio.Engine.UI;

/// <summary>One TrueType face read with StbTrueTypeSharp: glyph lookup, metrics per em and rasterising.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly float unitScale;

    private FontFace(string path, StbTrueType.stbtt_fontinfo info)
    {
        Path = path;
        this.info = info;
        unitScale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent * unitScale;
        Descent = descent * unitScale;
        LineGap = lineGap * unitScale;
    }

    public string Path { get; }

    /// <summary>Above the baseline, per em.</summary>
    public float Ascent { get; }

    /// <summary>Below the baseline (negative), per em.</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Reads a face from a TrueType or collection file (first face); null when it is not a font.</summary>
    public static FontFace? Load(string path)
    {
        var data = File.ReadAllBytes(path);
        int offset;
        fixed (byte* p = data)
        {
            offset = StbTrueType.stbtt_GetFontOffsetForIndex(p, 0);
        }

        if (offset < 0)
        {
            return null;
        }

        var info = StbTrueType.CreateFont(data, offset);
        return info is null ? null : new FontFace(path, info);
    }

    /// <summary>The glyph index of a code point; 0 when the face lacks it.</summary>
    public int FindGlyph(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(info, codepoint);

    /// <summary>Horizontal advance of a glyph, per em.</summary>
    public float Advance(int glyph)
    {
        int advance, bearing;
        StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &advance, &bearing);
        return advance * unitScale;
    }

    /// <summary>The glyph's pixel box at a size (y down from the baseline, as the rasteriser gives it).</summary>
    public (int X0, int Y0, int X1, int Y1) Box(int glyph, float pixelsPerEm)
    {
        var scale = pixelsPerEm * unitScale;
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        return (x0, y0, x1, y1);
    }

    /// <summary>Rasterises the glyph's coverage into a buffer of width × height, rows from the top.</summary>
    public void Rasterize(int glyph, float pixelsPerEm, byte[] output, int width, int height)
    {
        var scale = pixelsPerEm * unitScale;
        fixed (byte* p = output)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(info, p, width, height, width, scale, scale, glyph);
        }
    }

    public void Dispose() => info.Dispose();
}
