using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Framework.Utility;

/// <summary>RGB and HSV in the hexcone model: hue in degrees from 0 to below 360, saturation and value from 0 to 1.</summary>
public static class UtilColor
{
    /// <summary>The colour's red, green and blue as HSV; alpha is ignored.</summary>
    public static Vector3 RGBConvertToHSV(Color color) => RGBConvertToHSV(new Vector3(color.R, color.G, color.B));

    public static Vector3 RGBConvertToHSV(Vector3 rgb)
    {
        var (r, g, b) = (rgb.X, rgb.Y, rgb.Z);
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var delta = max - min;
        var hue = 0f;
        if (delta != 0)
        {
            // The channel that equals the maximum decides, tested blue first, then green, then red.
            var sector = b == max ? ((r - g) / delta) + 4
                : g == max ? ((b - r) / delta) + 2
                : (g - b) / delta;
            hue = sector * 60;
            if (hue < 0)
            {
                hue += 360;
            }
        }

        var saturation = max == 0 ? 0 : delta / max;
        return new Vector3(hue, saturation, max);
    }

    public static Vector3 HSVConvertToRGB(Vector3 hsv)
    {
        var (h, s, v) = (hsv.X, hsv.Y, hsv.Z);
        if (s == 0)
        {
            return new Vector3(v, v, v);
        }

        var h6 = h / 60;
        var i = (int)h6;
        var f = h6 - i;
        var p = (1 - s) * v;
        var q = (1 - (f * s)) * v;
        var t = (1 - ((1 - f) * s)) * v;
        return i switch
        {
            0 => new Vector3(v, t, p),
            1 => new Vector3(q, v, p),
            2 => new Vector3(p, v, t),
            3 => new Vector3(p, q, v),
            4 => new Vector3(t, p, v),
            _ => new Vector3(v, p, q),
        };
    }
}
