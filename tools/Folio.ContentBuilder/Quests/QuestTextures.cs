/*
 * Draws a fixed set of popup sprites in code and saves them as PNG files. WriteAll takes the name
 * and bytes of each sprite from All, which hands a drawing method to Draw; Draw supplies a
 * transparent square canvas and encodes the outcome. The drawing methods hold no state between
 * calls: a frame depends only on the angle or shine passed in. Their coordinates are mostly
 * literal pixels, so each one fits only the canvas size that All requests for it.
 */
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Output;
using SkiaSharp;

namespace Folio.ContentBuilder.Quests;

/// <summary>
/// The sprites of the quest and gift popups: the quest icon's frames (a gift that shakes while rewards wait, a medal
/// that shines once all are claimed), the fixed prop in colour, the prize marks "×1" to "×3", the light rays and
/// the close cross. Written into the packaged resources' "Quests/Textures" folder.
/// </summary>
public static class QuestTextures
{
    public const string Folder = "Quests/Textures";
    public const int GiftFrames = 8;
    public const int MedalFrames = 6;
    /// <summary>
    /// Side in pixels of the gift, medal and fixed prop sprites. Many coordinates in those methods
    /// are literals chosen for 160, so changing this value alone moves some shapes and leaves
    /// others where they are.
    /// </summary>
    private const int Size = 160;

    private static readonly SKColor Pink = new(0xFF, 0x73, 0x85);
    private static readonly SKColor DeepPink = new(0xE8, 0x38, 0x4F);
    private static readonly SKColor Gold = new(0xFF, 0xC4, 0x3D);
    private static readonly SKColor DeepGold = new(0xE0, 0x98, 0x10);
    private static readonly SKColor Green = new(0x45, 0xBB, 0x68);
    private static readonly SKColor Ribbon = new(0xFF, 0xF1, 0xC9);

    /// <summary>Each sprite by its file name (without ".png").</summary>
    public static IReadOnlyDictionary<string, byte[]> All()
    {
        var all = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        for (var i = 0; i < GiftFrames; i++)
        {
            // One full sine turn spread over the frames: 0, 6.4, 9, 6.4, 0, -6.4, -9 and -6.4
            // degrees. A ninth frame would equal the first, so the sequence loops without a
            // repeated frame.
            var angle = MathF.Sin(i * MathF.PI * 2 / GiftFrames) * 9;
            all["task_gift_" + i] = Draw(Size, c => Gift(c, angle));
        }

        for (var i = 0; i < MedalFrames; i++)
        {
            // Dividing by one less than the frame count makes the shine run from exactly 0 to
            // exactly 1, in steps of 0.2 for six frames. MedalFrames must therefore stay above 1.
            var shine = i / (float)(MedalFrames - 1);
            all["task_medal_" + i] = Draw(Size, c => Medal(c, shine));
        }

        all["prop_fixed"] = Draw(Size, c => FixedProp(c, Pink, SKColors.White));
        all["prop_fixed_christmas"] = Draw(Size, c => FixedProp(c, DeepPink, new SKColor(0xFF, 0xF5, 0xDC)));
        for (var n = 1; n <= 3; n++)
        {
            var digit = n;
            all["prize_" + n] = Draw(96, c => Prize(c, digit));
        }

        // The size must be twice the centre value fixed inside Rays, or the rays sit off centre.
        all["rays"] = Draw(512, Rays);
        all["close"] = Draw(96, Close);
        return all;
    }

    /// <summary>
    /// All finishes drawing before the first save, so an exception while drawing leaves no file of
    /// this run written.
    /// </summary>
    public static void WriteAll(string resources)
    {
        foreach (var (name, png) in All())
        {
            ContentFolders.Save(Path.Combine(resources, Folder, name + ".png"), png);
        }
    }

    /// <summary>
    /// The callback runs before this returns and draws in pixel coordinates from the top-left
    /// corner. Whatever it leaves untouched stays transparent in the PNG.
    /// </summary>
    private static byte[] Draw(int size, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }

