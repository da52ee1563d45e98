using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Framework.Utility;

namespace Folio.Freecolour.Colour;

/// <summary>The default colour's place, HSV to a drawable colour, and the press bounce of the colour widgets.</summary>
public static class AutoColorTools
{
    public const int DefaultBaseColorIndex = 1;
    public const int DefaultColorIndex = 3;

    public static Color Hsv2Color(float h, float s, float v) => Hsv2Color(new Vector3(h, s, v));

    public static Color Hsv2Color(Vector3 hsv)
    {
        var rgb = UtilColor.HSVConvertToRGB(hsv);
        return new Color(rgb.X, rgb.Y, rgb.Z, 1);
    }

    public static Vector3 GetDefaultColor() => CtrCiyPaletteData.instance.GetColor(DefaultBaseColorIndex, DefaultColorIndex);

    /// <summary>Scale 0.9 in 0.167 s (out-quad), then back to 1 in 0.133 s (out-cubic).</summary>
    public static void DoSelectAnim(Transform t)
    {
        Tweens.Kill(t);
        Tweens.Sequence().SetTarget(t)
            .Append(t.TweenScale(0.9f, 0.167f).SetEase(Ease.OutQuad))
            .Append(t.TweenScale(1f, 0.133f).SetEase(Ease.OutCubic));
    }
}
