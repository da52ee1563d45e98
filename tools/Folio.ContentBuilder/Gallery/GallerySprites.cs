/*
 * Draws the gallery's small interface pictures in code and saves them as PNG resources. The
 * Sprites table ties each resource path to a size, a drawing method and an optional border.
 * WriteAll goes through the table, and Png gives each entry a fresh transparent bitmap, runs its
 * drawing method on it and encodes the result. The drawing methods share the Fill and Stroke paint
 * helpers and a few colours, and some build on others, such as the marks that end with Tick. They
 * keep no state between sprites, so the order of the table does not affect the pictures.
 */
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Output;
using SkiaSharp;

namespace Folio.ContentBuilder.Gallery;

/// <summary>
/// The sprites of the picture cells, the gallery and the my-works page, drawn at build time as packaged resources
/// under "Image/…". Sprites that stretch get a ".border" sidecar (left bottom right top, in texels) for nine-slicing.
/// Tinted sprites (frames, bars) are white so that their image colour or gradient gives them their colour.
/// </summary>
public static class GallerySprites
{
    private static readonly SKColor Green = new(83, 215, 92);
    private static readonly SKColor Pink = new(255, 115, 133);
    private static readonly SKColor Purple = new(118, 96, 127);
    private static readonly SKColor Grey = new(57, 50, 70);

    /// <summary>
    /// Draw receives the same Width and Height that size the bitmap. Border is one inset used for
    /// all four sides, and 0 means that the sprite gets no sidecar.
    /// </summary>
    private sealed record SpriteSpec(int Width, int Height, Action<SKCanvas, int, int> Draw, int Border = 0);

    /// <summary>
    /// Each key is the path below the resources folder, without an extension. Methods that need a
    /// colour, radius or side are wrapped in a lambda that supplies it. A border must cover the
    /// rounded corner: the 96-pixel rings have radius 24 and border 32, which leaves 32 texels in
    /// the middle to stretch, while "imgRound" has border 23 in 48 pixels and leaves 2. Entries are
    /// set by index, so a repeated key would silently replace the earlier one.
    /// </summary>
    private static readonly Dictionary<string, SpriteSpec> Sprites = new(StringComparer.Ordinal)
    {
        ["Image/common/iconTodayAdLeft"] = new(112, 64, (c, w, h) => AdBadge(c, w, h, left: true)),
        ["Image/common/iconTodayAdRight"] = new(112, 64, (c, w, h) => AdBadge(c, w, h, left: false)),
        ["Image/common/imgFrameBorder"] = new(96, 96, (c, w, h) => RoundedRing(c, w, h, 24, 8, SKColors.White), 32),
        ["Image/common/imgFrameFlower"] = new(256, 168, Flowers),
        ["Image/common/imgFrameLeaf"] = new(256, 168, Leaves),
        ["Image/common/imgFramePink"] = new(256, 72, (c, w, h) => Ribbon(c, w, h, new SKColor(255, 190, 128), new SKColor(255, 81, 211))),
        ["Image/common/imgFrameYellow"] = new(256, 72, (c, w, h) => Ribbon(c, w, h, new SKColor(255, 214, 51), new SKColor(255, 153, 31))),
        ["Image/common/uiImageStroke"] = new(96, 96, (c, w, h) => RoundedRing(c, w, h, 24, 3, new SKColor(0, 0, 0, 28)), 32),
        ["Image/common/uiPuzzleMask"] = new(96, 96, PuzzleEdge, 32),
        ["Image/common/iconComplete"] = new(80, 80, CompleteMark),
        ["Image/common/iconNew"] = new(96, 96, NewMark),
        ["Image/common/iconTypePuzzle"] = new(48, 48, (c, w, h) => PuzzlePiece(c, w, h, SKColors.White)),
        ["Image/common/imgRound"] = new(48, 48, (c, w, h) => RoundedFill(c, w, h, 24, SKColors.White), 23),
        ["Image/common/iconCircle"] = new(64, 64, (c, w, h) => RoundedFill(c, w, h, 32, SKColors.White)),
        ["Image/common/imgRoundSmall"] = new(32, 32, (c, w, h) => RoundedFill(c, w, h, 10, SKColors.White), 12),
        ["Image/common/iconBack"] = new(64, 64, (c, w, h) => Chevron(c, w, h, Grey, pointsLeft: true)),
        ["Image/common/iconSortArrow"] = new(40, 40, SortArrow),
        ["Image/common/iconTick"] = new(48, 48, (c, w, h) => Tick(c, w, h, new SKColor(8, 79, 141), 6)),
        ["Image/common/iconSelected"] = new(80, 80, SelectedMark),
        ["Image/common/iconDelete"] = new(64, 64, TrashCan),
        ["Image/common/skinsUiSettings"] = new(80, 80, Gear),
        ["Image/common/iconBackToTop"] = new(120, 120, BackToTop),
        ["Image/common/iconProDownload"] = new(64, 64, (c, w, h) => Cloud(c, w, h, CloudArrow)),
        ["Image/common/iconDislike"] = new(48, 48, BrokenHeart),
        ["Image/common/iconProDownloading"] = new(64, 64, Spinner),
        ["Image/common/iconProDownloadDone"] = new(64, 64, (c, w, h) => Cloud(c, w, h, CloudTick)),
        ["Image/common/iconProDownloadDone1"] = new(64, 64, (c, w, h) => Tick(c, w, h, SKColors.White, 8)),
        ["Image/common/iconProDownloadDone2"] = new(64, 64, (c, w, h) => Cloud(c, w, h, CloudTick, outline: true)),
        ["Image/other/imgMyFolioEmpty"] = new(360, 300, (c, w, h) => EmptyFrame(c, w, h, festive: false)),
        ["Image/other/skinImageEmpty"] = new(360, 300, (c, w, h) => EmptyFrame(c, w, h, festive: true)),
    };

