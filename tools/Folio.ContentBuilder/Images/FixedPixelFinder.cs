using Folio.ContentBuilder.Regions;

namespace Folio.ContentBuilder.Images;

/// <summary>
/// Finds what an image draws itself among the pixels that are no pen's. Its line art (the line colour, and blends of
/// it with a pen's colour around) lies over the pieces like the builder's lines: each such pixel gets the share of the
/// line colour it holds. Shapes of a colour of their own too thin to be pens go into the fixed art instead of a piece;
/// they come in (8-connected) groups of at least <see cref="PieceRules.MinFixedPixels"/>. Every other such pixel is an
/// anti-aliased edge: a blend of two pens' colours around it, mixed in the image's colours or in linear light, or the
/// seam where two shapes drawn one over the other share an edge (the two blended with up to a quarter of the colour
/// beneath them, any pen's).
/// </summary>
internal static class FixedPixelFinder
{
    /// <summary>How far (RGB distance) a pixel may lie from a blend of two colours and still be one.</summary>
    private const int BlendTolerance = 12;

    /// <summary>Pixels of a pen this far around a pixel are the colours it may blend.</summary>
    private const int PenReach = 2;

    /// <summary>The most of the colour beneath that the seam of two shapes' common anti-aliased edge shows, w(1 − w), with a margin.</summary>
    private const float MaxSeamShare = 0.3f;

    private static readonly float[] Linear = Enumerable.Range(0, 256).Select(v => ToLinear(v / 255f)).ToArray();

