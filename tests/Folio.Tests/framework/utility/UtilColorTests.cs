/*
 * Checks UtilColor's conversions between RGB and HSV, with hue in degrees and every other channel
 * from 0 to 1. Table rows cover each direction on its own, a round trip covers the two together,
 * and AssertChannels compares the results channel by channel to a given number of decimals.
 */
using System.Numerics;
using Folio.Framework.Utility;

namespace Folio.Tests.Framework.Utility;

public sealed class UtilColorTests
{
    /// <summary>
    /// Each row is r, g, b and then the expected h, s, v. Greys have no hue, so 0 is expected;
    /// orange (1, 0.5, 0) lies halfway between red at 0 and yellow at 60.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> RgbToHsv => new()
    {
        { 1, 0, 0, 0, 1, 1 },
        { 0, 1, 0, 120, 1, 1 },
        { 0, 0, 1, 240, 1, 1 },
        { 1, 0, 1, 300, 1, 1 },
        { 1, 1, 0, 60, 1, 1 },
        { 0.5f, 0.5f, 0.5f, 0, 0, 0.5f },
        { 0, 0, 0, 0, 0, 0 },
        { 1, 0.5f, 0, 30, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(RgbToHsv))]
    public void Rgb_converts_to_the_hexcone_hsv(float r, float g, float b, float h, float s, float v)
    {
        var hsv = UtilColor.RGBConvertToHSV(new Vector3(r, g, b));

        AssertChannels(new Vector3(h, s, v), hsv, 3);
    }

    [Fact]
    public void A_red_whose_blue_slightly_exceeds_its_green_has_a_hue_just_below_360()
    {
        // The raw hue is 60 * (0.1 - 0.11) / 0.9, about -0.67, which has to wrap to about 359.33
        // instead of staying negative.
        var hue = UtilColor.RGBConvertToHSV(new Vector3(1, 0.1f, 0.11f)).X;

        Assert.InRange(hue, 359, 360);
    }

    /// <summary>
    /// Each row is h, s, v and then r, g, b. At 359.9 degrees blue is 0.1 / 60, about 0.0017.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> HsvToRgb => new()
    {
        { 60, 1, 1, 1, 1, 0 },
        { 123, 0, 0.7f, 0.7f, 0.7f, 0.7f },
        { 0, 1, 1, 1, 0, 0 },
        { 180, 0.5f, 1, 0.5f, 1, 1 },
        { 359.9f, 1, 1, 1, 0, 0.0017f },
    };

    [Theory]
    [MemberData(nameof(HsvToRgb))]
    public void Hsv_converts_back_to_rgb(float h, float s, float v, float r, float g, float b)
    {
        var rgb = UtilColor.HSVConvertToRGB(new Vector3(h, s, v));

        AssertChannels(new Vector3(r, g, b), rgb, 3);
    }

    [Theory]
    [InlineData(0.2f, 0.4f, 0.9f)]
    [InlineData(0.95f, 0.1f, 0.3f)]
    [InlineData(0.33f, 0.33f, 0.34f)]
    public void A_round_trip_keeps_the_channels(float r, float g, float b)
    {
        var back = UtilColor.HSVConvertToRGB(UtilColor.RGBConvertToHSV(new Vector3(r, g, b)));

        AssertChannels(new Vector3(r, g, b), back, 5);
    }

    private static void AssertChannels(Vector3 expected, Vector3 actual, int digits)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Z, actual.Z, digits);
    }
}
