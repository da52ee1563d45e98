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

    [Theory]
    [MemberData(nameof(Edits))]
    public void APenKeepsItsNumberWhileItsColourIsUsed(string edit, string previous, string inUse, string expected)
    {
        var order = PenNumbering.Order(Enumerable.Range(0, inUse.Length).ToList(), p => inUse[p], previous.Select(c => (uint)c).ToList());

        Assert.True(expected == new string(order.Select(p => inUse[p]).ToArray()), edit);
    }
}