        return Raster.Png(bitmap);
    }

    /// <summary>
    /// The caller owns the returned paint and must dispose it; the same goes for Stroke.
    /// </summary>
    private static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Skia centres the width on the path, and the round caps reach half the width past open ends.
    /// Allow for both when placing a line near the sprite's edge.
    /// </summary>
    private static SKPaint Stroke(SKColor colour, float width) =>
        new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>A gift box turned by the frame's angle, its lid lifted a little on the swing.</summary>
    private static void Gift(SKCanvas canvas, float angle)
    {
        canvas.Save();
        // The pivot is (80, 128), low in the box, so the top swings widely while the base hardly
        // moves.
        canvas.RotateDegrees(angle, Size / 2f, Size * 0.8f);
        using (var box = Fill(Pink))
        {
            canvas.DrawRoundRect(new SKRect(32, 70, 128, 140), 10, 10, box);
        }

        // The absolute value lifts the lid on swings to either side: 0 pixels at rest, 3 at 9
        // degrees. At full lift the lid's bottom is at 71, still below the box top at 70, so no
        // gap opens.
        var lift = Math.Abs(angle) / 3;
        using (var lid = Fill(DeepPink))
        {
            canvas.DrawRoundRect(new SKRect(24, 50 - lift, 136, 74 - lift), 8, 8, lid);
        }

        using (var ribbon = Fill(Ribbon))
        {
            // The ribbon is drawn in two parts because the upper one has to rise with the lid
            // while the lower one stays on the box.
            canvas.DrawRect(new SKRect(72, 70, 88, 140), ribbon);
            canvas.DrawRect(new SKRect(72, 50 - lift, 88, 74 - lift), ribbon);
        }

        using (var bow = Stroke(Ribbon, 10))
        {
            canvas.DrawOval(new SKRect(50, 26 - lift, 80, 50 - lift), bow);
            canvas.DrawOval(new SKRect(80, 26 - lift, 110, 50 - lift), bow);
        }

        canvas.Restore();
    }

    /// <summary>A gold medal on a green ribbon, a light band sweeping across it as the frames go on.</summary>
    private static void Medal(SKCanvas canvas, float shine)
    {
        using (var ribbon = Fill(Green))
        {
            using var path = new SKPath();
            path.MoveTo(52, 10);
            path.LineTo(76, 10);
            path.LineTo(96, 70);
            path.LineTo(72, 70);
            path.Close();
            path.MoveTo(108, 10);
            path.LineTo(84, 10);
            path.LineTo(64, 70);
            path.LineTo(88, 70);
            path.Close();
            canvas.DrawPath(path, ribbon);
        }

        var centre = new SKPoint(Size / 2f, 100);
        // The disc is painted after the ribbon and reaches up to y = 48, so it hides the ribbon's
        // lower ends at y = 70.
        using (var rim = Fill(DeepGold))
        {
            canvas.DrawCircle(centre, 52, rim);
        }

        using (var face = Fill(Gold))
        {
            canvas.DrawCircle(centre, 42, face);
        }

        using (var star = Fill(SKColors.White.WithAlpha(230)))
        using (var path = StarPath(centre, 26, 11))
        {
            canvas.DrawPath(path, star);
        }

        canvas.Save();
        using var clip = new SKPath();
        clip.AddCircle(centre.X, centre.Y, 52);
        // The clip keeps the light band on the disc, rim included; the Restore below lifts it
        // again.
        canvas.ClipPath(clip, antialias: true);
        // The band's left top corner goes from -40 to 200. The disc spans x from 28 to 132, while
        // the band ends at -18 in the first frame and starts at 160 in the last, so both show the
        // medal without a band and the loop has no jump.
        var x = -40 + shine * 240;
        using (var band = Fill(SKColors.White.WithAlpha(110)))
        {
            using var path = new SKPath();
            path.MoveTo(x, 40);
            path.LineTo(x + 22, 40);
            path.LineTo(x - 18, 160);
            path.LineTo(x - 40, 160);
            path.Close();
            canvas.DrawPath(path, band);
        }

        canvas.Restore();
    }

    /// <summary>The fixed prop as the popups show it: a magnifying glass on a coloured disc.</summary>
    private static void FixedProp(SKCanvas canvas, SKColor disc, SKColor glyph)
    {
        using (var back = Fill(disc))
        {
            canvas.DrawCircle(Size / 2f, Size / 2f, Size / 2f - 4, back);
        }

        using (var lens = Stroke(glyph, 14))
        {
            canvas.DrawCircle(70, 70, 30, lens);
        }

        using (var handle = Stroke(glyph, 20))
        {
            // The handle's round cap overlaps the lens ring, joining the two. It ends about 24
            // pixels from the lens centre, just outside the ring's inner edge at 23, so it doesn't
            // show inside the glass.
            canvas.DrawLine(94, 94, 120, 120, handle);
        }
    }

    /// <summary>"×n" in pink strokes with a white edge.</summary>
    private static void Prize(SKCanvas canvas, int digit)
    {
        // The cross and the digit share one path so that the whole white edge is laid down before
        // any pink.
        using var path = new SKPath();
        path.MoveTo(12, 36);
        path.LineTo(36, 60);
        path.MoveTo(36, 36);
        path.LineTo(12, 60);
        switch (digit)
        {
            case 1:
                path.MoveTo(58, 30);
                path.LineTo(70, 20);
                path.LineTo(70, 78);
                break;
            case 2:
                path.MoveTo(52, 32);
                path.CubicTo(56, 14, 86, 14, 86, 34);
                path.CubicTo(86, 48, 62, 62, 52, 78);
                path.LineTo(88, 78);
                break;
            // Draws a 3 for any digit other than 1 or 2; All passes only 1 to 3.
            default:
                path.MoveTo(52, 26);
                path.CubicTo(58, 12, 86, 14, 84, 32);
                path.CubicTo(82, 44, 68, 46, 64, 46);
                path.CubicTo(92, 46, 92, 80, 66, 80);
                path.CubicTo(58, 80, 52, 76, 50, 70);
                break;
        }

        // The wide stroke must come first: the 9 pixel pen then covers its middle and leaves 4
        // pixels of white on either side.
        using (var edge = Stroke(SKColors.White, 17))
        {
            canvas.DrawPath(path, edge);
        }

        using var pen = Stroke(DeepPink, 9);
        canvas.DrawPath(path, pen);
    }

    /// <summary>Twelve soft white rays from the centre, for the turning light behind a reward.</summary>
    private static void Rays(SKCanvas canvas)
    {
        var c = 256f;
        // The gradient's radius equals the rays' length, so they fade to nothing at their outer
        // ends and no hard edge shows there.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
            [SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        using var path = new SKPath();
        for (var i = 0; i < 12; i++)
        {
            // Rays start 30 degrees apart, and 0.12 radians to either side makes each about 14
            // degrees wide, leaving gaps of about 16.
            var a = i * MathF.PI / 6;
            path.MoveTo(c, c);
            path.LineTo(c + MathF.Cos(a - 0.12f) * c, c + MathF.Sin(a - 0.12f) * c);
            path.LineTo(c + MathF.Cos(a + 0.12f) * c, c + MathF.Sin(a + 0.12f) * c);
            path.Close();
        }

        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The arms run between 26 and 70, centred on 48, the middle of the 96 pixel canvas that All
    /// asks for.
    /// </summary>
    private static void Close(SKCanvas canvas)
    {
        using var pen = Stroke(SKColors.White, 10);
        canvas.DrawLine(26, 26, 70, 70, pen);
        canvas.DrawLine(70, 26, 26, 70, pen);
    }

    /// <summary>
    /// Returns a closed five-pointed star, which the caller must dispose.
    /// </summary>
    private static SKPath StarPath(SKPoint centre, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Ten points, 36 degrees apart, alternate between the outer and inner radius. The
            // quarter turn back puts the first tip straight up, since y grows downwards: for
            // centre (80, 100) and outer radius 26 it lies at (80, 74).
            var angle = MathF.PI * i / 5 - MathF.PI / 2;
            var point = new SKPoint(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle));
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
}
