using Folio.ContentBuilder.Regions;

namespace Folio.ContentBuilder.Tests.Regions;

public sealed class LabelPlacementTests
{
    private const int Size = 101;

    public static TheoryData<string, int, int, int, int> Shapes => new()
    {
        // shape, label x, label y, and the range of the length (the inscribed circle's diameter in pixels)
        { "disc", 50, 50, 59, 61 },
        { "strip", 50, 50, 5, 5 },
        // Two bars 40 wide: the largest circle touches both outer walls and the inner corner, radius 40√2/(1+√2) ≈ 23.4.
        { "L", 28, 72, 45, 47 },
        { "square", 40, 40, 41, 41 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheLabelSitsAtTheInscribedCircleCentre(string shape, int x, int y, int shortest, int longest)
    {
        var piece = Analyze(Draw(shape)).Single(p => p.Pen == 0);

        Assert.Equal((x, y), ((int)piece.Ink.Label.x, (int)piece.Ink.Label.y));
        Assert.InRange(piece.Ink.Length, shortest, longest);
    }

    [Fact]
    public void ARingsLabelLiesOnTheRingHalfwayAcross()
    {
        var piece = Analyze(Draw("ring")).Single(p => p.Pen == 0);
        var dx = piece.Ink.Label.x - 50;
        var dy = piece.Ink.Label.y - 50;

        Assert.InRange(Math.Sqrt(dx * dx + dy * dy), 34, 36);
        Assert.InRange(piece.Ink.Length, 9, 11);
    }

    [Fact]
    public void BoundsAreMeasuredWithExclusiveMaxima()
    {
        var piece = Analyze(Draw("square")).Single(p => p.Pen == 0);
        Assert.Equal((20, 61, 20, 61), ((int)piece.Ink.Bounds.xMin, (int)piece.Ink.Bounds.xMax, (int)piece.Ink.Bounds.yMin, (int)piece.Ink.Bounds.yMax));
    }

    [Fact]
    public void APiecesEdgeOnThePictureBorderCountsAsOutside()
    {
        // Pen 0 fills 40 columns at the left; its label keeps off the picture's edge as far as off its right border
        // (columns 19 and 20 tie; the first in scan order wins).
        var raster = new byte[Size * Size];
        for (var i = 0; i < raster.Length; i++)
        {
            raster[i] = (byte)(i % Size < 40 ? 0 : 1);
        }
        var piece = Analyze(raster).Single(p => p.Pen == 0);
        Assert.Equal((19, 50), ((int)piece.Ink.Label.x, (int)piece.Ink.Label.y));
        Assert.Equal(39, piece.Ink.Length);
    }

    private static List<RegionPiece> Analyze(byte[] raster) =>
        RegionAnalyzer.Analyze("test", Rasters.Of(Size, Size, (x, y) => raster[y * Size + x]), PieceRules.None).PiecesOfPen.SelectMany(p => p).ToList();

    private static byte[] Draw(string shape)
    {
        var raster = new byte[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                double dx = x - 50, dy = y - 50, d = Math.Sqrt(dx * dx + dy * dy);
                var inside = shape switch
                {
                    "disc" => d <= 30,
                    "ring" => d >= 30 && d <= 40,
                    "strip" => y >= 48 && y <= 52 && x >= 10 && x <= 90,
                    "L" => (x >= 5 && x <= 44 && y >= 10 && y <= 95) || (x >= 5 && x <= 95 && y >= 56 && y <= 95),
                    _ => x >= 20 && x <= 60 && y >= 20 && y <= 60,
                };
                raster[y * Size + x] = (byte)(inside ? 0 : 1);
            }
        }
        return raster;
    }
}
