using Folio.ContentBuilder.Regions;

namespace Folio.ContentBuilder.Tests.Regions;

public sealed class RegionAnalyzerTests
{
    [Fact]
    public void ASpeckJoinsTheNeighbourItSharesTheLongestBorderWith()
    {
        // A 2-pixel speck of pen 2 touches pen 0 on three sides and pen 1 on one.
        string[] rows =
        [
            "0000011111",
            "0022011111",
            "0000011111",
        ];
        var analysis = Analyze(rows, minSpeckArea: 3);

        Assert.Equal([0, 1], analysis.PaletteIndexOfPen);
        Assert.Equal(1, analysis.MergedSpecks);
        Assert.Equal([1, 1], analysis.PiecesOfPen.Select(p => p.Count));
        Assert.Equal(15, analysis.PiecesOfPen[0][0].Area);
    }

    [Fact]
    public void PiecesAreTheFourConnectedRunsOfAPenInScanOrder()
    {
        string[] rows =
        [
            "0101",
            "1010",
            "0000",
        ];
        var analysis = Analyze(rows, minSpeckArea: 1);

        // Diagonal neighbours do not connect: pen 1 has four pieces, pen 0 three (two lone pixels on top, and the rest).
        Assert.Equal(3, analysis.PiecesOfPen[0].Count);
        Assert.Equal(4, analysis.PiecesOfPen[1].Count);
        Assert.Equal([0, 0, 1, 0, 0, 1, 1, 1], analysis.Mask[..8]);
    }

    [Fact]
    public void PaperPixelsBelongToNoPiece()
    {
        var analysis = RegionAnalyzer.Analyze("paper", [255, 0, 0, 255], 2, 2, 1);
        Assert.Equal([255, 255, 0, 0, 0, 1, 255, 255], analysis.Mask);
    }

    public static TheoryData<string, int, int, string> Limits => new()
    {
        { "too many pieces on a pen", 511, 1, "pen 0 has 256 pieces" },
        { "too wide", 4097, 1, "outside 1..4096" },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void LimitsFailWithTheNameOfThePicture(string name, int width, int height, string problem)
    {
        // Alternating pens along a row: every pixel is its own piece.
        var raster = Enumerable.Range(0, width * height).Select(i => (byte)(i % 2)).ToArray();
        var error = Assert.Throws<ContentException>(() => RegionAnalyzer.Analyze(name, raster, width, height, 1));
        Assert.Contains($"picture '{name}'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    private static RegionAnalysis Analyze(string[] rows, int minSpeckArea) =>
        RegionAnalyzer.Analyze("grid", rows.SelectMany(r => r.Select(ch => (byte)(ch - '0'))).ToArray(), rows[0].Length, rows.Length, minSpeckArea);
}
