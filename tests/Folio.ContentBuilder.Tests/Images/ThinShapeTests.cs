using Folio.ContentBuilder.Drawing;
using Folio.Platform.PictureFile;
using SkiaSharp;
using Xunit.Abstractions;

namespace Folio.ContentBuilder.Tests.Images;

/// <summary>Shapes too thin to be pieces keep their colour: the finished picture is the drawing.</summary>
public sealed class ThinShapeTests(ITestOutputHelper output)
{
    /// <summary>A pixel differs when a channel is this far from the drawing's.</summary>
    private const int Difference = 64;

    /// <summary>Pixels the lines (2.7 pixels wide at this size) reach beside a boundary.</summary>
    private const int LineReach = 2;

    /// <summary>Colours this close are one colour (and its shades).</summary>
    private const int ShadeOfOneColour = 12;

    /// <summary>The share of the pixels that may differ, all on shape boundaries.</summary>
    private const double AllowedShare = 0.005;

    public static TheoryData<string> Drawings => new()
    {
        "frames 1px", "frames 2px", "frames 3px", "frames 4px", "frames 5px", "frames 6px",
        "frames 1px off the grid", "frames 2px off the grid", "frames 3px off the grid",
        "fence", "rings", "strips", "hairlines",
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void TheFinishedPictureIsTheDrawingButOnShapeBoundaries(string name)
    {
        var (png, lines) = ThinShapeDrawings.Draw(name);
        AssertFinishedPictureIsTheDrawing(name, png, lines);
    }

    [Theory]
    [InlineData(1, 0f, 600)]
    [InlineData(2, 0f, 600)]
    [InlineData(1, 0f, 1200)]
    [InlineData(2, 0f, 1200)]
    [InlineData(1, 0f, 2400)]
    [InlineData(2, 0f, 2400)]
    [InlineData(1, 0.5f, 2400)]
    public void WindowFramesOfAPixelOrTwoKeepTheirColourAtEverySize(int width, float offset, int side)
    {
        // The lines grow with the picture (6 pixels at 2400) while the frames stay a pixel or two wide.
        var png = ThinShapeDrawings.Frames(width, offset, side);
        var built = TestImages.Build($"frames{side}", png);

        Assert.Equal(InkStatus.Success, InkReader.Read(built.InkBytes, out var ink, out _, out _));
        using var finished = FinishedRenderer.Render(ink!, built.Textures);
        using var decoded = SKBitmap.Decode(png);
        using var drawing = Raster.Compose(side, side, Raster.PaperColour, decoded);
        var (a, b) = (drawing.Pixels, finished.Pixels);
        var (scale, off, inside) = (side / (float)ThinShapeDrawings.Side, 0, 0);
        foreach (var (x, y) in ThinShapeDrawings.Windows)
        {
            // The frame is drawn by the art and the panes inside it meet no line: the whole window is the drawing.
            var (left, top, pane) = ((int)MathF.Round(x * scale), (int)MathF.Round(y * scale), (int)MathF.Round(260 * scale) + 1);
            for (var py = top; py < top + pane; py++)
            {
                for (var px = left; px < left + pane; px++)
                {
                    inside++;
                    off += Distance(a[py * side + px], b[py * side + px]) > Difference ? 1 : 0;
                }
            }
        }
        output.WriteLine($"frames {width}px at {side}: {off} of {inside} pixels of the windows more than {Difference} off");
        Assert.Equal(0, off);
    }

    private void AssertFinishedPictureIsTheDrawing(string name, byte[] png, bool lines)
    {
        var built = TestImages.Build(name, png, lines ? SKColor.Parse(ThinShapeDrawings.LineColour) : null);

        Assert.Equal(InkStatus.Success, InkReader.Read(built.InkBytes, out var ink, out _, out _));
        using var finished = FinishedRenderer.Render(ink!, built.Textures);
        using var decoded = SKBitmap.Decode(png);
        using var drawing = Raster.Compose(decoded.Width, decoded.Height, Raster.PaperColour, decoded);
        var (differing, offBoundaries, firstOff) = Compare(drawing, finished);
        var share = (double)differing / (ink!.Width * ink.Height);
        output.WriteLine($"{name}: {ink.Pens.Count} pens, {ink.PieceCount} pieces, {share:P2} of the pixels differ ({differing}), {offBoundaries} off shape boundaries");

        Assert.True(share <= AllowedShare, $"{share:P2} of the pixels differ from the drawing");
        Assert.True(offBoundaries == 0, $"{offBoundaries} pixels off shape boundaries differ, the first at {firstOff}");
    }

    [Fact]
    public void TheSeamOfShapesDrawnOverEachOtherIsNoThinShapeAndKeepsItsLine()
    {
        // A ring drawn over blue shows blue in its hole; a white disc drawn over the hole shares the ring's inner edge,
        // so that edge blends red, white and a little of the blue beneath.
        var png = TestImages.Drawn(400, "#457B9D", c =>
        {
            c.Fill(Shapes.Ring(500, 500, 180, 380), "#E63946");
            c.Fill(Shapes.Circle(500, 500, 180), "#F1FAEE");
        });
        var built = TestImages.Build("seam", png);

        Assert.DoesNotContain(true, built.Analysis!.Fixed);
        // The hole's edge is 72 pixels left of the centre; lines here are about a pixel wide.
        Assert.InRange(Enumerable.Range(200 * 400 + 125, 7).Max(i => built.LineAlpha[i]), 100, 255);
    }

    [Fact]
    public void AStripOfAPensColourAwayFromItsAreasKeepsThatColour()
    {
        // A brown door, and apart from it a brown strip two pixels wide across the wall: no area of brown is near it.
        var png = TestImages.Drawn(400, "#F2CC8F", c =>
        {
            c.Fill(Shapes.Rect(100, 500, 200, 400), "#6F4518");
            c.Fill(Shapes.Rect(400, 0, 5, 1000), "#6F4518");
        });
        var built = TestImages.Build("strip", png);

        Assert.Equal([0xF2CC8FFF, 0x6F4518FF], built.Ink.Pens.Select(p => p.Rgba));
        Assert.All(Enumerable.Range(0, 400), y => Assert.True(built.Analysis!.Fixed[y * 400 + 160] && built.Analysis.Fixed[y * 400 + 161]));
        Assert.Equal(2, built.Ink.Pens[0].Pieces.Count);
    }

    /// <summary>Pixels that differ from the drawing, and those of them whose neighbourhood in the drawing is of one colour.</summary>
    private static (int Differing, int OffBoundaries, (int X, int Y) FirstOff) Compare(SKBitmap drawing, SKBitmap finished)
    {
        var (a, b) = (drawing.Pixels, finished.Pixels);
        int width = drawing.Width, height = drawing.Height, differing = 0, off = 0;
        var first = (-1, -1);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (Distance(a[i], b[i]) <= Difference)
                {
                    continue;
                }
                differing++;
                if (!OnBoundary(a, width, height, x, y))
                {
                    first = off++ == 0 ? (x, y) : first;
                }
            }
        }
        return (differing, off, first);
    }

    /// <summary>Whether the drawing holds two colours within the reach of a line (2 pixels here) of the pixel: it lies where a shape ends.</summary>
    private static bool OnBoundary(SKColor[] pixels, int width, int height, int x, int y)
    {
        var around = new List<SKColor>();
        for (var ny = Math.Max(0, y - LineReach); ny <= Math.Min(height - 1, y + LineReach); ny++)
        {
            for (var nx = Math.Max(0, x - LineReach); nx <= Math.Min(width - 1, x + LineReach); nx++)
            {
                around.Add(pixels[ny * width + nx]);
            }
        }
        return around.Any(p => around.Any(q => Distance(p, q) > ShadeOfOneColour));
    }

    private static int Distance(SKColor p, SKColor q) =>
        Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue)));
}
