using Folio.Data.Picturefile;
using Folio.Engine.Core;

namespace Folio.Paint.Palette;

/// <summary>The colours a pen view derives from its pen's colour: the number's contrast colour and the wave's top colour.</summary>
public static class PenColors
{
    private static readonly Color WhiteOverlay = Color.White.WithAlpha(0.2f);
    private static readonly Color BlackOverlay = Color.Black.WithAlpha(0.15f);

    /// <summary>White on dark colours and on saturated reds, blues and purples; black on the others.</summary>
    public static Color ContrastColor(Color pen)
    {
        var h = pen.Hue();
        var white = pen.Value() < 0.7f || (pen.Saturation() > 0.45f && ((h >= 0f && h < 1f / 36f) || (h > 0.5f && h < 1f)));
        return white ? Color.White : Color.Black;
    }

    /// <summary>The pen colour 20 % lighter under a white number, 15 % darker under a black one.</summary>
    public static Color TopColor(Color pen, Color contrast) =>
        BlendColor(pen, contrast == Color.White ? WhiteOverlay : BlackOverlay);

    /// <summary>The opaque colour of the top colour laid over the base at the top's alpha; the base's alpha is ignored.</summary>
    public static Color BlendColor(Color baseColor, Color top) => new(
        (top.A * top.R) + ((1 - top.A) * baseColor.R),
        (top.A * top.G) + ((1 - top.A) * baseColor.G),
        (top.A * top.B) + ((1 - top.A) * baseColor.B),
        1f);
}
