using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// A text face with fallbacks (a face with CJK glyphs) and one glyph atlas. Metrics are per em and scale with
/// the size, so measuring does not depend on the pixel size glyphs are rasterised at. Glyphs are rasterised at
/// their pixel size up to 32 px and above that at sizes a quarter octave apart (<see cref="RasterSize"/>), so text
/// drawn at any size is shrunk by at most a sixth and stays sharp. When the atlas is full it doubles with every
/// glyph kept; when the largest atlas is full, the glyphs not used in the last second are dropped and the rest
/// packed again. Either way the texture coordinates change: <see cref="TextureRebuilt"/> fires and
/// <see cref="Version"/> moves on. Text that is drawn at many sizes from one raster size (numbers on a zoomed
/// picture) takes its glyphs from a second atlas, <see cref="ScalableTexture"/>, with mipmaps and wider gaps, so it
/// stays smooth drawn smaller than its raster size.
/// </summary>
public sealed class Font
{
    private const int FirstAtlasSize = 1024;
    private const int LargestAtlasSize = 4096;
    private const int ExactSizes = 32;
    private const int LargestRasterSize = 512;
    private const int FramesKeptInUse = 60;
    private const int FirstScalableAtlasSize = 512;

    // Gaps of the mipmapped atlas: text drawn at a sixteenth of its raster size still reads no neighbour.
    private const int ScalablePadding = 16;
    [ThreadStatic]
    private static float lastStepped;
    [ThreadStatic]
    private static int lastSteppedSize;
    private static readonly EngineLocal<EngineFonts> fonts = new(static () => new EngineFonts());
    private static readonly Lazy<string?> CjkFallback = new(() => FontLocator.CjkCandidates().FirstOrDefault(HasCjk));
    private readonly FontFace[] faces;
    private readonly FontFace? boldFace;
    private readonly Dictionary<(int Codepoint, bool Bold), GlyphMetric> metrics = [];
    private readonly Dictionary<GlyphKey, PlacedGlyph> glyphs = [];
    private byte[] scratch = new byte[64 * 64];
    private readonly GlyphAtlas atlas;
    private readonly GlyphAtlas scalableAtlas;

    private Font(string name, FontFace[] faces, FontFace? boldFace)
    {
        Name = name;
        this.faces = faces;
        this.boldFace = boldFace;
        atlas = new GlyphAtlas(FirstAtlasSize, name + " atlas");
        scalableAtlas = new GlyphAtlas(FirstScalableAtlasSize, name + " scalable atlas", ScalablePadding, mipChain: true);
    }

    /// <summary>Raised after a font's atlas was rebuilt; meshes made with the old glyph positions are stale.</summary>
    public static event Action<Font>? TextureRebuilt { add => fonts.Value.Rebuilt += value; remove => fonts.Value.Rebuilt -= value; }

    public string Name { get; }

    public Texture2D Texture => atlas.Texture;

    /// <summary>The mipmapped atlas of glyphs asked for as scalable, sampled smoothly at any size below their raster size.</summary>
    public Texture2D ScalableTexture => scalableAtlas.Texture;

    /// <summary>Counts the changes of the atlas that moved texture coordinates (growth, repacking).</summary>
    public int Version { get; private set; }

    /// <summary>The machine's sans face with a CJK fallback, found on first use.</summary>
    public static Font Default => fonts.Value.Font ??= LoadDefault(fonts.Value.PrimaryPath);

    /// <summary>Finds the machine's faces on a background thread, so the first text drawn does not wait for fontconfig.</summary>
    public static Task FindFacesAhead() => BackgroundWork.Current.Run(static () =>
    {
        FontLocator.Primary();
        FontLocator.Bold();
        _ = CjkFallback.Value;
    });

    /// <summary>Makes the default font use this file as its primary face (the desktop's font option).</summary>
    public static void SetDefaultFile(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Font file '{path}' does not exist.", path);
        }

