using Folio.ContentBuilder.Output;
using Folio.ContentBuilder.Regions;
using Folio.Platform.PictureFile;
using SkiaSharp;

namespace Folio.ContentBuilder.Images;

/// <summary>
/// Maps a flat-colour image to pens. A colour becomes a pen when it fills areas of its own (pixels whose eight
/// neighbours all have the same colour); colours near a more common pen colour, and pixels of a pen colour that
/// touch no such area (an anti-aliased edge that happens to match), fold in. Everything else (anti-aliased edges,
/// the line colour and its shades) is left unassigned, so that it goes to the pieces around it. Pixels under half
/// opacity are paper. Pens are numbered from the most common colour.
/// </summary>
internal static class ColourMapper
{
    /// <summary>Largest distance in RGB at which a colour counts as a shade of another.</summary>
    public const int Tolerance = ColourDistance.Tolerance;

    /// <summary>Pixels with a full neighbourhood of one colour that make it a pen.</summary>
    public const int MinAreaPixels = 4;

    /// <summary>The least share (in percent) of an image's pixels that lie in areas of its pens' colours.</summary>
    public const int MinFlatPercent = 50;

    private const uint Clear = 0;

    /// <summary>
    /// The pen of every pixel (<see cref="RegionRaster.Paper"/>, <see cref="RegionRaster.Unassigned"/>), the pens'
    /// colours, and among the unassigned pixels those of shapes of their own colour and the line art's shares
    /// (<see cref="FixedPixelFinder"/>), if any.
    /// </summary>
    public static (int[] Pens, List<SKColor> Colours, bool[]? Fixed, byte[]? Lines) Map(string name, ReadOnlySpan<byte> rgba, int width, int height, SKColor? lineColour)
    {
        var colours = new uint[width * height];
        for (var i = 0; i < colours.Length; i++)
        {
            colours[i] = rgba[i * 4 + 3] < 128 ? Clear : (uint)rgba[i * 4] << 24 | (uint)rgba[i * 4 + 1] << 16 | (uint)rgba[i * 4 + 2] << 8 | 0xFF;
        }
        var core = CorePixels(colours, width, height);
        var pens = ChoosePens(name, colours, core, lineColour);
        var penOfColour = new Dictionary<uint, int>();
        var values = new int[colours.Length];
        uint last = Clear;
        var lastPen = RegionRaster.Paper;
        for (var i = 0; i < colours.Length; i++)
        {
            var c = colours[i];
            if (c != last)
            {
                (last, lastPen) = (c, c == Clear ? RegionRaster.Paper : PenOf(c));
            }
            values[i] = lastPen;
        }
        KeepNearAreas(values, core, width, height);
        RefuseUnlessFlat(name, colours, values);
        var (drawn, lines) = FixedPixelFinder.Find(colours, values, width, height, pens, lineColour is { } l ? Pack(l) : null);
        return (values, pens.Select(c => new SKColor((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8))).ToList(), drawn, lines);

        int PenOf(uint colour)
        {
            if (!penOfColour.TryGetValue(colour, out var pen))
            {
                pen = RegionRaster.Unassigned;
                var best = Tolerance * Tolerance + 1;
                for (var p = 0; p < pens.Count; p++)
                {
                    var d = Distance(colour, pens[p]);
                    if (d < best)
                    {
                        (best, pen) = (d, p);
                    }
                }
                if (lineColour is { } line && Distance(colour, Pack(line)) < best)
                {
                    pen = RegionRaster.Unassigned;
                }
                penOfColour[colour] = pen;
            }
            return pen;
        }
    }