    /// <summary>
    /// The paths carry no extension, just as they stand in the table.
    /// </summary>
    public static IEnumerable<string> Paths => Sprites.Keys;

    /// <summary>Writes every sprite as "PATH.png" (and its "PATH.border") under the resources folder.</summary>
    public static void WriteAll(string resources)
    {
        foreach (var (path, spec) in Sprites)
        {
            ContentFolders.Save(Path.Combine(resources, path + ".png"), Png(spec));
            if (spec.Border > 0)
            {
                // The invariant culture keeps the number independent of the build machine's
                // settings. A border of 32 is written as "32 32 32 32".
                var b = spec.Border.ToString(System.Globalization.CultureInfo.InvariantCulture);
                ContentFolders.Save(Path.Combine(resources, path + ".border"), System.Text.Encoding.ASCII.GetBytes($"{b} {b} {b} {b}"));
            }
        }
    }

    private static byte[] Png(SpriteSpec spec)
    {
        // The bitmap needs an alpha channel, because the sprites leave their surroundings clear
        // and some drawing methods erase pixels again with the Clear blend mode.
        using var bitmap = new SKBitmap(new SKImageInfo(spec.Width, spec.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas has its own scope so that it is disposed, with its drawing done, before the
        // bitmap is encoded.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            spec.Draw(canvas, spec.Width, spec.Height);
        }

        return Raster.Png(bitmap);
    }

    /// <summary>
    /// The caller owns the paint and has to dispose it; the same holds for Stroke.
    /// </summary>
    private static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps carry a line half its width past both ends, so a line of width 8 reaches 4 pixels
    /// further than its coordinates say. Allow for that when moving a line near the edge of a
    /// sprite.
    /// </summary>
    private static SKPaint Stroke(SKColor colour, float width) => new()
    {
        Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// A radius of half the size gives a full circle, as with 24 in the 48-pixel sprite and 32 in
    /// the 64-pixel one.
    /// </summary>
    private static void RoundedFill(SKCanvas canvas, int w, int h, float radius, SKColor colour)
    {
        using var paint = Fill(colour);
        canvas.DrawRoundRect(SKRect.Create(w, h), radius, radius, paint);
    }

    private static void RoundedRing(SKCanvas canvas, int w, int h, float radius, float width, SKColor colour)
    {
        using var paint = Stroke(colour, width);
        // A stroke lies half on each side of its path, so the path moves in by half the width to
        // keep the outer edge on the bitmap's edge. The radius shrinks by the same amount: radius
        // 24 and width 8 give a path radius of 20, an outer radius of 24 and an inner one of 16.
        var inset = width / 2;
        canvas.DrawRoundRect(new SKRect(inset, inset, w - inset, h - inset), radius - inset, radius - inset, paint);
    }

    /// <summary>A tab with a play triangle; its square corner sits in the cell's corner (bottom-left or bottom-right).</summary>
    private static void AdBadge(SKCanvas canvas, int w, int h, bool left)
    {
        using var back = Fill(new SKColor(255, 153, 31));
        var rect = SKRect.Create(w, h);
        // Skia takes the radii in the order top left, top right, bottom right, bottom left. The
        // left badge therefore rounds only its top right corner and the right badge only its top
        // left one, the corner that faces into the cell.
        var radii = left
            ? new[] { new SKPoint(0, 0), new SKPoint(28, 28), new SKPoint(0, 0), new SKPoint(0, 0) }
            : [new SKPoint(28, 28), new SKPoint(0, 0), new SKPoint(0, 0), new SKPoint(0, 0)];
        using var shape = new SKRoundRect();
        shape.SetRectRadii(rect, radii);
        canvas.DrawRoundRect(shape, back);
        using var triangle = new SKPath();
        var cx = w / 2f;
        var cy = h / 2f;
        // The triangle reaches 12 to the left of the centre and 18 to the right, because its
        // weight lies near the upright side. This puts its centre of mass only 2 pixels left of
        // the middle.
        triangle.MoveTo(cx - 12, cy - 16);
        triangle.LineTo(cx + 18, cy);
        triangle.LineTo(cx - 12, cy + 16);
        triangle.Close();
        using var white = Fill(SKColors.White);
        canvas.DrawPath(triangle, white);
    }

    /// <summary>
    /// The positions are fixed pixels for the 256 by 168 sprite and do not follow w and h, so a new
    /// size in the table needs new positions here. A flower reaches 1.05 times its r: the one at x
    /// 226 with r 28 ends at about 255.4, just inside the right edge.
    /// </summary>
    private static void Flowers(SKCanvas canvas, int w, int h)
    {
        foreach (var (x, y, r, colour) in new[]
        {
            (200f, 60f, 46f, new SKColor(254, 132, 184)), (120f, 40f, 30f, new SKColor(221, 73, 228)), (226f, 130f, 28f, new SKColor(255, 170, 210)),
        })
        {
            using var petal = Fill(colour);
            for (var i = 0; i < 5; i++)
            {
                // Five petals stand 72 degrees apart, the first one pointing right.
                var angle = MathF.PI * 2 * i / 5;
                canvas.DrawCircle(x + MathF.Cos(angle) * r * 0.55f, y + MathF.Sin(angle) * r * 0.55f, r * 0.5f, petal);
            }

            // The petals stop 0.05 r short of the flower's centre, so this disc is drawn after
            // them to close the gap and cover the place where they meet.
            using var heart = Fill(new SKColor(255, 230, 120));
            canvas.DrawCircle(x, y, r * 0.3f, heart);
        }
    }

    /// <summary>
    /// Each leaf is drawn lying flat around the origin and then placed by the canvas transform. As
    /// in Flowers, the positions are fixed pixels and ignore w and h.
    /// </summary>
    private static void Leaves(SKCanvas canvas, int w, int h)
    {
        foreach (var (x, y, angle, colour) in new[]
        {
            (200f, 56f, -30f, new SKColor(125, 185, 99)), (150f, 36f, -70f, new SKColor(67, 169, 88)), (226f, 120f, 10f, new SKColor(96, 175, 90)),
        })
        {
            // Save and Restore enclose each leaf, since otherwise the next one would be moved and
            // turned relative to this one. Negative angles turn anticlockwise on screen.
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(angle);
            using var leaf = new SKPath();
            leaf.MoveTo(-44, 0);
            // A quadratic curve goes only halfway to its control point, so the controls at -30 and
            // 30 give a leaf 30 thick and 88 long.
            leaf.QuadTo(0, -30, 44, 0);
            leaf.QuadTo(0, 30, -44, 0);
            using var paint = Fill(colour);
            canvas.DrawPath(leaf, paint);
            using var vein = Stroke(new SKColor(255, 255, 255, 150), 3);
            canvas.DrawLine(-36, 0, 36, 0, vein);
            canvas.Restore();
        }
    }

    private static void Ribbon(SKCanvas canvas, int w, int h, SKColor from, SKColor to)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), [from, to], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        using var shape = new SKRoundRect();
        // Only the two bottom corners are rounded, so the top edge stays straight. The gradient
        // runs over the full width, from the first colour at the left to the second at the right.
        shape.SetRectRadii(SKRect.Create(w, h), [new SKPoint(0, 0), new SKPoint(0, 0), new SKPoint(24, 24), new SKPoint(24, 24)]);
        canvas.DrawRoundRect(shape, paint);
        using var star = Fill(SKColors.White);
        // Three plain dots, at x 76.8, 128 and 179.2 for a width of 256.
        foreach (var x in new[] { w * 0.3f, w * 0.5f, w * 0.7f })
        {
            canvas.DrawCircle(x, h / 2f, 7, star);
        }
    }