    /// <summary>
    /// The pixels of shapes of their own colour, and the share (0..255) of the line colour at every pixel; each none
    /// when the image has none. Colours are packed red first, 0 for paper.
    /// </summary>
    public static (bool[]? Fixed, byte[]? Lines) Find(uint[] colours, int[] values, int width, int height, IReadOnlyList<uint> allPens, uint? line)
    {
        var found = new bool[colours.Length];
        var lines = new byte[colours.Length];
        Parallel.For(0, height, () => new List<uint>(), (y, _, pens) =>
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (values[i] == RegionRaster.Unassigned && colours[i] != 0)
                {
                    (found[i], lines[i]) = Classify(colours, values, width, height, x, y, allPens, line, pens);
                }
            }
            return pens;
        }, _ => { });
        return (KeepLargeGroups(found, width, height) ? found : null, lines.Any(share => share > 0) ? lines : null);
    }

    /// <summary>
    /// What explains the pixel's colour best: the line colour (all of it when it is near, else its share over a pen
    /// around), a blend of two pens around it, or nothing: then it is a colour of its own.
    /// </summary>
    private static (bool Own, byte LineShare) Classify(uint[] colours, int[] values, int width, int height, int x, int y, IReadOnlyList<uint> allPens, uint? line, List<uint> pens)
    {
        var own = colours[y * width + x];
        if (line is { } l && ColourMapper.Near(own, l))
        {
            return (false, 255);
        }
        pens.Clear();
        for (var ny = Math.Max(0, y - PenReach); ny <= Math.Min(height - 1, y + PenReach); ny++)
        {
            for (var nx = Math.Max(0, x - PenReach); nx <= Math.Min(width - 1, x + PenReach); nx++)
            {
                var n = ny * width + nx;
                if (values[n] >= 0 && !pens.Contains(colours[n]))
                {
                    pens.Add(colours[n]);
                }
            }
        }
        var best = (Residual: float.MaxValue, LineShare: 0f);
        for (var p = 0; p < pens.Count; p++)
        {
            if (line is { } lineColour)
            {
                var (share, residual) = Blend(own, pens[p], lineColour);
                if (residual < best.Residual)
                {
                    best = (residual, share);
                }
            }
            for (var q = p + 1; q < pens.Count; q++)
            {
                var residual = Blend(own, pens[p], pens[q]).Residual;
                if (residual < best.Residual)
                {
                    best = (residual, 0f);
                }
            }
        }
        if (best.Residual <= BlendTolerance * BlendTolerance)
        {
            return (false, (byte)MathF.Round(best.LineShare * 255));
        }
        for (var p = 0; p < pens.Count; p++)
        {
            for (var q = p + 1; q < pens.Count; q++)
            {
                foreach (var beneath in allPens)
                {
                    if (Seam(own, pens[p], pens[q], beneath) <= BlendTolerance * BlendTolerance)
                    {
                        return (false, 0);
                    }
                }
            }
        }
        return (true, 0);
    }

    /// <summary>
    /// The squared distance from <paramref name="colour"/> to the nearest blend of <paramref name="a"/>,
    /// <paramref name="b"/> and at most <see cref="MaxSeamShare"/> of <paramref name="beneath"/>.
    /// </summary>
    private static float Seam(uint colour, uint a, uint b, uint beneath)
    {
        // Least squares for colour ≈ a + u (b − a) + g (beneath − a), then g kept to its range and u fitted again.
        float uu = 0, ug = 0, gg = 0, uc = 0, gc = 0;
        for (var shift = 24; shift >= 8; shift -= 8)
        {
            float ca = colour >> shift & 0xFF, va = a >> shift & 0xFF;
            float du = (b >> shift & 0xFF) - va, dg = (beneath >> shift & 0xFF) - va, dc = ca - va;
            uu += du * du;
            ug += du * dg;
            gg += dg * dg;
            uc += du * dc;
            gc += dg * dc;
        }
        var determinant = uu * gg - ug * ug;
        var g = determinant == 0 ? 0 : Math.Clamp((uu * gc - ug * uc) / determinant, 0f, MaxSeamShare);
        var u = uu == 0 ? 0 : Math.Clamp((uc - g * ug) / uu, 0f, 1f - g);
        float residual = 0;
        for (var shift = 24; shift >= 8; shift -= 8)
        {
            float va = a >> shift & 0xFF;
            var mixed = va + u * ((b >> shift & 0xFF) - va) + g * ((beneath >> shift & 0xFF) - va);
            var d = mixed - (colour >> shift & 0xFF);
            residual += d * d;
        }
        return residual;
    }

    /// <summary>
    /// The share of <paramref name="b"/> in the blend of <paramref name="a"/> and <paramref name="b"/> nearest to
    /// <paramref name="colour"/> (mixed in the image's colours or in linear light, whichever comes nearer), and its
    /// squared distance; blends that hold almost nothing of one colour do not count.
    /// </summary>
    private static (float Share, float Residual) Blend(uint colour, uint a, uint b)
    {
        var best = (Share: 0f, Residual: float.MaxValue);
        foreach (var linear in new[] { false, true })
        {
            float share = 0, length = 0;
            for (var shift = 24; shift >= 8; shift -= 8)
            {
                float ca = Value(a, shift, linear), cb = Value(b, shift, linear), cc = Value(colour, shift, linear);
                share += (cc - ca) * (cb - ca);
                length += (cb - ca) * (cb - ca);
            }
            share = length == 0 ? 0 : share / length;
            if (share is < 0.04f or > 0.96f)
            {
                continue;
            }
            float residual = 0;
            for (var shift = 24; shift >= 8; shift -= 8)
            {
                float ca = Value(a, shift, linear), cb = Value(b, shift, linear);
                var mixed = ca + share * (cb - ca);
                var d = (linear ? FromLinear(mixed) : mixed) - (colour >> shift & 0xFF);
                residual += d * d;
            }
            if (residual < best.Residual)
            {
                best = (share, residual);
            }
        }
        return best;
    }

    private static float Value(uint colour, int shift, bool linear) => linear ? Linear[colour >> shift & 0xFF] : colour >> shift & 0xFF;

    private static float ToLinear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static float FromLinear(float v) => 255f * (v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1 / 2.4f) - 0.055f);

    /// <summary>Clears the groups of fewer than the least a shape of the fixed art holds; whether any is left.</summary>
    private static bool KeepLargeGroups(bool[] found, int width, int height)
    {
        var values = found.Select(f => f ? 1 : 0).ToArray();
        var valueOf = new List<int>();
        var areas = new List<int>();
        var groups = ComponentLabeler.Label(values, width, height, valueOf, areas, diagonal: true);
        var kept = false;
        for (var i = 0; i < found.Length; i++)
        {
            found[i] = found[i] && areas[groups[i]] >= PieceRules.MinFixedPixels;
            kept |= found[i];
        }
        return kept;
    }
}
