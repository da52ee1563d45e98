using Folio.ContentBuilder.Regions;

namespace Folio.ContentBuilder.Tests.Regions;

public sealed class PenNumberingTests
{
    public static TheoryData<string, string, string, string> Edits => new()
    {
        // last build's pens, the colours now in use (palette order), the pens now
        { "nothing changed", "abcd", "abcd", "abcd" },
        { "the order of use changed", "abcd", "dcba", "abcd" },
        { "a colour added", "abcd", "eabcd", "abcde" },
        { "a colour replaced", "abcd", "acde", "aecd" },
        { "colours gone", "abcde", "ace", "aec" },
        { "all new", "abc", "xy", "xy" },
        { "no last build", "", "cab", "cab" },
    };

    /// <summary>A colour a letter stands for, far from the other letters' colours.</summary>
    private static uint Colour(char letter) => (uint)(letter - 'a') * 37 % 256 << 24 | (uint)(letter - 'a') * 91 % 256 << 16 | 0x40FF;

    [Fact]
    public void AShadeTheBuilderTakesForAPensColourKeepsThatPensNumber()
    {
        // Red and green were retouched a shade off; green is now the most common and yellow is new.
        uint[] previous = [0xE63946FF, 0x457B9DFF, 0x2A9D8FFF];
        uint[] inUse = [0x2C9F91FF, 0xFFD166FF, 0xE83B48FF];

        var order = PenNumbering.Order([0, 1, 2], p => inUse[p], previous);

        Assert.Equal([0xE83B48FF, 0xFFD166FF, 0x2C9F91FF], order.Select(p => inUse[p]));
    }

    [Theory]
    [MemberData(nameof(Edits))]
    public void APenKeepsItsNumberWhileItsColourIsUsed(string edit, string previous, string inUse, string expected)
    {
        var order = PenNumbering.Order(Enumerable.Range(0, inUse.Length).ToList(), p => Colour(inUse[p]), previous.Select(Colour).ToList());

        Assert.True(expected == new string(order.Select(p => inUse[p]).ToArray()), edit);
    }
}
