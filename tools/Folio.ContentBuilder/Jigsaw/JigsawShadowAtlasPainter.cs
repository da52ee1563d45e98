using System.Numerics;
using System.Runtime.InteropServices;
using Folio.Jigsaw.Model;
using Folio.Jigsaw.Page;
using SkiaSharp;

namespace Folio.ContentBuilder.Jigsaw;

/// <summary>
/// Draws the shadow atlas: for every template a soft silhouette of the piece, white with the coverage in alpha (the
/// app tints it). A shadow is drawn at <see cref="JigsawLayout.ShadowScale"/> of the piece image, so the silhouette
/// fills its cell by the inverse of that scale and matches the piece's outline.
/// </summary>
public static class JigsawShadowAtlasPainter
{
    /// <summary>Softness of the shadow's edge, in cell units of the piece.</summary>
    public const float Blur = 0.03f;

    public static SKBitmap Paint()
    {
        var cell = JigsawShadowAtlas.CellTexels;
        var rows = (JigsawPieceShape.TemplateCount + JigsawShadowAtlas.Columns - 1) / JigsawShadowAtlas.Columns;
        var width = JigsawShadowAtlas.Columns * cell;
        var height = rows * cell;
        var pixels = new byte[width * height * 4];
        Parallel.For(0, JigsawPieceShape.TemplateCount, template =>
        {
            var at = JigsawShadowAtlas.CellOf(template);
            for (var y = 0; y < cell; y++)
            {
                for (var x = 0; x < cell; x++)
                {
                    // Cell texel to piece cell units: the image spans two cells, the shadow is the image scaled down.
                    var p = new Vector2(((x + 0.5f) / cell) - 0.5f, ((y + 0.5f) / cell) - 0.5f) * 2 / JigsawLayout.ShadowScale;
                    var d = JigsawPieceShape.SignedDistance(template, p);
                    var alpha = Math.Clamp(0.5f - (d / (2 * Blur)), 0, 1);
                    // Atlas rows count from the bottom; bitmap rows from the top.
                    var row = height - 1 - (at.Y + y);
                    var i = ((row * width) + at.X + x) * 4;
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                    pixels[i + 3] = (byte)MathF.Round(alpha * 255);
                }
            }
        });
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap;
    }
}
