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

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void ASpeckTooSmallForAPieceKeepsItsColourInTheFixedArtFromEightPixels(int side, bool kept)
    {
        var raster = Rasters.Of(40, 40, (x, y) => x >= 18 && x < 18 + side && y >= 18 && y < 18 + side ? 1 : 0);
        var analysis = RegionAnalyzer.Analyze("speck", raster, Lines);

        Assert.Equal([0], analysis.PaletteIndexOfPen);
        Assert.Equal(1, analysis.MergedSpecks);
        Assert.Equal(kept ? side * side : 0, analysis.Fixed.Count(f => f));
        Assert.Equal(kept ? -1 : PieceAt(analysis, 5, 5), PieceAt(analysis, 18, 18));
        Assert.Equal(1600 - (kept ? side * side : 0), analysis.PiecesOfPen[0].Single().Area);
    }

    [Fact]
    public void ASliverBetweenTwoPiecesIsFixedArtWithoutLinesAlongIt()
    {
        // A strip of colour 2, two pixels wide, between colour 0 on the left and colour 1 on the right.
        var raster = Rasters.Of(42, 30, (x, _) => x < 20 ? 0 : x < 22 ? 2 : 1);
        var analysis = RegionAnalyzer.Analyze("sliver", raster, Lines);

        Assert.Equal([0, 1], analysis.PaletteIndexOfPen);
        Assert.All(Enumerable.Range(0, 30), y => Assert.True(analysis.Fixed[y * 42 + 20] && analysis.Fixed[y * 42 + 21]));
        Assert.Equal(60, analysis.Fixed.Count(f => f));
        Assert.Equal(-1, PieceAt(analysis, 21, 10));
        Assert.Empty(BoundaryTracer.Trace(analysis.Pieces, 42, 30, analysis.Fixed));
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(10, true)]
    public void BarsThatCrossAreAPieceOnlyWhereTheyAreWideEnoughToTapAlong(int width, bool piece)
    {
        // A window's bars: where bars of 6 pixels cross, a small spot is wide enough to tap, but all else of them is not.
        var raster = Rasters.Of(120, 120, (x, y) => x >= 60 - width / 2 && x < 60 + width / 2 || y >= 60 - width / 2 && y < 60 + width / 2 ? 1 : 0);
        var analysis = RegionAnalyzer.Analyze("bars", raster, PieceRules.ForWidth(1024));

        Assert.Equal(piece, analysis.PaletteIndexOfPen.Contains(1));
        Assert.Equal(piece ? 0 : 2 * 120 * width - width * width, analysis.Fixed.Count(f => f));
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
