/*
 * Renders a set of small square sprites with SkiaSharp and saves them as PNG files. WriteAll goes
 * through the names in the Shapes table, Png looks up the drawing action for a name and runs it on
 * a cleared bitmap, and Raster encodes the result. The drawing methods share no state beyond the
 * canvas they are given, so a new sprite needs only a table entry and its action. Some shapes
 * derive their coordinates from Size, while others use literal coordinates laid out for a
 * 128-pixel square.
 */
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Output;
using SkiaSharp;

namespace Folio.ContentBuilder.Effects;

/// <summary>
/// The effect sprites, drawn white on transparency so that particle colours and image tints give them their colour:
/// particle shapes (the like effect's heart among them), the glyphs of the tool icons, the pen check mark, the edge glow
/// of the completion pages' flash and a clear sprite.
/// </summary>
public static class ParticleTextures
{
    /// <summary>
    /// Heart, MagnifyingGlass, Bomb and Check use fixed coordinates for this value, so changing it
    /// alone would leave them off centre or cropped.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The key becomes the file name, and PenLookCatalog's texture paths end in "disc", "ring" and
    /// "check", so renaming one of those here must be matched there.
    /// </summary>
    private static readonly Dictionary<string, Action<SKCanvas>> Shapes = new(StringComparer.Ordinal)
    {
        ["soft_dot"] = SoftDot,
        ["disc"] = Disc,
        ["ring"] = Ring,
        ["star"] = canvas => FillPath(canvas, Star(5, Size / 2f - 4, Size / 5f)),
        ["sparkle"] = canvas => FillPath(canvas, Star(4, Size / 2f - 2, Size / 10f)),
        ["snowflake"] = Snowflake,
        ["heart"] = canvas => FillPath(canvas, Heart()),
        ["edge_glow"] = EdgeGlow,
        ["icon_hint"] = MagnifyingGlass,
        ["icon_bomb"] = Bomb,
        ["check"] = Check,
        ["clear"] = _ => { },
    };

    public static IEnumerable<string> Names => Shapes.Keys;

    /// <summary>
    /// The name must be a key of Shapes; an unknown one throws KeyNotFoundException.
    /// </summary>
    public static byte[] Png(string name)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The inner block disposes the canvas before the bitmap is encoded.
        using (var canvas = new SKCanvas(bitmap))
        {
            // The "clear" sprite draws nothing, so this call alone makes its content.
            canvas.Clear(SKColors.Transparent);
            Shapes[name](canvas);
        }

