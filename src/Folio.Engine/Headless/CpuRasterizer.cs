using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Headless;

/// <summary>
/// Draws triangles into CPU texels as the GPU draws them with the default program: both windings, pixel centres
/// inside the triangle (shared edges drawn once, by the top-left rule), texel × interpolated vertex colour (point or
/// bilinear, clamped or repeated, each format read as it samples), then the material's blend mode. Materials with a
/// shader of their own draw the same way: shaders do not run on the CPU.
/// </summary>
internal static class CpuRasterizer
{
    /// <summary>Draws into the target; positions are draw coordinates that the view maps onto its pixels, clipped to the clip.</summary>
    public static void Draw(CpuTexels target, Rect view, Rect clip, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, TexelSource texture, BlendMode mode)
    {
        var scale = new Vector2(target.Width / view.Width, target.Height / view.Height);
        var pixelClip = Rect.FromMinMax((clip.Min - view.Min) * scale, (clip.Max - view.Min) * scale);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            Triangle(target, pixelClip, ToPixels(a, view, scale), ToPixels(b, view, scale), ToPixels(c, view, scale), texture, mode);
        }
    }

    private static Vertex2D ToPixels(Vertex2D v, Rect view, Vector2 scale) => v with { Position = (v.Position - view.Min) * scale };

    private static void Triangle(CpuTexels target, Rect clip, Vertex2D a, Vertex2D b, Vertex2D c, TexelSource texture, BlendMode mode)
    {
        var area = Cross(b.Position - a.Position, c.Position - a.Position);
        if (area == 0)
        {
            return;
        }

        if (area < 0)
        {
            (b, c) = (c, b);
            area = -area;
        }

        var min = Vector2.Min(a.Position, Vector2.Min(b.Position, c.Position));
        var max = Vector2.Max(a.Position, Vector2.Max(b.Position, c.Position));
        var x0 = Math.Max((int)MathF.Floor(Math.Max(min.X, clip.XMin)), 0);
        var y0 = Math.Max((int)MathF.Floor(Math.Max(min.Y, clip.YMin)), 0);
        var x1 = Math.Min((int)MathF.Ceiling(Math.Min(max.X, clip.XMax)), target.Width);
        var y1 = Math.Min((int)MathF.Ceiling(Math.Min(max.Y, clip.YMax)), target.Height);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (!clip.Contains(p))
                {
                    continue;
                }

                var wa = Edge(b.Position, c.Position, p);
                var wb = Edge(c.Position, a.Position, p);
                var wc = Edge(a.Position, b.Position, p);
                if (wa < 0 || wb < 0 || wc < 0 || !Owns(b.Position, c.Position, wa) || !Owns(c.Position, a.Position, wb) || !Owns(a.Position, b.Position, wc))
                {
                    continue;
                }

                wa /= area;
                wb /= area;
                wc /= area;
                var uv = a.Uv * wa + b.Uv * wb + c.Uv * wc;
                var tint = ToVector(a.Color) * wa + ToVector(b.Color) * wb + ToVector(c.Color) * wc;
                var source = texture.Sample(uv) * new Color(tint.X, tint.Y, tint.Z, tint.W);
                target.SetRgba(x, y, Blending.Blend(mode, source, target.GetPixel(x, y)));
            }
        }
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>Twice the signed area of (from, to, p): positive left of the edge.</summary>
    private static float Edge(Vector2 from, Vector2 to, Vector2 p) => Cross(to - from, p - from);

    /// <summary>A pixel centre on an edge belongs to the triangle only for its top and left edges, so neighbours do not both draw it.</summary>
    private static bool Owns(Vector2 from, Vector2 to, float weight)
    {
        if (weight > 0)
        {
            return true;
        }

        var d = to - from;
        return d.Y < 0 || (d.Y == 0 && d.X < 0);
    }
}