        fonts.Value.PrimaryPath = path;
        fonts.Value.Font = null;
    }

    /// <summary>A font from a primary file, an optional bold file and fallback files tried in order.</summary>
    public static Font FromFiles(string primary, string? bold = null, params string[] fallbacks)
    {
        var faces = new List<FontFace>
        {
            FontFace.Load(primary) ?? throw new InvalidDataException($"'{primary}' is not a TrueType font."),
        };
        foreach (var path in fallbacks)
        {
            if (FontFace.Load(path) is { } face)
            {
                faces.Add(face);
            }
        }

        var boldFace = bold is null ? null : FontFace.Load(bold);
        return new Font(System.IO.Path.GetFileNameWithoutExtension(primary), [.. faces], boldFace);
    }

    /// <summary>Height of the ascent above the baseline at a size.</summary>
    public float Ascent(float size) => faces[0].Ascent * size;

    /// <summary>Distance from one baseline to the next at a size.</summary>
    public float LineHeight(float size) => (faces[0].Ascent - faces[0].Descent + faces[0].LineGap) * size;

    /// <summary>Whether a face of this font has a glyph for the code point.</summary>
    public bool HasCharacter(int codepoint) => Metric(codepoint, false).Glyph != 0;

    public float GetAdvance(int codepoint, float size, FontStyle style) => Metric(codepoint, style == FontStyle.Bold).Advance * size;

    /// <summary>Rasterises the characters at a pixel size, so <see cref="GetCharacterInfo"/> finds them.</summary>
    public void RequestCharactersInTexture(string characters, int size, FontStyle style = FontStyle.Normal)
    {
        foreach (var rune in characters.EnumerateRunes())
        {
            Glyph(rune.Value, size, style == FontStyle.Bold);
        }
    }

    /// <summary>
    /// Rasterises a run of text on one line at a pixel size, as a label drawn as one quad takes it (from the scalable
    /// atlas when asked: a label with a fixed raster size), so a later first drawing of many labels finds it there.
    /// </summary>
    public void RequestRunInTexture(string text, int pixels, bool scalable, FontStyle style = FontStyle.Normal) =>
        TextRun(text, pixels, style == FontStyle.Bold, scalable);

    /// <summary>The atlas entry of a character already requested at that size; false when it is not there.</summary>
    public bool GetCharacterInfo(int codepoint, out CharacterInfo info, int size, FontStyle style = FontStyle.Normal)
    {
        var found = glyphs.TryGetValue(new GlyphKey(codepoint, null, size, style == FontStyle.Bold, false), out var placed);
        info = found ? Info(placed, atlas) : default;
        return found;
    }

    /// <summary>
    /// The pixel size a glyph drawn at this many pixels is rasterised at: the rounded size up to 32 px, then the next
    /// size of 32 × 2^(k/4), at most 512 (larger text is drawn from the 512 px glyph).
    /// </summary>
    public static int RasterSize(float pixels)
    {
        if (pixels <= ExactSizes)
        {
            return Math.Max(1, (int)MathF.Round(pixels));
        }

        // Laying out asks once a character, mostly for one size: the logarithm is kept for the last one.
        if (pixels == lastStepped)
        {
            return lastSteppedSize;
        }

        var steps = MathF.Ceiling(4f * MathF.Log2(pixels / ExactSizes) - 1e-3f);
        lastSteppedSize = Math.Min(LargestRasterSize, (int)MathF.Round(ExactSizes * MathF.Pow(2f, steps / 4f)));
        lastStepped = pixels;
        return lastSteppedSize;
    }

    /// <summary>The atlas entry of a character at a pixel size, rasterised when missing (in the scalable atlas when asked).</summary>
    internal CharacterInfo Glyph(int codepoint, int pixels, bool bold, bool scalable = false)
    {
        var key = new GlyphKey(codepoint, null, pixels, bold, scalable);
        var into = AtlasOf(scalable);
        if (TryCached(key, out var known))
        {
            return known;
        }

        var metric = Metric(codepoint, bold);
        var face = metric.Face;
        var (x0, y0, x1, y1) = face.Box(metric.Glyph, pixels);
        int w = x1 - x0, h = y1 - y0;
        var region = default(RectInt);
        if (w > 0 && h > 0 && metric.Glyph != 0)
        {
            if (!Allocate(into, w, h, out region))
            {
                EngineLog.LogWarning($"Glyph U+{codepoint:X4} at {pixels} px does not fit in the atlas of '{Name}'.");
                return default;
            }

            if (scratch.Length < w * h)
            {
                scratch = new byte[w * h * 2];
            }

            Array.Clear(scratch, 0, w * h);
            face.Rasterize(metric.Glyph, pixels, scratch, w, h);
            into.Write(region, scratch.AsSpan(0, w * h));
        }

        var placed = new PlacedGlyph(codepoint, region, x0, -y1, x1, -y0, metric.Advance * pixels, Time.FrameCount);
        glyphs[key] = placed;
        return Info(placed, into);
    }

    /// <summary>
    /// The atlas entry of a whole run of text on one line at a pixel size, its glyphs placed by their advances as one
    /// bitmap, rasterised when missing; its box is about the pen position of the first character and its advance is
    /// the run's. A label drawn as one quad draws from it.
    /// </summary>
    internal CharacterInfo TextRun(string text, int pixels, bool bold, bool scalable = false)
    {
        var key = new GlyphKey(0, text, pixels, bold, scalable);
        var into = AtlasOf(scalable);
        if (TryCached(key, out var known))
        {
            return known;
        }

        var parts = new List<(GlyphMetric Metric, int X, int Y0, int W, int H)>();
        var pen = 0f;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var rune in text.EnumerateRunes())
        {
            var metric = Metric(rune.Value, bold);
            var (x0, y0, x1, y1) = metric.Face.Box(metric.Glyph, pixels);
            var x = (int)MathF.Round(pen) + x0;
            if (x1 > x0 && y1 > y0 && metric.Glyph != 0)
            {
                parts.Add((metric, x, y0, x1 - x0, y1 - y0));
                (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y0), Math.Max(maxX, x + x1 - x0), Math.Max(maxY, y1));
            }

            pen += metric.Advance * pixels;
        }

        var region = default(RectInt);
        if (parts.Count == 0)
        {
            (minX, minY, maxX, maxY) = (0, 0, 0, 0);
        }
        else
        {
            int w = maxX - minX, h = maxY - minY;
            if (!Allocate(into, w, h, out region))
            {
                EngineLog.LogWarning($"Text '{text}' at {pixels} px does not fit in the atlas of '{Name}'.");
                return default;
            }

            var bitmap = new byte[w * h];
            foreach (var part in parts)
            {
                if (scratch.Length < part.W * part.H)
                {
                    scratch = new byte[part.W * part.H * 2];
                }

                Array.Clear(scratch, 0, part.W * part.H);
                part.Metric.Face.Rasterize(part.Metric.Glyph, pixels, scratch, part.W, part.H);
                for (var row = 0; row < part.H; row++)
                {
                    for (var col = 0; col < part.W; col++)
                    {
                        ref var texel = ref bitmap[(part.Y0 - minY + row) * w + part.X - minX + col];
                        texel = Math.Max(texel, scratch[row * part.W + col]);
                    }
                }
            }

            into.Write(region, bitmap);
        }

        var placed = new PlacedGlyph(0, region, minX, -maxY, maxX, -minY, pen, Time.FrameCount);
        glyphs[key] = placed;
        return Info(placed, into);
    }

    /// <summary>
    /// Holds back the uploads of new glyphs until the returned scope ends, then uploads each font's atlases once: a
    /// mesh batch building thousands of labels uploads (and makes the mipmaps of) an atlas once, not once a new glyph.
    /// </summary>
    internal static UploadScope DeferUploads()
    {
        fonts.Value.DeferDepth++;
        return default;
    }

    /// <summary>Uploads glyphs added since the last upload (at the end of a <see cref="DeferUploads"/> scope, if in one); an atlas without glyphs waits for its first.</summary>
    internal void UploadPending()
    {
        var engineFonts = fonts.Value;
        if (engineFonts.DeferDepth > 0)
        {
            engineFonts.Deferred.Add(this);
            return;
        }

        foreach (var a in (ReadOnlySpan<GlyphAtlas>)[atlas, scalableAtlas])
        {
            if (a.HoldsGlyphs && !a.Texture.DirtyRegion.IsEmpty)
            {
                a.Texture.Apply();
            }
        }
    }

    private GlyphMetric Metric(int codepoint, bool bold)
    {
        if (metrics.TryGetValue((codepoint, bold), out var m))
        {
            return m;
        }

        if (bold && boldFace is not null && boldFace.FindGlyph(codepoint) is var b and not 0)
        {
            m = new GlyphMetric(boldFace, b, boldFace.Advance(b));
        }
        else
        {
            m = new GlyphMetric(faces[0], 0, faces[0].Advance(0));
            foreach (var face in faces)
            {
                var g = face.FindGlyph(codepoint);
                if (g != 0)
                {
                    m = new GlyphMetric(face, g, face.Advance(g));
                    break;
                }
            }
        }

        metrics[(codepoint, bold)] = m;
        return m;
    }

    /// <summary>A glyph or run already in the atlas, marked as used in this frame.</summary>
    private bool TryCached(GlyphKey key, out CharacterInfo info)
    {
        // One look-up: the entry is marked in place.
        ref var known = ref CollectionsMarshal.GetValueRefOrNullRef(glyphs, key);
        if (Unsafe.IsNullRef(ref known))
        {
            info = default;
            return false;
        }

        known.LastUsed = Time.FrameCount;
        info = Info(known, AtlasOf(key.Scalable));
        return true;
    }

    private GlyphAtlas AtlasOf(bool scalable) => scalable ? scalableAtlas : atlas;

    /// <summary>Room in an atlas: as it is, else grown, else repacked with the glyphs in use.</summary>
    private bool Allocate(GlyphAtlas into, int w, int h, out RectInt region)
    {
        if (into.TryAllocate(w, h, out region))
        {
            return true;
        }

        while (into.Size < LargestAtlasSize)
        {
            into.Grow();
            Moved();
            if (into.TryAllocate(w, h, out region))
            {
                return true;
            }
        }

        Repack(into);
        return into.TryAllocate(w, h, out region);
    }

    /// <summary>Keeps an atlas's glyphs used in the last second, packed again from the start, and forgets its others.</summary>
    private void Repack(GlyphAtlas into)
    {
        var scalable = into == scalableAtlas;
        var kept = new List<(PlacedGlyph Glyph, GlyphKey Key, byte[] Texels)>();
        var dropped = new List<GlyphKey>();
        foreach (var (key, glyph) in glyphs)
        {
            if (key.Scalable != scalable)
            {
                continue;
            }

            dropped.Add(key);
            if (Time.FrameCount - glyph.LastUsed <= FramesKeptInUse && !glyph.Region.IsEmpty)
            {
                kept.Add((glyph, key, into.Read(glyph.Region)));
            }
        }

        EngineLog.LogWarning($"The glyph atlas of '{Name}' is full: {dropped.Count - kept.Count} glyphs not used lately are dropped.");
        dropped.ForEach(key => glyphs.Remove(key));
        into.Clear();
        foreach (var (glyph, key, texels) in kept.OrderByDescending(k => k.Glyph.Region.Height))
        {
            if (into.TryAllocate(glyph.Region.Width, glyph.Region.Height, out var region))
            {
                into.Restore(region, texels);
                glyphs[key] = glyph with { Region = region };
            }
        }

        Moved();
    }

    /// <summary>Tells meshes made with the old texture coordinates that they are stale.</summary>
    private void Moved()
    {
        Version++;
        fonts.Value.Rebuilt?.Invoke(this);
    }

    private static CharacterInfo Info(in PlacedGlyph g, GlyphAtlas from)
    {
        var size = (float)from.Size;
        var r = g.Region;
        return new CharacterInfo(g.Codepoint, new Vector2(r.X / size, r.Y / size), new Vector2(r.XMax / size, r.YMax / size), g.MinX, g.MinY, g.MaxX, g.MaxY, g.Advance);
    }

    private static Font LoadDefault(string? primaryPath)
    {
        var primary = primaryPath ?? FontLocator.Primary()
            ?? throw new FileNotFoundException("No font found: install fonts-dejavu-core or pass a font file.");
        var cjk = CjkFallback.Value;
        if (cjk is null)
        {
            EngineLog.LogWarning("No font with CJK glyphs found: install fonts-droid-fallback.");
        }

        return FromFiles(primary, primaryPath is null ? FontLocator.Bold() : null, cjk is null ? [] : [cjk]);
    }

    private static bool HasCjk(string path)
    {
        using var face = FontFace.Load(path);
        return face is not null && face.FindGlyph('我') != 0;
    }

    /// <summary>An engine's default font, the file it is made from, and who hears of atlas rebuilds.</summary>
    private sealed class EngineFonts
    {
        public Font? Font;
        public string? PrimaryPath;
        public Action<Font>? Rebuilt;
        public int DeferDepth;
        public readonly HashSet<Font> Deferred = [];
    }

    /// <summary>The end of a <see cref="DeferUploads"/> scope: the outermost one uploads what was held back.</summary>
    internal readonly struct UploadScope : IDisposable
    {
        public void Dispose()
        {
            var engineFonts = fonts.Value;
            if (--engineFonts.DeferDepth > 0)
            {
                return;
            }

            foreach (var font in engineFonts.Deferred)
            {
                font.UploadPending();
            }

            engineFonts.Deferred.Clear();
        }
    }

    private readonly record struct GlyphMetric(FontFace Face, int Glyph, float Advance);

    /// <summary>A glyph (no text) or a run of text (its code point 0) at a pixel size and weight, in one of the two atlases.</summary>
    private readonly record struct GlyphKey(int Codepoint, string? Text, int Pixels, bool Bold, bool Scalable)
    {
        public bool Equals(GlyphKey other) =>
            Codepoint == other.Codepoint && Pixels == other.Pixels && Bold == other.Bold && Scalable == other.Scalable
            && string.Equals(Text, other.Text, StringComparison.Ordinal);

        public override int GetHashCode() => HashCode.Combine(Codepoint, Pixels, Bold, Scalable, Text is null ? 0 : string.GetHashCode(Text, StringComparison.Ordinal));
    }

    /// <summary>A rasterised glyph or run: its texels in the atlas (empty for blank ones), its box and the frame it was last asked for.</summary>
    private record struct PlacedGlyph(int Codepoint, RectInt Region, int MinX, int MinY, int MaxX, int MaxY, float Advance, int LastUsed);
}