        return Raster.Png(bitmap);
    }

    /// <summary>Writes every sprite as "name.png" into the folder.</summary>
    public static void WriteAll(string folder)
    {
        foreach (var name in Names)
        {
            ContentFolders.Save(Path.Combine(folder, name + ".png"), Png(name));
        }
    }

    /// <summary>
    /// The caller owns the paint and disposes it, as with Stroke.
    /// </summary>
    private static SKPaint Fill() => new() { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(float width) =>
        new() { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

    private static void Disc(SKCanvas canvas)
    {
        using var paint = Fill();
        canvas.DrawCircle(Size / 2f, Size / 2f, Size / 2f - 2, paint);
    }

    private static void Ring(SKCanvas canvas)
    {
        // The stroke is centred on radius 54, so it covers radii 47 to 61 and stays inside the
        // 64-pixel half width.
        using var paint = Stroke(14);
        canvas.DrawCircle(Size / 2f, Size / 2f, Size / 2f - 10, paint);
    }

    /// <summary>
    /// Takes ownership of the path and disposes it, so callers can pass a freshly built one inline
    /// but must not use it afterwards.
    /// </summary>
    private static void FillPath(SKCanvas canvas, SKPath path)
    {
        using (path)
        using (var paint = Fill())
        {
            canvas.DrawPath(path, paint);
        }
    }

    private static void SoftDot(SKCanvas canvas)
    {
        // Alpha falls from 255 at the centre to 160 at about 22 pixels (0.35 of 64) and to 0 at
        // the rim; the colour stays white throughout.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(Size / 2f, Size / 2f), Size / 2f,
            [SKColors.White, SKColors.White.WithAlpha(160), SKColors.White.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(Size / 2f, Size / 2f, Size / 2f, paint);
    }

    /// <summary>
    /// Builds a closed outline around the sprite's centre by alternating outer and inner radii, two
    /// vertices per point. The caller disposes it, here through FillPath.
    /// </summary>
    private static SKPath Star(int points, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Vertices are π / points apart, 36 degrees for five points. Subtracting a quarter
            // turn puts the first tip straight up, since y grows downwards.
            var angle = MathF.PI * i / points - MathF.PI / 2;
            var point = new SKPoint(Size / 2f + radius * MathF.Cos(angle), Size / 2f + radius * MathF.Sin(angle));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }

        path.Close();
        return path;
    }

    private static SKPath Heart()
    {
        var path = new SKPath();
        // Starts at the bottom tip, goes up the left lobe to the notch at (64, 28) and back down
        // the right; the two halves mirror each other about x = 64.
        path.MoveTo(64, 118);
        path.CubicTo(22, 88, 4, 62, 4, 40);
        path.CubicTo(4, 20, 20, 8, 38, 8);
        path.CubicTo(50, 8, 60, 16, 64, 28);
        path.CubicTo(68, 16, 78, 8, 90, 8);
        path.CubicTo(108, 8, 124, 20, 124, 40);
        path.CubicTo(124, 62, 106, 88, 64, 118);
        path.Close();
        return path;
    }

    /// <summary>Clear in the middle, opaque at the rim: stretched over the screen, a flash tints its edges and leaves the picture seen.</summary>
    private static void EdgeGlow(SKCanvas canvas)
    {
        // The radius of about 90.9 just exceeds the 90.5 from centre to corner, so corners are
        // almost opaque. The middle of a side lies at about 0.70 of the radius, where alpha is
        // only about 63.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(Size / 2f, Size / 2f), Size * 0.71f,
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(170), SKColors.White], [0f, 0.6f, 0.88f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, Size, Size, paint);
    }

    private static void Snowflake(SKCanvas canvas)
    {
        using var paint = Stroke(9);
        var c = Size / 2f;
        for (var arm = 0; arm < 6; arm++)
        {
            // Six arms, 60 degrees apart.
            var angle = MathF.PI * arm / 3;
            var (sin, cos) = MathF.SinCos(angle);
            canvas.DrawLine(c, c, c + cos * 56, c + sin * 56, paint);
            foreach (var along in new[] { 30f, 44f })
            {
                var x = c + cos * along;
                var y = c + sin * along;
                foreach (var side in new[] { -0.6f, 0.6f })
                {
                    // Two pairs of barbs per arm, turned about 34 degrees to either side of the
                    // arm's direction.
                    var (bs, bc) = MathF.SinCos(angle + side);
                    canvas.DrawLine(x, y, x + bc * 14, y + bs * 14, paint);
                }
            }
        }
    }

    private static void MagnifyingGlass(SKCanvas canvas)
    {
        using var lens = Stroke(14);
        canvas.DrawCircle(54, 54, 32, lens);
        using var handle = Stroke(20);
        // The handle starts about 37 pixels from the lens centre, inside the lens stroke (radii 25
        // to 39), so the two join without a gap.
        canvas.DrawLine(80, 80, 110, 110, handle);
    }

    private static void Bomb(SKCanvas canvas)
    {
        using var body = Fill();
        canvas.DrawCircle(58, 72, 42, body);
        using var fuse = Stroke(10);
        canvas.DrawLine(86, 40, 104, 22, fuse);
        canvas.Save();
        // Star always centres on (64, 64); this shift of (40, -42) moves the spark to the fuse's
        // end at (104, 22). Save and Restore confine the shift to the spark.
        canvas.Translate(104 - Size / 2f, 22 - Size / 2f);
        FillPath(canvas, Star(4, 18, 5));
        canvas.Restore();
    }

    private static void Check(SKCanvas canvas)
    {
        using var stroke = Stroke(18);
        // Rounds the corner at (52, 94) to match the round caps.
        stroke.StrokeJoin = SKStrokeJoin.Round;
        using var path = new SKPath();
        path.MoveTo(24, 66);
        path.LineTo(52, 94);
        path.LineTo(104, 36);
        canvas.DrawPath(path, stroke);
    }
}
