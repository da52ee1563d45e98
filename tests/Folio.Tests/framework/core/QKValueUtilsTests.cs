/*
 * Pins which texts the parsing helpers accept and what they give on refusal. Integers, floats and
 * doubles each follow different rules, so a text one of them takes may be refused by another.
 * Dates are formatted and read by exact pattern, and none of this may depend on the thread's
 * culture.
 */
using System.Globalization;
using Folio.Framework.Core;

namespace Folio.Tests.Framework.Core;

public sealed class QKValueUtilsTests
{
    /// <summary>
    /// Outer spaces and a sign are accepted, but group commas, decimals and hex are not. 2147483648
    /// is one above int.MaxValue, so it is refused, and a refusal leaves 0 in the out value.
    /// </summary>
    [Theory]
    [InlineData("12", true, 12)]
    [InlineData(" -7 ", true, -7)]
    [InlineData("+3", true, 3)]
    [InlineData("-2147483648", true, int.MinValue)]
    [InlineData("2147483648", false, 0)]
    [InlineData("1,000", false, 0)]
    [InlineData("1.0", false, 0)]
    [InlineData("0x10", false, 0)]
    [InlineData(null, false, 0)]
    public void Integers_parse_invariantly(string? text, bool ok, int value)
    {
        Assert.Equal(ok, QKValueUtils.IntTryParse(text, out var parsed));
        Assert.Equal(value, parsed);
        // The declared int selects the integer overload of the extension, which must accept the
        // same texts with the same value.
        Assert.Equal(ok, text.TryParseWithCulture(out int viaExtension) && viaExtension == value);
    }

    /// <summary>
    /// 1e39 is beyond the float range of about 3.4e38 and is refused instead of becoming infinity.
    /// A comma is refused both as a decimal mark and as a group separator.
    /// </summary>
    [Theory]
    [InlineData("3.5", true, 3.5)]
    [InlineData("-0.25", true, -0.25)]
    [InlineData("1e3", true, 1000)]
    [InlineData(".5", true, 0.5)]
    [InlineData("1,5", false, 0)]
    [InlineData("1,000.5", false, 0)]
    [InlineData("1e39", false, 0)]
    public void Floats_parse_with_a_point_and_an_exponent_but_no_groups(string text, bool ok, float value)
    {
        Assert.Equal(ok, QKValueUtils.FloatTryParse(text, out var parsed));
        Assert.Equal(value, parsed);
    }

    /// <summary>
    /// Wider than the float rules: groups, parentheses or a trailing minus for negatives, and ¤,
    /// the invariant culture's currency sign, all parse.
    /// </summary>
    [Theory]
    [InlineData("1,000.5", true, 1000.5)]
    [InlineData("(2)", true, -2)]
    [InlineData("5-", true, -5)]
    [InlineData("¤3", true, 3)]
    [InlineData("abc", false, 0)]
    public void Doubles_take_every_standard_number_form(string text, bool ok, double value)
    {
        Assert.Equal(ok, QKValueUtils.DoubleTryParse(text, out var parsed));
        Assert.Equal(value, parsed);
    }

    [Fact]
    public void Parsing_ignores_the_current_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German uses a decimal comma and its own day names, so code that used the current culture
        // would fail both checks below.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.True(QKValueUtils.FloatTryParse("3.5", out var f));
            Assert.Equal(3.5f, f);
            Assert.Equal("Saturday, 05 December 2020 00:00:00", QKValueUtils.DateTimeToString(new DateTime(2020, 12, 5)));
        }
        finally
        {
            // The culture belongs to the thread, which later tests may reuse, so it is restored
            // even when an assertion throws.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A null format stands for the long English pattern in both directions. The shorter patterns
    /// carry no time, so the round trip works because the date is at midnight.
    /// </summary>
    [Theory]
    [InlineData(null, "Saturday, 05 December 2020 00:00:00")]
    [InlineData("yyyyMMdd", "20201205")]
    [InlineData("yyyy/MM/dd", "2020/12/05")]
    public void Dates_format_and_read_back_by_exact_pattern(string? format, string text)
    {
        var date = new DateTime(2020, 12, 5);
        Assert.Equal(text, QKValueUtils.DateTimeToString(date, format));
        Assert.True(QKValueUtils.StringToDateTime(text, out var read, format));
        Assert.Equal(date, read);
    }

    /// <summary>
    /// The wrong separator, a leading space and an empty text each fail, since nothing is trimmed
    /// or guessed. The out value is then DateTime.MinValue.
    /// </summary>
    [Theory]
    [InlineData("2020-12-05", "yyyy/MM/dd")]
    [InlineData(" 2020/12/05", "yyyy/MM/dd")]
    [InlineData("", null)]
    public void A_date_that_does_not_match_exactly_is_refused(string text, string? format)
    {
        Assert.False(QKValueUtils.StringToDateTime(text, out var read, format));
        Assert.Equal(DateTime.MinValue, read);
    }
}
