using Folio.ContentBuilder.Output;
using Folio.ContentBuilder.Regions;

namespace Folio.ContentBuilder.Tests.Regions;

public sealed class RegionAnalyzerTests
{
    [Fact]
    public void ASpeckJoinsThePieceAroundIt()
    {
        // A 2-pixel speck of pen 2 inside pen 0, which borders pen 1.
        var raster = Rasters.FromRows(
            "0000011111",
            "0022011111",
            "0000011111");
        var analysis = RegionAnalyzer.Analyze("grid", raster, new PieceRules(0f, 3, 0f));

        Assert.Equal([0, 1], analysis.PaletteIndexOfPen);
        Assert.Equal(1, analysis.MergedSpecks);
        Assert.Equal([1, 1], analysis.PiecesOfPen.Select(p => p.Count));
        Assert.Equal(15, analysis.PiecesOfPen[0][0].Area);
    }

    [Fact]
    public void PiecesAreTheFourConnectedRunsOfARegionInScanOrder()
    {
        var raster = Rasters.FromRows(
            "0101",
            "1010",
            "0000");
        var analysis = RegionAnalyzer.Analyze("grid", raster, PieceRules.None);

        // Diagonal neighbours do not connect: pen 1 has four pieces, pen 0 three (two lone pixels on top, and the rest).
        Assert.Equal(3, analysis.PiecesOfPen[0].Count);
        Assert.Equal(4, analysis.PiecesOfPen[1].Count);
        Assert.Equal([0, 0, 1, 0, 0, 1, 1, 1], analysis.Mask[..8]);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 5, 5, 5, 5, 5], analysis.Pieces);
    }

    [Fact]
    public void RegionsOfOnePaletteColourArePensPiecesInScanOrder()
    {
        // Values 0 and 2 are both palette colour 5, value 1 colour 3: two pens, in palette order.
        var raster = Rasters.Of(3, 1, (x, _) => x, [5, 3, 5]);
        var analysis = RegionAnalyzer.Analyze("grid", raster, PieceRules.None);

        Assert.Equal([3, 5], analysis.PaletteIndexOfPen);
        Assert.Equal([1, 0, 0, 0, 1, 1], analysis.Mask);
    }

    [Fact]
    public void PaperPixelsBelongToNoPiece()
    {
        var analysis = RegionAnalyzer.Analyze("paper", Rasters.FromRows(".0", "0."), PieceRules.None);
        Assert.Equal([255, 255, 0, 0, 0, 1, 255, 255], analysis.Mask);
    }

    public static TheoryData<string, int, int, string> Limits => new()
    {
        { "too many pieces on a pen", 511, 1, "pen 0 has 256 pieces, more than 255" },
        { "too wide", 4097, 1, "outside 1..4096" },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void LimitsFailWithTheNameOfThePicture(string name, int width, int height, string problem)
    {
        // Alternating pens along a row: every pixel is its own piece.
        var raster = Rasters.Of(width, height, (x, _) => x % 2);
        var error = Assert.Throws<ContentException>(() => RegionAnalyzer.Analyze(name, raster, PieceRules.None));
        Assert.Contains($"picture '{name}'", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
