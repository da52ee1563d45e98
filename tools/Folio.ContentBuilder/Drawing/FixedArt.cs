using Folio.ContentBuilder.Regions;
using Folio.Platform.PictureFile;
using SkiaSharp;

namespace Folio.ContentBuilder.Drawing;

/// <summary>
/// The picture's fixed art: the pixels that belong to no piece because the art draws them itself (shapes too thin or
/// small to be pieces), opaque in the art's own colours: an image's pixels, a scene's colour layer in texture fill or
/// its pens' colours; and an image's own line art in its line colour at the share each pixel holds. Around an image's
/// fixed pixels, an anti-aliased edge keeps as much of the fixed colour as it holds over its piece's colour. The layer
/// lies over the lines in every texture that shows them, so it looks the same before and after a player colours.
/// </summary>
internal static class FixedArt
{
    /// <summary>How far (RGB distance) an edge pixel may lie from the blend of its piece's and a fixed colour.</summary>
    private const int BlendTolerance = 24;

    /// <summary>The layer, premultiplied on transparency; none when the picture has no fixed art.</summary>
    public static unsafe SKBitmap? Paint(DrawnPicture drawn, RegionAnalysis analysis, InkPicture ink)
    {
        var lines = analysis.Lines;
        if (!analysis.Fixed.Contains(true) && lines is null)
        {
            return null;
        }
        var colours = new ArtColours(drawn, ink.FillMode);
        var bitmap = new SKBitmap(new SKImageInfo(ink.Width, ink.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        var layer = (byte*)bitmap.GetPixels();
        for (var i = 0; i < analysis.Fixed.Length; i++)
        {
            if (analysis.Fixed[i])
            {
                Put(layer, i, colours[i], 255);
            }
            else if (lines?[i] > 0 && drawn.LineColour is { } line)
            {
                Put(layer, i, line, lines[i]);
            }
        }
        if (drawn.Drawing is not null)
        {
            BlendEdges((nint)layer, colours, analysis, ink);
        }
        return bitmap;
    }

    /// <summary>The colour the art gives a pixel: an image's own, a scene's colour layer in texture fill, else its pen's.</summary>
    private sealed class ArtColours(DrawnPicture drawn, int fillMode)
    {
        private readonly byte[]? rgba = (drawn.Drawing ?? (fillMode == 1 ? drawn.Colours : null))?.Bytes;
        private readonly bool premultiplied = drawn.Drawing is null;

        public SKColor this[int i]
        {
            get
            {
                if (rgba is null)
                {
                    var value = drawn.Regions.Values[i];
                    return value < 0 ? SKColors.Transparent : drawn.Palette[drawn.Regions.PaletteOf(value)];
                }
                int alpha = rgba[i * 4 + 3], scale = premultiplied && alpha > 0 ? alpha : 255;
                return new SKColor((byte)(rgba[i * 4] * 255 / scale), (byte)(rgba[i * 4 + 1] * 255 / scale), (byte)(rgba[i * 4 + 2] * 255 / scale));
            }
        }
    }

    /// <summary>
    /// An edge pixel beside the fixed art that its piece's colour does not explain gets the fixed colour next to it at
    /// the share that best explains it.
    /// </summary>
    private static unsafe void BlendEdges(nint pixels, ArtColours colours, RegionAnalysis analysis, InkPicture ink)
    {
        int width = ink.Width, height = ink.Height;
        Parallel.For(0, height, y =>
        {
            var layer = (byte*)pixels;
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                var pen = ink.Mask[i * 2];
                if (analysis.Fixed[i] || pen == InkLimits.NoPiece || layer[i * 4 + 3] > 0)
                {
                    continue;
                }
                var rgba = ink.Pens[pen].Rgba;
                var piece = new SKColor((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8));
                var own = colours[i];
                if (Distance(own, piece) <= BlendTolerance * BlendTolerance)
                {
                    continue;
                }
                var best = (Share: 0f, Colour: SKColors.Transparent, Residual: BlendTolerance * BlendTolerance + 1f);
                for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                {
                    for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                    {
                        var n = ny * width + nx;
                        if (analysis.Fixed[n])
                        {
                            var (share, residual) = Unblend(own, piece, colours[n]);
                            if (residual < best.Residual)
                            {
                                best = (share, colours[n], residual);
                            }
                        }
                    }
                }
                if (best.Share > 0)
                {
                    Put(layer, i, best.Colour, (byte)Math.Round(best.Share * 255));
                }
            }
        });
    }

    /// <summary>The share of <paramref name="over"/> on <paramref name="under"/> nearest to <paramref name="colour"/>, and the squared distance left.</summary>
    private static (float Share, float Residual) Unblend(SKColor colour, SKColor under, SKColor over)
    {
        float dr = over.Red - under.Red, dg = over.Green - under.Green, db = over.Blue - under.Blue;
        float cr = colour.Red - under.Red, cg = colour.Green - under.Green, cb = colour.Blue - under.Blue;
        var length = dr * dr + dg * dg + db * db;
        var share = length == 0 ? 0 : Math.Clamp((cr * dr + cg * dg + cb * db) / length, 0f, 1f);
        float er = cr - share * dr, eg = cg - share * dg, eb = cb - share * db;
        return (share, er * er + eg * eg + eb * eb);
    }

    private static unsafe void Put(byte* layer, int i, SKColor colour, byte alpha)
    {
        layer[i * 4] = (byte)(colour.Red * alpha / 255);
        layer[i * 4 + 1] = (byte)(colour.Green * alpha / 255);
        layer[i * 4 + 2] = (byte)(colour.Blue * alpha / 255);
        layer[i * 4 + 3] = alpha;
    }

    private static int Distance(SKColor a, SKColor b)
    {
        int dr = a.Red - b.Red, dg = a.Green - b.Green, db = a.Blue - b.Blue;
        return dr * dr + dg * dg + db * db;
    }
}
