/*
 * Draws a fixed list of UI sprites with Skia and saves them as PNG files under a resources folder.
 * The Sprites table drives it: WriteAll makes a bitmap of each entry's size, hands its canvas to
 * the entry's drawing method and saves the result, plus a border file where one is given. The
 * drawing methods share the palette and the Fill and Stroke helpers, and keep no state between
 * calls. They work in absolute pixels with the origin at the top left, so an entry's size and its
 * method's coordinates have to change together.
 */
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Output;
using SkiaSharp;

namespace Folio.ContentBuilder.Ui;

/// <summary>
/// Sprites of the settings page, the music button, the ad continue screens and the festive skin, drawn in code: the
/// row icons in the app's ink and pink, white shapes for tinting (switch track and knob, close cross, music-off note,
/// the success toast's bar, the selected answer's panel, the survey reward's badge), nine-sliced blocks, and the
/// pictures of the two continue screens.
/// </summary>
public static class UiSprites
{
    private static readonly SKColor Ink = new(57, 50, 70);
    private static readonly SKColor Pink = new(255, 115, 133);
    private static readonly SKColor Soft = new(255, 191, 191);

    /// <summary>
    /// The size is not passed to Draw, so the lambdas repeat it for RoundRect. A border has to be
    /// at least as wide as the corner radius to keep the curve out of the stretched parts:
    /// settingsBlock has radius 36 inside borders of 40, which leaves 16 of its 96 pixels to
    /// stretch.
    /// </summary>
    private static readonly (string Path, int Width, int Height, Action<SKCanvas> Draw, string? Border)[] Sprites =
    [
        ("Image/common/iconSettingSplatterEffect", 128, 128, Splatter, null),
        ("Image/common/iconSettingAutoPickColor", 128, 128, AutoPick, null),
        ("Image/common/iconSettingProgress", 128, 128, Progress, null),
        ("Image/common/iconSettingVibration", 128, 128, Vibration, null),
        ("Image/common/iconSettingFillAnimation", 128, 128, Droplet, null),
        ("Image/common/iconSound", 128, 128, Speaker, null),
        ("Image/common/iconMusic", 128, 128, c => Note(c, Pink), null),
        ("Image/common/iconMusicOn", 128, 128, c => Note(c, Pink), null),
        ("Image/common/iconMusicOff", 128, 128, MusicOff, null),
        ("Image/common/skinIconSettingPrivacy", 128, 128, Shield, null),
        ("Image/common/skinIconSettingTerms", 128, 128, Document, null),
        ("Image/common/iconSettingClose", 128, 128, Cross, null),
        ("Image/common/settingsToggleTrack", 300, 168, c => RoundRect(c, 300, 168, 84), null),
        ("Image/common/settingsToggleKnob", 128, 128, Knob, null),
        ("Image/common/settingsBlock", 96, 96, c => RoundRect(c, 96, 96, 36), "40 40 40 40"),
        ("Image/other/FullScreenContinueButtonImage", 480, 480, c => ContinuePicture(c, festive: false), null),
        ("Image/other/skinImageContinueGame", 480, 480, c => ContinuePicture(c, festive: true), null),
        ("Image/other/FullScreenCountDownImage", 480, 480, Stopwatch, null),
        ("Image/other/SkinUISuccessTips", 240, 120, SuccessBar, "60 60 60 60"),
        ("Image/common/uiBgArc24", 96, 96, c => RoundRect(c, 96, 96, 24), "24 24 24 24"),
        ("Image/other/skinsGetProp", 256, 256, PropBadge, null),
    ];

