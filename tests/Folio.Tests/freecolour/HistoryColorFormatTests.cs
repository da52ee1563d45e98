/*
 * Checks the text form of the colour history: numbers joined by commas, entries joined by bars.
 * Write and Read must agree with each other in any culture, and Read skips malformed entries while
 * keeping the rest.
 */
using System.Globalization;
using System.Numerics;
using Folio.Freecolour.Disk;

namespace Folio.Tests.Freecolour;

public sealed class HistoryColorFormatTests
{
    [Fact]
    public void Entries_are_written_oldest_first_with_points_whatever_the_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, which is also the separator between numbers here;
        // culture-dependent output could not be split again.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var text = HistoryColorFormat.Write([new Vector3(10, 0.8f, 0.9f), new Vector3(200, 0.5f, 1)]);

            Assert.Equal("10,0.8,0.9|200,0.5,1", text);
            Assert.Equal([new Vector3(10, 0.8f, 0.9f), new Vector3(200, 0.5f, 1)], HistoryColorFormat.Read(text));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// NaN parses as a float but is no usable colour, so the last row keeps two of its three
    /// entries.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("10,0.5", 0)]
    [InlineData("a,b,c|20,0.1,0.2", 1)]
    [InlineData("1,2,3|NaN,1,1|4,5,6", 2)]
    public void Entries_that_are_not_three_numbers_are_left_out(string? stored, int count) =>
        Assert.Equal(count, HistoryColorFormat.Read(stored).Count);

    [Fact]
    public void Seven_significant_digits_read_back_exactly()
    {
        var colour = new Vector3(123.4567f, 0.1234567f, 0.9876543f);

        Assert.Equal(colour, HistoryColorFormat.Read(HistoryColorFormat.Write([colour]))[0]);
    }
}