    private static void PuzzleEdge(SKCanvas canvas, int w, int h)
    {
        RoundedRing(canvas, w, h, 24, 6, new SKColor(255, 255, 255, 230));
        using var knob = Fill(new SKColor(255, 255, 255, 230));
        // The knobs are centred on the middle line of the 6-pixel ring, at the top and left edges
        // only. With radius 9 their outer part falls outside the bitmap and is cut off, and the
        // rest reaches 12 pixels inwards.
        canvas.DrawCircle(w / 2f, 3, 9, knob);
        canvas.DrawCircle(3, h / 2f, 9, knob);
    }

    private static void CompleteMark(SKCanvas canvas, int w, int h)
    {
        using var disc = Fill(Green);
        canvas.DrawCircle(w / 2f, h / 2f, w / 2f - 3, disc);
        // The ring is drawn after the disc and covers its edge, so no green shows outside the
        // white. At 80 pixels the disc has radius 37 and the ring covers 33.5 to 38.5.
        // SelectedMark is layered in the same way.
        using var ring = Stroke(SKColors.White, 5);
        canvas.DrawCircle(w / 2f, h / 2f, w / 2f - 4, ring);
        Tick(canvas, w, h, SKColors.White, 8);
    }

    /// <summary>
    /// The points scale with the sprite but the line width is in pixels, so each caller passes a
    /// width that suits its size. One path is used for both strokes so that the elbow gets a round
    /// join.
    /// </summary>
    private static void Tick(SKCanvas canvas, int w, int h, SKColor colour, float width)
    {
        using var paint = Stroke(colour, width);
        using var path = new SKPath();
        path.MoveTo(w * 0.27f, h * 0.52f);
        path.LineTo(w * 0.44f, h * 0.68f);
        path.LineTo(w * 0.74f, h * 0.36f);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A red corner ribbon with a white sparkle, for pictures that came with the latest release.</summary>
    private static void NewMark(SKCanvas canvas, int w, int h)
    {
        using var ribbon = new SKPath();
        // The legs are 69.12 long in a 96-pixel sprite, so the slanted edge is where x and y add
        // up to 69.12. The star's right and bottom tips reach a sum of 64 and stay on the red; a
        // larger star or a centre further in would cross the edge.
        ribbon.MoveTo(0, 0);
        ribbon.LineTo(w * 0.72f, 0);
        ribbon.LineTo(0, h * 0.72f);
        ribbon.Close();
        using var red = Fill(new SKColor(245, 70, 90));
        canvas.DrawPath(ribbon, red);
        using var star = new SKPath();
        const float cx = 24, cy = 24;
        for (var i = 0; i < 8; i++)
        {
            // Alternating radii of 16 and 5 at steps of 45 degrees give a star with four points.
            // The quarter turn taken off the angle puts the first point at the top, because y
            // grows downwards.
            var radius = i % 2 == 0 ? 16f : 5f;
            var angle = MathF.PI * i / 4 - MathF.PI / 2;
            var point = new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
            if (i == 0)
            {
                star.MoveTo(point);
            }
            else
            {
                star.LineTo(point);
            }
        }

        star.Close();
        using var white = Fill(SKColors.White);
        canvas.DrawPath(star, white);
    }

    /// <summary>
    /// A body with one knob at the top and one at the right, all in one opaque colour so that they
    /// merge into a single outline. At 48 pixels the body spans 6 to 34 across and 14 to 42 down,
    /// and each knob sticks out by 9.
    /// </summary>
    private static void PuzzlePiece(SKCanvas canvas, int w, int h, SKColor colour)
    {
        using var paint = Fill(colour);
        canvas.DrawRoundRect(new SKRect(6, 14, w - 14, h - 6), 4, 4, paint);
        canvas.DrawCircle((6 + w - 14) / 2f, 12, 7, paint);
        canvas.DrawCircle(w - 12, (14 + h - 6) / 2f, 7, paint);
    }

    private static void Chevron(SKCanvas canvas, int w, int h, SKColor colour, bool pointsLeft)
    {
        using var paint = Stroke(colour, 7);
        // The two directions mirror each other, since the tip and tail fractions of one are 1
        // minus those of the other. The two lines meet at the tip, where their round caps close
        // the joint.
        var tip = pointsLeft ? w * 0.32f : w * 0.68f;
        var tail = pointsLeft ? w * 0.62f : w * 0.38f;
        canvas.DrawLine(tail, h * 0.2f, tip, h * 0.5f, paint);
        canvas.DrawLine(tip, h * 0.5f, tail, h * 0.8f, paint);
    }

    /// <summary>A small downward triangle; the sort widget turns it while its list is open.</summary>
    private static void SortArrow(SKCanvas canvas, int w, int h)
    {
        using var path = new SKPath();
        // At 40 pixels the triangle spans y 12.8 to 28.8, so a half turn about the sprite's middle
        // shifts it by only 1.6 pixels.
        path.MoveTo(w * 0.15f, h * 0.32f);
        path.LineTo(w * 0.85f, h * 0.32f);
        path.LineTo(w * 0.5f, h * 0.72f);
        path.Close();
        using var paint = Fill(new SKColor(8, 79, 141));
        canvas.DrawPath(path, paint);
    }

    private static void SelectedMark(SKCanvas canvas, int w, int h)
    {
        using var disc = Fill(Pink);
        canvas.DrawCircle(w / 2f, h / 2f, w / 2f - 4, disc);
        using var ring = Stroke(SKColors.White, 5);
        canvas.DrawCircle(w / 2f, h / 2f, w / 2f - 5, ring);
        Tick(canvas, w, h, SKColors.White, 8);
    }

    private static void TrashCan(SKCanvas canvas, int w, int h)
    {
        using var paint = Stroke(SKColors.White, 5);
        canvas.DrawLine(w * 0.18f, h * 0.26f, w * 0.82f, h * 0.26f, paint);
        canvas.DrawLine(w * 0.4f, h * 0.14f, w * 0.6f, h * 0.14f, paint);
        // The can is left open at the top, where the lid line closes it. Its round caps reach up
        // into the lid, which hides the small step between 0.26 and 0.3 of the height.
        using var body = new SKPath();
        body.MoveTo(w * 0.26f, h * 0.3f);
        body.LineTo(w * 0.32f, h * 0.86f);
        body.LineTo(w * 0.68f, h * 0.86f);
        body.LineTo(w * 0.74f, h * 0.3f);
        canvas.DrawPath(body, paint);
        canvas.DrawLine(w * 0.44f, h * 0.42f, w * 0.45f, h * 0.74f, paint);
        canvas.DrawLine(w * 0.56f, h * 0.42f, w * 0.55f, h * 0.74f, paint);
    }

    private static void Gear(SKCanvas canvas, int w, int h)
    {
        var c = w / 2f;
        using var paint = Fill(Purple);
        for (var i = 0; i < 8; i++)
        {
            // Each turn is undone before the next, so the angle counts from upright and the eight
            // teeth stand 45 degrees apart.
            canvas.Save();
            canvas.RotateDegrees(45 * i, c, c);
            canvas.DrawRoundRect(new SKRect(c - 7, 6, c + 7, 24), 3, 3, paint);
            canvas.Restore();
        }

        // The disc joins the teeth: at 80 pixels its top is at y 14 and a tooth spans 6 to 24, so
        // 8 pixels stick out. The centre c comes from the width alone, so the sprite has to be
        // square.
        canvas.DrawCircle(c, c, 26, paint);
        // The hole is painted white, not cut out, so it stays white on any background.
        using var hole = Fill(SKColors.White);
        canvas.DrawCircle(c, c, 11, hole);
    }

    /// <summary>A white disc with a pink upward arrow over a bar.</summary>
    private static void BackToTop(SKCanvas canvas, int w, int h)
    {
        using var shadow = Fill(new SKColor(0, 0, 0, 30));
        // The shadow is 2 pixels larger than the disc and sits 3 lower. At 120 pixels it shows 5
        // pixels below the disc and is hidden at the top.
        canvas.DrawCircle(w / 2f, h / 2f + 3, w / 2f - 6, shadow);
        using var disc = Fill(SKColors.White);
        canvas.DrawCircle(w / 2f, h / 2f, w / 2f - 8, disc);
        using var arrow = Stroke(Pink, 8);
        canvas.DrawLine(w / 2f, h * 0.68f, w / 2f, h * 0.36f, arrow);
        canvas.DrawLine(w * 0.36f, h * 0.5f, w / 2f, h * 0.36f, arrow);
        canvas.DrawLine(w * 0.64f, h * 0.5f, w / 2f, h * 0.36f, arrow);
        canvas.DrawLine(w * 0.34f, h * 0.27f, w * 0.66f, h * 0.27f, arrow);
    }

    /// <summary>A white cloud with a mark cut out of it (or drawn as an outline with the mark inside).</summary>
    private static void Cloud(SKCanvas canvas, int w, int h, Action<SKCanvas, SKPaint, int, int> mark, bool outline = false)
    {
        using var paint = outline ? Stroke(SKColors.White, 5) : Fill(SKColors.White);
        using var path = new SKPath();
        path.AddCircle(w * 0.36f, h * 0.56f, w * 0.2f);
        path.AddCircle(w * 0.56f, h * 0.44f, w * 0.24f);
        path.AddCircle(w * 0.74f, h * 0.6f, w * 0.16f);
        path.AddRoundRect(new SKRect(w * 0.16f, h * 0.56f, w * 0.9f, h * 0.76f), h * 0.1f, h * 0.1f);
        // The cloud's overlapping circles and bar are merged into one outline. Without this the
        // outlined cloud would also show the arcs inside it. If Simplify gives null, the unmerged
        // path is drawn.
        using var united = path.Simplify() ?? path;
        canvas.DrawPath(united, paint);
        using var cut = Stroke(outline ? SKColors.White : SKColors.Transparent, 5);
        // Clear erases whatever the stroke covers and so makes a real hole; with SrcOver a
        // transparent stroke would change nothing. The mark must come after the cloud, or there
        // would be nothing to cut.
        cut.BlendMode = outline ? SKBlendMode.SrcOver : SKBlendMode.Clear;
        mark(canvas, cut, w, h);
    }

    /// <summary>
    /// The paint comes from Cloud and decides whether the arrow is cut out or drawn in white. The
    /// tip at 0.66 of the height stays above the cloud's lower edge at 0.76, so a cut arrow keeps a
    /// rim below it.
    /// </summary>
    private static void CloudArrow(SKCanvas canvas, SKPaint paint, int w, int h)
    {
        canvas.DrawLine(w * 0.53f, h * 0.4f, w * 0.53f, h * 0.66f, paint);
        canvas.DrawLine(w * 0.43f, h * 0.57f, w * 0.53f, h * 0.66f, paint);
        canvas.DrawLine(w * 0.63f, h * 0.57f, w * 0.53f, h * 0.66f, paint);
    }

    private static void CloudTick(SKCanvas canvas, SKPaint paint, int w, int h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.4f, h * 0.56f);
        path.LineTo(w * 0.5f, h * 0.65f);
        path.LineTo(w * 0.67f, h * 0.46f);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A white heart split by a zigzag: the dislike option of the exit popups.</summary>
    private static void BrokenHeart(SKCanvas canvas, int w, int h)
    {
        using var paint = Fill(SKColors.White);
        using var path = new SKPath();
        // The outline starts at the bottom tip, goes up the left lobe to the notch at 0.26 of the
        // height, and comes back down the right lobe, whose x fractions are 1 minus those of the
        // left.
        path.MoveTo(w * 0.5f, h * 0.88f);
        path.CubicTo(w * 0.1f, h * 0.6f, w * 0.02f, h * 0.3f, w * 0.25f, h * 0.16f);
        path.CubicTo(w * 0.38f, h * 0.09f, w * 0.48f, h * 0.18f, w * 0.5f, h * 0.26f);
        path.CubicTo(w * 0.52f, h * 0.18f, w * 0.62f, h * 0.09f, w * 0.75f, h * 0.16f);
        path.CubicTo(w * 0.98f, h * 0.3f, w * 0.9f, h * 0.6f, w * 0.5f, h * 0.88f);
        path.Close();
        canvas.DrawPath(path, paint);
        using var cut = Stroke(SKColors.Transparent, 4);
        cut.BlendMode = SKBlendMode.Clear;
        using var crack = new SKPath();
        // The crack starts exactly at the notch, so move both together. It is erased with Clear,
        // as in Cloud, and therefore follows the fill.
        crack.MoveTo(w * 0.5f, h * 0.26f);
        crack.LineTo(w * 0.42f, h * 0.45f);
        crack.LineTo(w * 0.56f, h * 0.58f);
        crack.LineTo(w * 0.48f, h * 0.82f);
        canvas.DrawPath(crack, cut);
    }

    /// <summary>Three quarters of a ring with an arrow head; it spins while a picture downloads.</summary>
    private static void Spinner(SKCanvas canvas, int w, int h)
    {
        using var paint = Stroke(SKColors.White, 7);
        // Angles run clockwise from the right, so the arc starts 10 degrees past the top and ends
        // at 190, which leaves a quarter open at the upper left. The arrow head sits over the
        // start, centred on the ring's top at 0.2 of the height, and points right.
        canvas.DrawArc(new SKRect(w * 0.2f, h * 0.2f, w * 0.8f, h * 0.8f), -80, 270, false, paint);
        using var head = Fill(SKColors.White);
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, h * 0.08f);
        path.LineTo(w * 0.66f, h * 0.2f);
        path.LineTo(w * 0.5f, h * 0.32f);
        path.Close();
        canvas.DrawPath(path, head);
    }

