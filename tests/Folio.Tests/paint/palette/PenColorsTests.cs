/*
 * Pins the two colour rules of a pen: black or white for its number, chosen from the pen's colour,
 * and the top shade, derived from the pen's colour and that choice.
 */
using Folio.Engine.Core;
using Folio.Paint.Palette;

namespace Folio.Tests.Paint.Palette;

public sealed class PenColorsTests
{
    [Theory]
    [InlineData(0.2f, 0.2f, 0.2f, true)] // dark grey: value below 0.7
    [InlineData(0.9f, 0.1f, 0.1f, true)] // saturated red
    [InlineData(0.2f, 0.4f, 0.95f, true)] // saturated blue
    [InlineData(0.7f, 0.3f, 0.9f, true)] // purple
    [InlineData(0.95f, 0.9f, 0.4f, false)] // light yellow
    [InlineData(0.5f, 0.9f, 0.4f, false)] // light green
    [InlineData(0.95f, 0.75f, 0.75f, false)] // pale pink: not saturated
    [InlineData(0.95f, 0.5f, 0.1f, false)] // orange: hue past 1/36
    public void The_number_is_white_on_dark_and_on_saturated_red_blue_and_purple_pens(float r, float g, float b, bool white) =>
        Assert.Equal(white ? Color.White : Color.Black, PenColors.ContrastColor(new Color(r, g, b)));

    [Fact]
    public void The_top_colour_is_20_percent_lighter_under_a_white_number_and_15_percent_darker_under_a_black_one()
    {
        // Lightening moves each channel a fifth of the way to 1: 0.5 becomes 0.6, 0 becomes 0.2
        // and 1 stays. Darkening multiplies by 0.85, so 0.6 becomes 0.51, and leaves alpha at 1.
        var lighter = PenColors.TopColor(new Color(0.5f, 0f, 1f), Color.White);
        var darker = PenColors.TopColor(new Color(1f, 1f, 0.6f), Color.Black);

        Assert.Equal(new Color(0.6f, 0.2f, 1f), lighter with { R = MathF.Round(lighter.R, 5), G = MathF.Round(lighter.G, 5) });
        Assert.Equal(0.85f, darker.R, 5);
        Assert.Equal(0.51f, darker.B, 5);
        Assert.Equal(1f, darker.A);
    }
}
