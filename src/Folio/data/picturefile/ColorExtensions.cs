using Folio.Engine.Core;

namespace Folio.Data.Picturefile;

/// <summary>Colour conversions of the picture-file library's packed colours, and the HSV parts of a colour.</summary>
public static class ColorExtensions
{
    /// <summary>Red from the top byte, alpha from the bottom byte, each divided by 255.</summary>
    public static Color FromRgba32(uint rgba) =>
        new((rgba >> 24) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>The hue of the colour's HSV form, from 0 up to but not including 1; 0 for a grey.</summary>
    public static float Hue(this Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var delta = max - MathF.Min(c.R, MathF.Min(c.G, c.B));
        if (delta <= 0f)
        {
            return 0f;
        }

        var sixths = max == c.R ? (c.G - c.B) / delta : max == c.G ? 2f + (c.B - c.R) / delta : 4f + (c.R - c.G) / delta;
        var hue = sixths / 6f;
        return hue < 0f ? hue + 1f : hue;
    }

    /// <summary>The saturation of the colour's HSV form; 0 for black.</summary>
    public static float Saturation(this Color c)
    {
        var max = c.Value();
        return max <= 0f ? 0f : (max - MathF.Min(c.R, MathF.Min(c.G, c.B))) / max;
    }

    /// <summary>The value (brightness) of the colour's HSV form: its largest channel.</summary>
    public static float Value(this Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));
}
