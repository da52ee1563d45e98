using SkiaSharp;

namespace Folio.ContentBuilder.Drawing;

/// <summary>Paths the picture sources are drawn from, in design units; angles in degrees, 0 pointing right, clockwise.</summary>
public static class Shapes
{
    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry, float rotation = 0)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        p.Transform(SKMatrix.CreateRotationDegrees(rotation, cx, cy));
        return p;
    }

    public static SKPath Rect(float x, float y, float w, float h, float corner = 0)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), corner, corner);
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, close: true);
        return p;
    }

    public static SKPoint At(float cx, float cy, float r, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }

    public static SKPath RegularPolygon(float cx, float cy, float r, int sides, float rotation = -90)
    {
        return Polygon(Enumerable.Range(0, sides).Select(i => At(cx, cy, r, rotation + i * 360f / sides)).ToArray());
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = -90)
    {
        return Polygon(Enumerable.Range(0, points * 2)
            .Select(i => At(cx, cy, i % 2 == 0 ? outer : inner, rotation + i * 180f / points)).ToArray());
    }

    /// <summary>A petal or leaf: a lens from <paramref name="from"/> to <paramref name="to"/> radius along an angle.</summary>
    public static SKPath Petal(float cx, float cy, float degrees, float from, float to, float width)
    {
        var start = At(cx, cy, from, degrees);
        var end = At(cx, cy, to, degrees);
        var mid = At(cx, cy, from + (to - from) * 0.55f, degrees);
        var side = At(0, 0, width, degrees + 90);
        var p = new SKPath();
        p.MoveTo(start);
        p.QuadTo(mid.X + side.X, mid.Y + side.Y, end.X, end.Y);
        p.QuadTo(mid.X - side.X, mid.Y - side.Y, start.X, start.Y);
        p.Close();
        return p;
    }

    /// <summary>A ring sector between two radii and two angles.</summary>
    public static SKPath Wedge(float cx, float cy, float inner, float outer, float startDegrees, float sweepDegrees)
    {
        var p = new SKPath();
        p.ArcTo(new SKRect(cx - outer, cy - outer, cx + outer, cy + outer), startDegrees, sweepDegrees, true);
        if (inner > 0)
        {
            p.ArcTo(new SKRect(cx - inner, cy - inner, cx + inner, cy + inner), startDegrees + sweepDegrees, -sweepDegrees, false);
        }
        else
        {
            p.LineTo(cx, cy);
        }
        p.Close();
        return p;
    }

    public static SKPath Ring(float cx, float cy, float inner, float outer)
    {
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(cx, cy, outer);
        p.AddCircle(cx, cy, inner);
        return p;
    }

    /// <summary>Everything below a wavy line across the width, down to <paramref name="bottom"/>.</summary>
    public static SKPath Wave(float y, float amplitude, float waves, float phase, float bottom, float left = -10, float right = 1010)
    {
        var p = new SKPath();
        p.MoveTo(left, bottom);
        const int steps = 120;
        for (var i = 0; i <= steps; i++)
        {
            var x = left + (right - left) * i / steps;
            p.LineTo(x, y + amplitude * MathF.Sin((x / 1000f * waves + phase) * 2 * MathF.PI));
        }
        p.LineTo(right, bottom);
        p.Close();
        return p;
    }

    /// <summary>A smooth hill: everything below a bump of the given height centred at <paramref name="cx"/>.</summary>
    public static SKPath Hill(float cx, float baseY, float halfWidth, float height, float bottom)
    {
        var p = new SKPath();
        p.MoveTo(cx - halfWidth, bottom);
        p.LineTo(cx - halfWidth, baseY);
        p.CubicTo(cx - halfWidth * 0.5f, baseY, cx - halfWidth * 0.4f, baseY - height, cx, baseY - height);
        p.CubicTo(cx + halfWidth * 0.4f, baseY - height, cx + halfWidth * 0.5f, baseY, cx + halfWidth, baseY);
        p.LineTo(cx + halfWidth, bottom);
        p.Close();
        return p;
    }

    /// <summary>The part of a shape inside another (scales inside a body, stripes inside a hill).</summary>
    public static SKPath Inside(SKPath shape, SKPath within) => shape.Op(within, SKPathOp.Intersect) ?? new SKPath();

    /// <summary>The shape clipped to a rectangle (for splitting a background into several pieces).</summary>
    public static SKPath Clip(SKPath shape, SKRect area)
    {
        using var box = new SKPath();
        box.AddRect(area);
        return Inside(shape, box);
    }

    /// <summary>A band of the given thickness along a wavy line across the width.</summary>
    public static SKPath WaveBand(float y, float thickness, float amplitude, float waves, float phase)
    {
        using var lower = Wave(y + thickness, amplitude, waves, phase, 5000);
        using var upper = Wave(y, amplitude, waves, phase, 5000);
        return upper.Op(lower, SKPathOp.Difference) ?? new SKPath();
    }
}
