/*
 * Turns a "#RRGGBB" text into a colour by cutting one parsed number into three bytes.
 */
using System.Globalization;
using Folio.App.Text;
using Folio.Engine.Core;

namespace Folio.Quests.Ui;

/// <summary>Colours given as HTML texts ("#RRGGBB").</summary>
public static class HtmlColor
{
    /// <summary>
    /// "#FF8000" parses to 0xFF8000 and gives 255, 128 and 0; a wrong length or a missing "#"
    /// throws FormatException.
    /// </summary>
    public static Color Parse(string html) =>
        html.Length == 7 && html[0] == '#' && int.TryParse(html.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)
            ? ColorUI.Rgb((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF)
            : throw new FormatException("Not an HTML colour: " + html);
}
