/*
 * Builds the quads of nine-sliced and partly filled images straight into the mesh it is given,
 * keeping no state between calls. Sliced lays a 3 × 3 grid over the rectangle and the sprite.
 * Filled cuts a straight part itself and sends the other methods to Radial, which makes up to four
 * polygons from points of OnSquare and passes them to AddPolygon for winding and mapping.
 * Positions and texture coordinates are cut by the same fractions in fills, so the image is
 * uncovered rather than squeezed.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>Quads of the sliced and filled image kinds. Every quad winds like an axis-aligned one.</summary>
internal static class ImageMeshes
{
    public static void Sliced(UIMesh target, Rect rect, Sprite sprite, bool fillCenter, Color32 color)
    {
        // Border: left, bottom, right, top in texels; shrunk together when the rect is smaller than the borders.
        var b = sprite.Border;
        // With borders of 10 and 30 in a width of 20 the scale is 0.5, so they take 5 and 15 and
        // the middle column vanishes. Testing the sum against zero keeps a borderless axis from
        // dividing by zero.
        var scaleX = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        var scaleY = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + b.X * scaleX, rect.XMax - b.Z * scaleX, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + b.Y * scaleY, rect.YMax - b.W * scaleY, rect.YMax];
        var tex = sprite.Texture;
        var sr = sprite.Rect;
        // Texture cuts use the unscaled borders, so a shrunk corner still shows all its texels,
        // only smaller.
        Span<float> us = [sr.XMin / tex.Width, (sr.XMin + b.X) / tex.Width, (sr.XMax - b.Z) / tex.Width, sr.XMax / tex.Width];
        Span<float> vs = [sr.YMin / tex.Height, (sr.YMin + b.Y) / tex.Height, (sr.YMax - b.W) / tex.Height, sr.YMax / tex.Height];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Columns or rows without size are skipped, as happens where a border is zero or
                // the borders use up the whole rectangle.
                if ((x == 1 && y == 1 && !fillCenter) || xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0)
                {
                    continue;
                }

                target.AddRect(
                    new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]),
                    new Rect(us[x], vs[y], us[x + 1] - us[x], vs[y + 1] - vs[y]),
                    color);
            }
        }
    }

    public static void Filled(UIMesh target, Rect rect, Rect uv, FillMethod method, float amount, int origin, bool clockwise, Color32 color)
    {
        // Nothing is added for an empty fill, so the mesh stays without vertices.
        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
            {
                // Origin 1 anchors the part at the far edge, any other value at the near one; the
                // texture is cut from the same side. An amount of 0.25 on a width of 80 from the
                // right covers the last 20 units.
                var fromRight = origin == 1;
                var w = rect.Width * amount;
                var uw = uv.Width * amount;
                target.AddRect(
                    new Rect(fromRight ? rect.XMax - w : rect.X, rect.Y, w, rect.Height),
                    new Rect(fromRight ? uv.XMax - uw : uv.X, uv.Y, uw, uv.Height),
                    color);
                break;
            }

            case FillMethod.Vertical:
            {
                var fromTop = origin == 1;
                var h = rect.Height * amount;
                var uh = uv.Height * amount;
                target.AddRect(
                    new Rect(rect.X, fromTop ? rect.YMax - h : rect.Y, rect.Width, h),
                    new Rect(uv.X, fromTop ? uv.YMax - uh : uv.Y, uv.Width, uh),
                    color);
                break;
            }

            default:
                Radial(target, rect, uv, amount, origin, clockwise, color);
                break;
        }
    }

    /// <summary>
    /// A sweep of amount × 360° from the origin edge's middle, in the rect's normalised square: one quad per
    /// quarter the sweep reaches (centre, start on the border, the quarter's corner when passed, end).
    /// </summary>
    private static void Radial(UIMesh target, Rect rect, Rect uv, float amount, int origin, bool clockwise, Color32 color)
    {
        var sweep = amount * 360f;
        // Angles run counter-clockwise from the right, so origins 0 to 3 start at the bottom,
        // right, top and left. The mask wraps other values into that range: 4 acts as 0.
        var originAngle = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        var sign = clockwise ? -1f : 1f;
        Span<Vector2> poly = stackalloc Vector2[4];
        for (var quarter = 0; quarter < 4; quarter++)
        {
            var a0 = quarter * 90f;
            // For an amount of 0.3 the sweep is 108°: the first pass covers 0 to 90, the second 90
            // to 108, and the third finds its end before its start and stops.
            var a1 = MathF.Min(sweep, a0 + 90f);
            if (a1 <= a0)
            {
                break;
            }

            poly[0] = Vector2.Zero;
            poly[1] = OnSquare(originAngle + sign * a0);
            // Starting from an edge's middle, each quarter meets a corner of the square after 45°.
            // Without that point a longer sweep would cut straight across the corner.
            if (a1 > a0 + 45f)
            {
                poly[2] = OnSquare(originAngle + sign * (a0 + 45f));
                poly[3] = OnSquare(originAngle + sign * a1);
            }
            else
            {
                // A sweep that stops before or at the corner needs just a triangle; repeating the
                // last point fills the quad's fourth vertex.
                poly[2] = OnSquare(originAngle + sign * a1);
                poly[3] = poly[2];
            }

            AddPolygon(target, poly, rect, uv, color);
        }
    }

    /// <summary>The point of the square [-1, 1]² boundary in a direction given in degrees.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        // Dividing by the larger component pushes the unit vector out to the border: 45° gives (1,
        // 1) instead of (0.71, 0.71).
        var p = d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        // Rounding removes the noise of sine and cosine, so that 90° lands on x = 0 and not
        // slightly beside it.
        return new Vector2(MathF.Round(p.X, 5), MathF.Round(p.Y, 5));
    }

    private static void AddPolygon(UIMesh target, Span<Vector2> square, Rect rect, Rect uv, Color32 color)
    {
        // Quads of axis-aligned rects wind clockwise (y up); sweeps keep that order, as mesh modifiers expect.
        var area = 0f;
        // The sum is twice the signed area, positive for counter-clockwise points; a repeated
        // point adds nothing to it.
        for (var i = 0; i < 4; i++)
        {
            var a = square[i];
            var b = square[(i + 1) % 4];
            area += a.X * b.Y - b.X * a.Y;
        }

        if (area > 0)
        {
            // This reverses the caller's own span, which Radial can bear because it refills all
            // four points on each pass.
            square.Reverse();
        }

        Span<UIVertex> v = stackalloc UIVertex[4];
        for (var i = 0; i < 4; i++)
        {
            // Maps -1..1 to 0..1 for both position and texture: (0, -1) becomes (0.5, 0), the
            // middle of the bottom edge.
            var t = (square[i] + Vector2.One) * 0.5f;
            v[i] = new UIVertex(
                new Vector2(rect.X + rect.Width * t.X, rect.Y + rect.Height * t.Y),
                new Vector2(uv.X + uv.Width * t.X, uv.Y + uv.Height * t.Y),
                color);
        }

        target.AddQuad(v[0], v[1], v[2], v[3]);
    }
}