    /// <summary>Writes every sprite as "path.png" (with its nine-slice border beside it) under the resources folder.</summary>
    public static void WriteAll(string resources)
    {
        foreach (var (path, width, height, draw, border) in Sprites)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            // Closing the canvas before Raster.Png runs makes sure the drawing is finished when
            // the pixels are encoded.
            using (var canvas = new SKCanvas(bitmap))
            {
                // Whatever a drawing method leaves untouched stays see-through, which gives the
                // icons their outline.
                canvas.Clear(SKColors.Transparent);
                draw(canvas);
            }

            ContentFolders.Save(Path.Combine(resources, path + ".png"), Raster.Png(bitmap));
            if (border is not null)
            {
                ContentFolders.Save(Path.Combine(resources, path + ".border"), System.Text.Encoding.ASCII.GetBytes(border));
            }
        }
    }

    /// <summary>
    /// Returns a new native paint on each call; the caller owns it and disposes it with using.
    /// </summary>
    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The width is centred on the path, so half of it falls on each side, and round caps lengthen
    /// open lines by the same half. A 16-pixel stroke on a radius of 42 covers 34 to 50. The caller
    /// disposes the paint.
    /// </summary>
    private static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// Fills the whole sprite from corner to corner. A radius of half the height gives a pill, as
    /// for the switch track with 84 on a height of 168.
    /// </summary>
    private static void RoundRect(SKCanvas canvas, float width, float height, float radius)
    {
        using var paint = Fill(SKColors.White);
        canvas.DrawRoundRect(0, 0, width, height, radius, radius, paint);
    }

    private static void Knob(SKCanvas canvas)
    {
        // Drawn first and 4 pixels lower, so that only a thin crescent shows below the white disc.
        // Its lower edge reaches 126 of the 128 pixels.
        using var shadow = Fill(new SKColor(0, 0, 0, 40));
        canvas.DrawCircle(64, 68, 58, shadow);
        using var paint = Fill(SKColors.White);
        canvas.DrawCircle(64, 64, 58, paint);
    }

    private static void Splatter(SKCanvas canvas)
    {
        using var paint = Fill(Pink);
        canvas.DrawCircle(64, 66, 30, paint);
        // Angles are in degrees and turn clockwise, because y grows downwards: the first drop, at
        // 0, lies to the right at (112, 66). Distance minus radius stays at 38 or more, which
        // keeps the drops clear of the central blob of radius 30.
        foreach (var (angle, distance, radius) in new[] { (0f, 48f, 9f), (55f, 46f, 7f), (110f, 50f, 10f), (170f, 47f, 7f), (230f, 50f, 9f), (290f, 46f, 8f) })
        {
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180);
            canvas.DrawCircle(64 + cos * distance, 66 + sin * distance, radius, paint);
        }
    }

    private static void AutoPick(SKCanvas canvas)
    {
        // The centres are 36 apart, exactly two radii, so the three dots touch without
        // overlapping.
        foreach (var (x, colour) in new[] { (28f, Pink), (64f, Soft), (100f, Ink) })
        {
            using var dot = Fill(colour);
            canvas.DrawCircle(x, 86, 18, dot);
        }

        using var arrow = Stroke(Ink, 9);
        using var path = new SKPath();
        // The arc starts at the left, passes over the top and ends at 340 degrees, near (103, 41).
        // The two short lines from (99, 40) form the arrowhead there, so they must follow any
        // change to the arc.
        path.AddArc(SKRect.Create(22, 18, 84, 70), 200, 140);
        canvas.DrawPath(path, arrow);
        canvas.DrawLine(99, 40, 104, 58, arrow);
        canvas.DrawLine(99, 40, 82, 44, arrow);
    }

    private static void Progress(SKCanvas canvas)
    {
        using var track = Stroke(Soft, 16);
        canvas.DrawCircle(64, 64, 42, track);
        using var done = Stroke(Pink, 16);
        using var path = new SKPath();
        // The rectangle encloses the same circle as the track, centre 64 and radius 42, so the
        // pink lies exactly over it. Starting at -90 degrees puts the beginning at the top, and
        // 250 of 360 degrees shows about 69 percent done.
        path.AddArc(SKRect.Create(22, 22, 84, 84), -90, 250);
        canvas.DrawPath(path, done);
    }

    private static void Vibration(SKCanvas canvas)
    {
        using var body = Stroke(Ink, 9);
        canvas.DrawRoundRect(42, 18, 44, 92, 10, 10, body);
        using var waves = Stroke(Pink, 8);
        // The sign mirrors the bars about the body's centre at x = 64: the long ones fall at 26
        // and 102, the short ones at 10 and 118.
        foreach (var side in new[] { -1, 1 })
        {
            canvas.DrawLine(64 + side * 38, 42, 64 + side * 38, 86, waves);
            canvas.DrawLine(64 + side * 54, 52, 64 + side * 54, 76, waves);
        }
    }

    private static void Droplet(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(64, 14);
        path.CubicTo(90, 48, 102, 66, 102, 82);
        // The lower half circle, centre (64, 82) and radius 38, runs from the right side through
        // the bottom to (26, 82). It begins where the first curve ends, and false keeps it in the
        // same contour, so the drop fills as one shape.
        path.ArcTo(new SKRect(26, 44, 102, 120), 0, 180, false);
        path.CubicTo(26, 66, 38, 48, 64, 14);
        path.Close();
        using var paint = Fill(Pink);
        canvas.DrawPath(path, paint);
        using var shine = Stroke(SKColors.White, 7);
        canvas.DrawLine(48, 78, 52, 96, shine);
    }

    private static void Speaker(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(18, 50);
        path.LineTo(40, 50);
        path.LineTo(66, 26);
        path.LineTo(66, 102);
        path.LineTo(40, 78);
        path.LineTo(18, 78);
        path.Close();
        using var body = Fill(Ink);
        canvas.DrawPath(path, body);
        using var waves = Stroke(Pink, 8);
        using var near = new SKPath();
        // Both waves span -60 to 60 degrees, so they open to the right, and both are centred on y
        // = 64 like the speaker body.
        near.AddArc(SKRect.Create(58, 40, 34, 48), -60, 120);
        canvas.DrawPath(near, waves);
        using var far = new SKPath();
        far.AddArc(SKRect.Create(58, 24, 58, 80), -60, 120);
        canvas.DrawPath(far, waves);
    }

    /// <summary>
    /// The colour is a parameter because the pink music icons and the white crossed-out one share
    /// this shape.
    /// </summary>
    private static void Note(SKCanvas canvas, SKColor colour)
    {
        using var paint = Fill(colour);
        canvas.DrawOval(40, 96, 18, 14, paint);
        canvas.DrawOval(90, 84, 18, 14, paint);
        using var stem = Stroke(colour, 9);
        // Round caps would lengthen the stems by 4.5 pixels and poke out above the beam: the left
        // one would reach y = 25.5, where the beam's top edge is at about 29.
        stem.StrokeCap = SKStrokeCap.Butt;
        canvas.DrawLine(54, 94, 54, 30, stem);
        canvas.DrawLine(104, 82, 104, 20, stem);
        using var beam = new SKPath();
        beam.MoveTo(50, 30);
        beam.LineTo(108, 16);
        beam.LineTo(108, 34);
        beam.LineTo(50, 48);
        beam.Close();
        canvas.DrawPath(beam, paint);
    }

    private static void MusicOff(SKCanvas canvas)
    {
        // Note and slash are both white, so a single tint colours the whole icon.
        Note(canvas, SKColors.White);
        using var slash = Stroke(SKColors.White, 10);
        canvas.DrawLine(20, 20, 112, 112, slash);
    }

    private static void Shield(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(64, 14);
        path.LineTo(104, 28);
        path.CubicTo(104, 70, 90, 98, 64, 114);
        // Mirrors the right-hand curve about x = 64 (90 becomes 38, 104 becomes 24), so a change
        // to one side needs the same on the other.
        path.CubicTo(38, 98, 24, 70, 24, 28);
        path.Close();
        using var paint = Fill(Pink);
        canvas.DrawPath(path, paint);
        using var check = Stroke(SKColors.White, 10);
        // The two strokes of the tick share the point (60, 78), where their round caps close the
        // joint.
        canvas.DrawLine(46, 62, 60, 78, check);
        canvas.DrawLine(60, 78, 84, 50, check);
    }

    private static void Document(SKCanvas canvas)
    {
        using var page = Fill(Pink);
        canvas.DrawRoundRect(28, 14, 72, 100, 10, 10, page);
        using var lines = Stroke(SKColors.White, 7);
        foreach (var y in new[] { 40f, 60f, 80f })
        {
            // The last line stops at 70 instead of 86, like the short end of a paragraph.
            canvas.DrawLine(42, y, y == 80 ? 70 : 86, y, lines);
        }
    }

    private static void Cross(SKCanvas canvas)
    {
        // With round caps of 7 pixels the arms reach from 21 to 107, which leaves a margin inside
        // the 128-pixel sprite.
        using var paint = Stroke(SKColors.White, 14);
        canvas.DrawLine(28, 28, 100, 100, paint);
        canvas.DrawLine(100, 28, 28, 100, paint);
    }

    /// <summary>A white disc with a pink play sign; the festive one is ringed and starred.</summary>
    private static void ContinuePicture(SKCanvas canvas, bool festive)
    {
        using var disc = Fill(SKColors.White);
        canvas.DrawCircle(240, 240, 200, disc);
        using var play = new SKPath();
        // The triangle looks off centre by its box, 200 to 330, but its centre of mass lies at
        // about x = 243, close to the disc's centre at 240.
        play.MoveTo(200, 150);
        play.LineTo(330, 240);
        play.LineTo(200, 330);
        play.Close();
        using var pink = Fill(Pink);
        // Rounds the triangle's corners while it is being filled; the path itself keeps its sharp
        // points.
        pink.PathEffect = SKPathEffect.CreateCorner(24);
        canvas.DrawPath(play, pink);
        if (!festive)
        {
            return;
        }

        // The 18-pixel ring covers radii 213 to 231, leaving a transparent gap of 13 around the
        // disc and 9 pixels to the sprite's edge.
        using var ring = Stroke(Soft, 18);
        canvas.DrawCircle(240, 240, 222, ring);
        using var star = Fill(SKColors.White);
        foreach (var (x, y) in new[] { (60f, 70f), (420f, 90f), (440f, 400f), (50f, 410f) })
        {
            canvas.DrawCircle(x, y, 12, star);
        }
    }

    /// <summary>
    /// The festive success toast's bar, white for its tint: a rounded bar with a sparkle in two corners, which the
    /// nine-slice keeps unstretched.
    /// </summary>
    private static void SuccessBar(SKCanvas canvas)
    {
        // The radius of 44 fits inside the 60-pixel borders of the table entry, so the rounded
        // corners are not stretched.
        RoundRect(canvas, 240, 120, 44);
        using var sparkle = Stroke(new SKColor(255, 255, 255, 120), 4);
        foreach (var (x, y) in new[] { (30f, 30f), (210f, 90f) })
        {
            canvas.DrawLine(x - 10, y, x + 10, y, sparkle);
            canvas.DrawLine(x, y - 10, x, y + 10, sparkle);
        }
    }

    /// <summary>The survey reward's festive badge, white for its tint: a disc with a scalloped rim.</summary>
    private static void PropBadge(SKCanvas canvas)
    {
        using var paint = Fill(SKColors.White);
        canvas.DrawCircle(128, 128, 108, paint);
        // Sixteen small discs sit 22.5 degrees apart on the big disc's rim. Their centres are
        // about 42 pixels apart and they are 36 wide, so the rim shows between the bumps, which
        // reach 126 of the 128 pixels available.
        for (var i = 0; i < 16; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 8);
            canvas.DrawCircle(128 + cos * 108, 128 + sin * 108, 18, paint);
        }
    }

    /// <summary>A stopwatch whose face centre lies left of and below the picture's centre, where the number sits.</summary>
    private static void Stopwatch(SKCanvas canvas)
    {
        // Face, ring and side button follow this centre, (216.5, 255). The crown follows it only
        // sideways, its top being fixed at y = 12, so a change to cy also needs a look at the
        // crown.
        var cx = 240 - 23.5f;
        var cy = 240 + 15f;
        using var crown = Fill(SKColors.White);
        canvas.DrawRoundRect(cx - 34, 12, 68, 46, 12, 12, crown);
        canvas.Save();
        // The side button is drawn as if at twelve o'clock and turned 40 degrees clockwise about
        // the face's centre. Its inner end lies 12 pixels inside the face's radius of 190, so the
        // two join up. Save and Restore limit the turn to this shape.
        canvas.RotateDegrees(40, cx, cy);
        canvas.DrawRoundRect(cx - 20, cy - 222, 40, 44, 10, 10, crown);
        canvas.Restore();
        using var face = Fill(SKColors.White);
        canvas.DrawCircle(cx, cy, 190, face);
        using var ring = Stroke(Pink, 22);
        // The ring covers radii 159 to 181, which leaves a white rim of 9 pixels outside it.
        canvas.DrawCircle(cx, cy, 170, ring);
    }
}
