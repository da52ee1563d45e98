/*
 * Builds small synthetic images into pictures and checks which pens, pieces, labels and lines come
 * out, and which images are refused. Most tests make a PNG with TestImages, build it and then
 * inspect the pens' colours and piece counts, or look up single pixels through PieceAt and
 * LineAlpha. Shapes are drawn in units of a thousandth of the image width, while the results are
 * in pixels, so on a 400-pixel image 500 units is pixel 200. Pen colours are compared as RGBA
 * numbers with the alpha in the lowest byte.
 */
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Output;
using Folio.Platform.PictureFile;
using SkiaSharp;
using static Folio.ContentBuilder.Drawing.Shapes;

namespace Folio.ContentBuilder.Tests.Images;

public sealed class ImageArtTests
{
    /// <summary>
    /// Letters for TestImages.FromRows; a space needs no entry because it is drawn transparent.
    /// </summary>
    private static readonly Dictionary<char, string> Colours = new()
    {
        ['a'] = "#E63946", ['b'] = "#F1FAEE", ['c'] = "#457B9D", ['k'] = "#1B1B1E",
    };

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void TwoTouchingShapesOfOneColourAreTwoPiecesWhereTheImagesLineArtSeparatesThem(bool outlined, int pieces)
    {
        // Two red squares side by side on blue, drawn as a drawing program exports them: with outlines 3 pixels wide, or without.
        var png = TestImages.Drawn(400, "#457B9D", c =>
        {
            // The squares span 100 to 500 and 500 to 900 units, so they share the edge at pixel
            // 200. An outline of 8 units is 3.2 pixels wide.
            foreach (var left in new[] { 100f, 500f })
            {
                using var square = Rect(left, 300, 400, 400);
                if (outlined)
                {
                    c.Outlined(square, "#E63946", "#1B1B1E", 8);
                }
                else
                {
                    c.Fill(square, "#E63946");
                }
            }
        });
        var built = TestImages.Build("touching", png, SKColor.Parse("#1B1B1E"));

        // Red and blue are the two pens in both cases: the outline colour, passed as the line
        // colour, gets no pen of its own.
        Assert.Equal(2, built.Ink.Pens.Count);
        Assert.Equal(pieces, built.Ink.Pens.Single(p => p.Rgba == 0xE63946FF).Pieces.Count);
        // The two pixels lie inside the left square (40 to 200) and the right one (200 to 360), so
        // their piece numbers differ just when the outline parts them.
        Assert.Equal(outlined, TestImages.PieceAt(built, 120, 200) != TestImages.PieceAt(built, 280, 200));
    }

    [Fact]
    public void ARingKeepsItsHoleAsAPieceAndItsLabelOnTheRing()
    {
        var png = TestImages.Drawn(400, "#457B9D", c =>
        {
            c.Fill(Ring(500, 500, 180, 380), "#E63946");
            c.Fill(Circle(500, 500, 180), "#F1FAEE");
        });
        var built = TestImages.Build("ring", png);

        var ring = built.Ink.Pens.Single(p => p.Rgba == 0xE63946FF).Pieces.Single();
        var hole = built.Ink.Pens.Single(p => p.Rgba == 0xF1FAEEFF).Pieces.Single();
        // The centre is pixel (200, 200) and the ring runs from radius 72 to 152 pixels, so a
        // distance of 95 to 130 puts the label well inside the band instead of in the hole.
        double dx = ring.Label.x - 200, dy = ring.Label.y - 200;
        Assert.InRange(Math.Sqrt(dx * dx + dy * dy), 95, 130);
        Assert.Equal((200, 200), ((int)hole.Label.x, (int)hole.Label.y));
        // The band is (380 - 180) * 0.4 = 80 pixels wide, and the expected length brackets that.
        Assert.InRange(ring.Length, 70, 82);
    }

