using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;

namespace Folio.Paint.Render;

/// <summary>
/// Tells the picture's cached layer where this frame's waves change the picture (the screen rectangles of their
/// pieces, a wave's last frame included), so a frame of waves draws the paint program over those pieces only.
/// </summary>
public sealed class WaveAreas
{
    private readonly List<(int Pen, int Piece)> pieces = [];

    /// <summary>Call before the waves advance, so the pieces whose waves end this frame are named too.</summary>
    public void Report(ColorDiffusionAnimator waves, CachedLayer layer, RectTransform picture, int textureWidth, int textureHeight)
    {
        waves.CollectPieces(pieces);
        if (pieces.Count == 0)
        {
            return;
        }

        var pens = PaintDataManager.Instance.GetPens();
        var scale = picture.Rect.Width / textureWidth;
        foreach (var (pen, piece) in pieces)
        {
            var b = pens[pen].penData.rects[piece];

            // Texture pixels (rows from the top) about the picture's centre, a pixel wider each way.
            var min = new Vector2((b.xMin - 1 - textureWidth / 2f) * scale, (textureHeight / 2f - b.yMax - 1) * scale);
            var max = new Vector2((b.xMax + 1 - textureWidth / 2f) * scale, (textureHeight / 2f - b.yMin + 1) * scale);
            var a = picture.LocalPointToScreen(min);
            var c = picture.LocalPointToScreen(max);
            layer.ChangedWithin(Rect.FromMinMax(Vector2.Min(a, c), Vector2.Max(a, c)));
        }
    }
}
