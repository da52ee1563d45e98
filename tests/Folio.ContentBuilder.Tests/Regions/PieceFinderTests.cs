using Folio.ContentBuilder.Regions;

namespace Folio.ContentBuilder.Tests.Regions;

/// <summary>Pieces follow what the line art leaves visible; lines 2.6 pixels wide, as on a 1024-wide picture.</summary>
public sealed class PieceFinderTests
{
    private static readonly PieceRules Lines = PieceRules.ForWidth(1000);

    [Fact]
    public void ShapesOfOnePenThatTouchAreTwoPieces()
    {
        // Two squares side by side, both on palette colour 0, on a background of colour 1.
        var raster = Rasters.Of(60, 30, (x, y) => y is < 5 or >= 25 || x is < 5 or >= 55 ? 2 : x < 30 ? 0 : 1, [0, 0, 1]);
        var analysis = RegionAnalyzer.Analyze("touching", raster, Lines);

        Assert.Equal(2, analysis.PiecesOfPen[0].Count);
        Assert.NotEqual(PieceAt(analysis, 15, 15), PieceAt(analysis, 45, 15));
    }

    [Fact]
    public void ARegionThatTheLinesPinchInTwoBecomesTwoPieces()
    {
        // Two 20-pixel squares joined by a neck 2 pixels high: the lines along the neck's sides cover it.
        var raster = Rasters.Of(70, 30, (x, y) => (x is >= 5 and < 25 || x is >= 45 and < 65) && y is >= 5 and < 25 || x is >= 25 and < 45 && y is 14 or 15 ? 0 : 1);
        var analysis = RegionAnalyzer.Analyze("dumbbell", raster, Lines);

        Assert.Equal(2, analysis.PiecesOfPen[0].Count);
        Assert.Equal(PieceAt(analysis, 15, 15), PieceAt(analysis, 26, 14));
        Assert.Equal(PieceAt(analysis, 55, 15), PieceAt(analysis, 44, 15));
        Assert.NotEqual(PieceAt(analysis, 15, 15), PieceAt(analysis, 55, 15));
        Assert.All(analysis.PiecesOfPen[0], p => Assert.InRange(p.Area, 400, 420));
    }

    [Fact]
    public void ASpeckUnderTheLinesJoinsThePieceAroundIt()
    {
        var raster = Rasters.Of(40, 40, (x, y) => x is >= 18 and < 22 && y is >= 18 and < 22 ? 1 : 0);
        var analysis = RegionAnalyzer.Analyze("speck", raster, Lines);

        Assert.Equal([0], analysis.PaletteIndexOfPen);
        Assert.Equal(1, analysis.MergedSpecks);
        Assert.Equal(1600, analysis.PiecesOfPen[0].Single().Area);
    }

    [Fact]
    public void ASliverBetweenTwoPiecesIsSharedBetweenThem()
    {
        // A strip of colour 2, two pixels wide, between colour 0 on the left and colour 1 on the right.
        var raster = Rasters.Of(42, 30, (x, _) => x < 20 ? 0 : x < 22 ? 2 : 1);
        var analysis = RegionAnalyzer.Analyze("sliver", raster, Lines);

        Assert.Equal([0, 1], analysis.PaletteIndexOfPen);
        Assert.Equal(PieceAt(analysis, 5, 10), PieceAt(analysis, 20, 10));
        Assert.Equal(PieceAt(analysis, 35, 10), PieceAt(analysis, 21, 10));
    }

    public static TheoryData<string, float, float, bool> ThinStrips => new()
    {
        // rules, line width, narrowest visible width, whether the 2-pixel strip stays a piece
        { "thin lines allow it", 0.5f, 0.5f, true },
        { "default lines cover it", PieceRules.DesignLineWidth * 1024 / 1000, PieceRules.DefaultMinClearDiameter, false },
    };

    [Theory]
    [MemberData(nameof(ThinStrips))]
    public void AStripTwoPixelsWideIsAPieceWithItsLabelOnItOnlyWhereItCanBeSeen(string rules, float lineWidth, float clear, bool kept)
    {
        var raster = Rasters.Of(80, 30, (x, y) => y is 14 or 15 && x is >= 10 and < 70 ? 1 : 0);
        var analysis = RegionAnalyzer.Analyze(rules, raster, new PieceRules(lineWidth, 30, clear));

        Assert.Equal(kept, analysis.PaletteIndexOfPen.Contains(1));
        if (kept)
        {
            var strip = analysis.PiecesOfPen[1].Single().Ink;
            Assert.Equal(PieceAt(analysis, 40, 14), PieceAt(analysis, strip.Label.x, strip.Label.y));
            Assert.InRange(strip.Label.x, 30, 50);
        }
    }

    [Fact]
    public void ShapesOfOneColourThatTouchOnlyAtACornerStayApart()
    {
        var raster = Rasters.Of(40, 40, (x, y) => (x < 20) == (y < 20) ? 0 : 1);
        var analysis = RegionAnalyzer.Analyze("corners", raster, Lines);

        Assert.Equal([2, 2], analysis.PiecesOfPen.Select(p => p.Count));
    }

    [Fact]
    public void AStripAlongThePicturesEdgeNeedsTheWidthToBeTapped()
    {
        // Four rows at the bottom: the line along their top leaves about two pixels, too narrow to tap.
        var raster = Rasters.Of(80, 40, (_, y) => y < 36 ? 0 : 1);
        var analysis = RegionAnalyzer.Analyze("edge", raster, Lines);

        Assert.Equal([0], analysis.PaletteIndexOfPen);
    }

    [Fact]
    public void PaperSpecksJoinThePiecesAroundThemAndLargePaperStays()
    {
        var raster = Rasters.Of(60, 30, (x, y) => x >= 40 ? RegionRaster.Paper : x is 20 && y is 15 ? RegionRaster.Paper : 0);
        var analysis = RegionAnalyzer.Analyze("paper", raster, Lines);

        Assert.Equal(PieceAt(analysis, 10, 10), PieceAt(analysis, 20, 15));
        Assert.Equal(-1, PieceAt(analysis, 50, 15));
    }

    private static int PieceAt(RegionAnalysis analysis, int x, int y) => analysis.Pieces[y * analysis.Width + x];
}