    [Fact]
    public void AntiAliasedEdgesAndNearShadesFoldIntoThePensBesideThem()
    {
        // A tilted anti-aliased ellipse, and apart from it a patch in a shade two steps off its colour.
        var png = TestImages.Drawn(300, "#F1FAEE", c =>
        {
            c.Fill(Ellipse(450, 500, 300, 200, 30), "#E63946");
            c.Fill(Rect(700, 100, 200, 200), "#E83B48");
        });
        var built = TestImages.Build("shades", png);

        // The background covers the larger area and comes first. No third pen may appear for the
        // blended edge pixels or for the near shade.
        Assert.Equal([0xF1FAEEFF, 0xE63946FF], built.Ink.Pens.Select(p => p.Rgba));
        // The patch joins the red pen but stays a piece of its own, since it doesn't touch the
        // ellipse.
        Assert.Equal([1, 2], built.Ink.Pens.Select(p => p.Pieces.Count));
        // A negative number marks paper, so this demands that each pixel ends up in a piece.
        Assert.DoesNotContain(built.Analysis!.Pieces, p => p < 0);
    }

    [Fact]
    public void SpecksAndThinStripsLeaveNoPieceNobodyCanSee()
    {
        // On 400 pixels the lines are about a pixel wide: a 4-pixel dot and a 2-pixel strip show too little.
        var pixels = new byte[400 * 400 * 4];
        for (var i = 0; i < 400 * 400; i++)
        {
            int x = i % 400, y = i / 400;
            // The dot covers columns and rows 100 to 103; the strip fills rows 300 and 301 across
            // the whole width.
            var colour = x is >= 100 and < 104 && y is >= 100 and < 104 ? "#E63946" : y is 300 or 301 ? "#457B9D" : "#F1FAEE";
            var c = SKColor.Parse(colour);
            (pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]) = (c.Red, c.Green, c.Blue, 255);
        }
        var built = TestImages.Build("specks", TestImages.Png(400, 400, pixels));