    /// <summary>An empty picture frame on an easel; the festive one has a snowflake in its corner.</summary>
    private static void EmptyFrame(SKCanvas canvas, int w, int h, bool festive)
    {
        // The legs come first so that the frame covers their upper ends: at a height of 300 they
        // start at y 210 and the frame ends at 222.
        using var legs = Stroke(new SKColor(200, 170, 150), 10);
        canvas.DrawLine(w * 0.38f, h * 0.7f, w * 0.28f, h * 0.96f, legs);
        canvas.DrawLine(w * 0.62f, h * 0.7f, w * 0.72f, h * 0.96f, legs);
        using var frame = Fill(new SKColor(255, 221, 226));
        canvas.DrawRoundRect(new SKRect(w * 0.16f, h * 0.06f, w * 0.84f, h * 0.74f), 24, 24, frame);
        using var inner = Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(w * 0.24f, h * 0.15f, w * 0.76f, h * 0.65f), 12, 12, inner);
        using var hill = Fill(new SKColor(255, 190, 200));
        using var path = new SKPath();
        // The hills stand on the lower edge of the white inner area, both at 0.65 of the height,
        // so the two need to move together.
        path.MoveTo(w * 0.24f, h * 0.65f);
        path.LineTo(w * 0.42f, h * 0.4f);
        path.LineTo(w * 0.56f, h * 0.55f);
        path.LineTo(w * 0.64f, h * 0.47f);
        path.LineTo(w * 0.76f, h * 0.65f);
        path.Close();
        canvas.DrawPath(path, hill);
        using var sun = Fill(Pink);
        canvas.DrawCircle(w * 0.66f, h * 0.27f, 16, sun);
        if (festive)
        {
            using var flake = Stroke(new SKColor(220, 60, 70), 5);
            var (cx, cy) = (w * 0.84f, h * 0.08f);
            for (var arm = 0; arm < 3; arm++)
            {
                // Three lines through one centre, 60 degrees apart, give six arms. At 360 by 300
                // the centre is at (302.4, 24) and the arms rise about 19 pixels, plus 2.5 for the
                // cap, so they just fit below the top edge.
                var (sin, cos) = MathF.SinCos(MathF.PI * arm / 3);
                canvas.DrawLine(cx - cos * 22, cy - sin * 22, cx + cos * 22, cy + sin * 22, flake);
            }
        }
    }
}
