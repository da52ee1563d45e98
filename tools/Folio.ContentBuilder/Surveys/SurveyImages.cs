/*
 * Renders the survey pictures from code. The table maps each file name to a drawing method, and
 * Draw runs one of them on a fresh canvas and returns the PNG bytes. The drawing methods paint
 * back to front, so the order of their calls decides what covers what.
 */
using SkiaSharp;

namespace Folio.ContentBuilder.Surveys;

/// <summary>The pictures of the demo surveys, drawn in flat colours on a light card: 360 × 360 PNG files.</summary>
public static class SurveyImages
{
    /// <summary>
    /// The drawings use fixed pixel coordinates meant for this side length; changing it resizes the
    /// card but does not scale them.
    /// </summary>
    public const int Size = 360;

    /// <summary>
    /// The names are those the survey questions refer to, so a rename has to be made in both
    /// places.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> All = new Dictionary<string, Action<SKCanvas>>(StringComparer.Ordinal)
    {
        ["survey_cat.png"] = Cat,
        ["survey_flower.png"] = Flower,
        ["survey_house.png"] = House,
        ["survey_palette.png"] = Palette,
    };

    public static byte[] Draw(Action<SKCanvas> picture)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The inner block disposes the canvas before the bitmap is encoded, so drawing is finished
        // by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0xFF, 0xF6, 0xF0));
            picture(canvas);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Adds full opacity to a 0xRRGGBB value: 0xF2A65A becomes 0xFFF2A65A. The caller disposes the
    /// paint.
    /// </summary>
    private static SKPaint Fill(uint rgb) => new() { Color = new SKColor(0xFF000000 | rgb), IsAntialias = true };

    private static void Cat(SKCanvas c)
    {
        using var fur = Fill(0xF2A65A);
        using var dark = Fill(0x3A2E39);
        using var pink = Fill(0xFF8FA3);
        c.DrawPath(Triangle(95, 150, 120, 60, 165, 120), fur);
        c.DrawPath(Triangle(265, 150, 240, 60, 195, 120), fur);
        c.DrawCircle(180, 200, 105, fur);
        c.DrawCircle(140, 185, 14, dark);
        c.DrawCircle(220, 185, 14, dark);
        c.DrawPath(Triangle(168, 222, 192, 222, 180, 236), pink);
    }

    private static void Flower(SKCanvas c)
    {
        using var petal = Fill(0xFF6F91);
        using var heart = Fill(0xFFD166);
        using var stem = Fill(0x3BB273);
        c.DrawRect(172, 190, 16, 150, stem);
        // Six petals stand 60 degrees apart on a circle of radius 62; the first is centred at
        // (242, 150). They cover the top of the stem, and the heart then covers their inner ends.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            c.DrawCircle(180 + 62 * MathF.Cos(a), 150 + 62 * MathF.Sin(a), 44, petal);
        }

        c.DrawCircle(180, 150, 40, heart);
    }

    private static void House(SKCanvas c)
    {
        using var wall = Fill(0x8ECAE6);
        using var roof = Fill(0xE63946);
        using var door = Fill(0x6D4C41);
        using var window = Fill(0xFFF3B0);
        c.DrawRect(85, 165, 190, 145, wall);
        // The roof's base at 175 overlaps the wall's top at 165, leaving no gap.
        c.DrawPath(Triangle(60, 175, 300, 175, 180, 60), roof);
        c.DrawRect(160, 230, 45, 80, door);
        c.DrawRect(105, 195, 40, 40, window);
        c.DrawRect(220, 195, 40, 40, window);
    }

    private static void Palette(SKCanvas c)
    {
        uint[] colours = [0xE63946, 0xF4A261, 0xE9C46A, 0x2A9D8F, 0x457B9D, 0x9D4EDD];
        for (var i = 0; i < colours.Length; i++)
        {
            using var paint = Fill(colours[i]);
            // Fills three columns by two rows: index 4 gives column 1, row 1, so its corner is at
            // (140, 190).
            c.DrawRoundRect(SKRect.Create(40 + (i % 3) * 100, 70 + (i / 3) * 120, 80, 100), 18, 18, paint);
        }
    }

    private static SKPath Triangle(float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var path = new SKPath();
        path.MoveTo(x1, y1);
        path.LineTo(x2, y2);
        path.LineTo(x3, y3);
        path.Close();
        return path;
    }
}