        Assert.Equal([0xF1FAEEFF], built.Ink.Pens.Select(p => p.Rgba));
        // The strip gets no pen, yet it still divides the background into the part above row 300
        // and the part below row 301.
        Assert.Equal(2, built.Ink.PieceCount);
    }

    [Fact]
    public void ShapesOfOneColourThatTouchOnlyAtACornerStayApart()
    {
        // The image is 80 x 80 pixels, and the two squares of each letter meet just at the centre.
        // Pieces join across edges, not diagonally, so both pens have two.
        var built = TestImages.Build("corners", TestImages.FromRows(40, Colours, "ab", "ba"));

        Assert.Equal([2, 2], built.Ink.Pens.Select(p => p.Pieces.Count));
    }

    [Fact]
    public void TransparentPixelsArePaperAndTheLinesBoundThem()
    {
        var built = TestImages.Build("paper", TestImages.FromRows(40, Colours, "a  ", "aa "));

        Assert.Equal(1, built.Ink.PieceCount);
        // With 40 pixels to a letter, (100, 20) falls on the third letter of the first row, a
        // space.
        Assert.Equal(-1, TestImages.PieceAt(built, 100, 20));
        // Lines are 2.6 thousandths of the width: here a third of a pixel, centred on the pixel edge.
        Assert.True(built.LineAlpha[20 * 120 + 40] > 20, "a line runs where the piece meets the paper");
    }

    public static TheoryData<string> Pictures => new() { "touching", "ring", "corners" };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryLabelLiesOnAVisiblePixelOfItsPieceAndTheOutlineIsDrawn(string name)
    {
        var png = name switch
        {
            "touching" => TestImages.FromRows(24, Colours, "ccccccc", "caakaac", "caakaac", "ccccccc"),
            "ring" => TestImages.Drawn(300, "#457B9D", c => c.Fill(Ring(500, 500, 150, 350), "#E63946")),
            _ => TestImages.FromRows(30, Colours, "abab", "baba", "abab"),
        };
        var built = TestImages.Build(name, png, SKColor.Parse(Colours['k']));

        // Validate returns null when it finds no problem.
        Assert.Null(InkValidator.Validate(built.Ink));
        var numbered = 0;
        foreach (var piece in built.Ink.Pens.SelectMany(p => p.Pieces))
        {
            // A line alpha below 128 means the line covers less than half of the pixel under the
            // label.
            Assert.True(built.LineAlpha[piece.Label.y * built.Ink.Width + piece.Label.x] < 128, $"label {piece.Label} is under a line");
            numbered++;
        }
        Assert.Equal(built.Ink.PieceCount, numbered);
        using var outline = SKBitmap.Decode(built.Textures.Single(t => t.Name == "outline").Png);
        Assert.True(outline.Pixels.Count(p => p.Alpha > 20) > outline.Width, "the outline texture has lines");
        using var preview = SKBitmap.Decode(built.Preview);
        Assert.Contains(preview.Pixels, p => p.Red < 100);
    }

    /// <summary>
    /// Each problem is matched as part of the message, so the shaded case can leave out its
    /// percentage.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "colours", "300 colours, more than 255 pens" },
        { "pieces", "pen 1 has 289 pieces, more than 255" },
        { "garbage", "the image is no readable PNG" },
        { "photo", "65536 distinct colours, and only 0 % of the pixels lie in areas of one colour: the builder takes flat-colour drawings (areas of one colour, at most 255 pens)" },
        { "shaded", "316 distinct colours, and only" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RefusalsNameThePictureAndTheLimit(string name, string problem)
    {
        var png = name switch
        {
            // 300 colours, each in a 6-pixel block (a 4-pixel area of its own).
            "colours" => TestImages.Png(6 * 300, 6, Enumerable.Range(0, 6 * 6 * 300).SelectMany(i =>
            {
                // Takes the column of pixel i and divides by 6, giving blocks 0 to 299 in each of
                // the six rows.
                var block = i % (6 * 300) / 6;
                // The block's decimal digits become the channels, which keeps the 300 colours
                // distinct: block 217 gives (175, 25, 160). The largest values are 225 and 160, so
                // no byte overflows.
                return new byte[] { (byte)(block % 10 * 25), (byte)(block / 10 % 10 * 25), (byte)(block / 100 * 80), 255 };
            }).ToArray()),
            // 17 × 17 red squares of 16 pixels apart on white.
            "pieces" => TestImages.Drawn(408, "#FFFFFF", c =>
            {
                for (var i = 0; i < 17 * 17; i++)
                {
                    // Squares repeat every 60 units, about 24.5 pixels. The last column and row
                    // start at 980 units and are cut off at 1000, leaving about 8 pixels, which
                    // still count as pieces: 17 * 17 = 289.
                    c.Fill(Rect(i % 17 * 60 + 20, i / 17 * 60 + 20, 40, 40), "#E63946");
                }
            }),
            // Every pixel a colour of its own, as in a photo.
            "photo" => TestImages.Png(256, 256, Enumerable.Range(0, 256 * 256).SelectMany(i => new byte[] { (byte)(i * 7), (byte)(i / 256 * 3 + i % 5), (byte)(i / 256), 255 }).ToArray()),
            // A ball shaded from its highlight to its edge, on a sky shaded from top to bottom.
            "shaded" => TestImages.Png(300, 300, Enumerable.Range(0, 300 * 300).SelectMany(i =>
            {
                int x = i % 300, y = i / 300;
                var d = Math.Sqrt((x - 120) * (x - 120) + (y - 120) * (y - 120));
                return d < 130 ? new byte[] { (byte)(250 - d), (byte)(80 + d / 3), (byte)(60 + d / 4), 255 } : new byte[] { (byte)(90 + y / 4), (byte)(140 + y / 5), 255, 255 };
            }).ToArray()),
            _ => "no picture here"u8.ToArray(),
        };
        // TestImages.Source measures the image first and needs a readable one. The garbage source
        // is therefore made by hand without a size, so that the refusal comes from Build.
        var source = name == "garbage"
            ? new PictureSource(name, "pattern", name, new Folio.ContentBuilder.Images.ImageArt(() => png))
            : TestImages.Source(name, png);

        var error = Assert.Throws<ContentException>(() => PictureBuilder.Build(source, preview: false));
        Assert.Contains($"picture '{name}'", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