    /// <summary>Colours with areas of their own, most common first, each shade folded into the first colour it is near.</summary>
    private static List<uint> ChoosePens(string name, uint[] colours, bool[] core, SKColor? lineColour)
    {
        var counts = new Dictionary<uint, (int Pixels, int Core)>();
        for (var i = 0; i < colours.Length; i++)
        {
            if (colours[i] != Clear)
            {
                ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(counts, colours[i], out _);
                entry = (entry.Pixels + 1, entry.Core + (core[i] ? 1 : 0));
            }
        }
        var pens = new List<uint>();
        var line = lineColour is { } l ? Pack(l) : (uint?)null;
        foreach (var (colour, _) in counts.Where(c => c.Value.Core >= MinAreaPixels).OrderByDescending(c => c.Value.Pixels).ThenBy(c => c.Key))
        {
            if ((line is null || !Near(colour, line.Value)) && !pens.Any(p => Near(colour, p)))
            {
                pens.Add(colour);
            }
        }
        if (pens.Count > InkLimits.MaxPens)
        {
            throw new ContentException(name, $"{pens.Count} colours, more than {InkLimits.MaxPens} pens");
        }
        return pens;
    }

    /// <summary>
    /// A photo or a smoothly shaded image has few pixels in areas of one colour (even none): it is refused, with the
    /// count of its colours and what the builder takes.
    /// </summary>
    private static void RefuseUnlessFlat(string name, uint[] colours, int[] values)
    {
        int opaque = 0, flat = 0;
        var distinct = new HashSet<uint>();
        for (var i = 0; i < colours.Length; i++)
        {
            if (colours[i] != Clear)
            {
                opaque++;
                flat += values[i] >= 0 ? 1 : 0;
                distinct.Add(colours[i]);
            }
        }
        if (opaque > 0 && flat * 100L < opaque * (long)MinFlatPercent)
        {
            throw new ContentException(name,
                $"{distinct.Count} distinct colours, and only {flat * 100L / opaque} % of the pixels lie in areas of one colour: " +
                $"the builder takes flat-colour drawings (areas of one colour, at most {InkLimits.MaxPens} pens), not photos or shaded images");
        }
    }

    /// <summary>Pixels whose eight neighbours (those inside the image) all have their colour.</summary>
    private static bool[] CorePixels(uint[] colours, int width, int height)
    {
        var core = new bool[colours.Length];
        Parallel.For(0, height, y =>
        {
            int y0 = Math.Max(0, y - 1), y1 = Math.Min(height - 1, y + 1);
            for (var x = 0; x < width; x++)
            {
                var own = colours[y * width + x];
                if (own == Clear)
                {
                    continue;
                }
                int x0 = Math.Max(0, x - 1), x1 = Math.Min(width - 1, x + 1);
                var same = true;
                for (var ny = y0; ny <= y1 && same; ny++)
                {
                    for (var nx = x0; nx <= x1 && same; nx++)
                    {
                        same = colours[ny * width + nx] == own;
                    }
                }
                core[y * width + x] = same;
            }
        });
        return core;
    }

    /// <summary>A pen pixel stays only next to (or in) an area of its pen; others are unassigned.</summary>
    private static void KeepNearAreas(int[] values, bool[] core, int width, int height)
    {
        var kept = new bool[values.Length];
        Parallel.For(0, height, y =>
        {
            int y0 = Math.Max(0, y - 1), y1 = Math.Min(height - 1, y + 1);
            for (var x = 0; x < width; x++)
            {
                var pen = values[y * width + x];
                if (pen < 0)
                {
                    continue;
                }
                int x0 = Math.Max(0, x - 1), x1 = Math.Min(width - 1, x + 1);
                for (var ny = y0; ny <= y1 && !kept[y * width + x]; ny++)
                {
                    for (var nx = x0; nx <= x1; nx++)
                    {
                        var n = ny * width + nx;
                        if (core[n] && values[n] == pen)
                        {
                            kept[y * width + x] = true;
                            break;
                        }
                    }
                }
            }
        });
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i] >= 0 && !kept[i])
            {
                values[i] = RegionRaster.Unassigned;
            }
        }
    }

    internal static bool Near(uint a, uint b) => Distance(a, b) <= Tolerance * Tolerance;

    /// <summary>The squared RGB distance of two packed colours (red in the top byte).</summary>
    internal static int Distance(uint a, uint b) => ColourDistance.Squared(a, b);

    private static uint Pack(SKColor c) => (uint)c.Red << 24 | (uint)c.Green << 16 | (uint)c.Blue << 8 | 0xFF;
}
