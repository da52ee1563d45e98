using Folio.Data.Picturefile;
using Folio.Engine.Core;
using Folio.Finish;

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
        FinishTextureUtil.BlendColor(pen, contrast == Color.White ? WhiteOverlay : BlackOverlay);
}
