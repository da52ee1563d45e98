using System.Numerics;
using Folio.Effects.Assets;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Framework.Log;
using Folio.Framework.Utility;

namespace Folio.Effects.Particles;

/// <summary>Recolours particle systems from a base colour, each by its change-colour parameter (HSV shifts and alpha), position by position.</summary>
public static class ParticleColorChanger
{
    public const string CountMismatchMessage = "ParticleChangeColor change color failed, count not equal";

    public static void ChangeColor(Color color, IReadOnlyList<ParticleEmitter?> systems, IReadOnlyList<ParticleEffectChangeColorParam> parameters)
    {
        if (systems.Count != parameters.Count)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, CountMismatchMessage);
            return;
        }

        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i] is not { } system || parameters[i].valueParams is not [var first, ..] values)
            {
                continue;
            }

            system.StartColor = parameters[i].type == ParticleEffectChangeColorParamType.MinMaxGradient && values.Count > 1
                ? ParticleColor.Between(ShiftColor(color, first), ShiftColor(color, values[1]))
                : ParticleColor.Single(ShiftColor(color, first));
        }
    }

    /// <summary>
    /// The base colour with the hue and saturation the parameter names shifted down (wrapping once at 0), the value moved
    /// towards the middle by its shift, and the alpha the parameter gives (else 1; the base colour's alpha is not kept).
    /// </summary>
    public static Color ShiftColor(Color color, ParticleEffectChangeColorValueParam value)
    {
        var hsv = UtilColor.RGBConvertToHSV(color);
        var (h, s, b) = (hsv.X, hsv.Y, hsv.Z);
        if (value.H)
        {
            h -= value.HShift;
            h = h < 0 ? h + 360 : h;
        }

        if (value.S)
        {
            var y = (s * 255) - value.SShift;
            s = (y < 0 ? y + 255 : y) / 255;
        }

        if (value.V)
        {
            b = b >= 0.5f ? b - value.VShift : b + value.VShift;
        }

        var rgb = UtilColor.HSVConvertToRGB(new Vector3(h, s, b));
        return new Color(rgb.X, rgb.Y, rgb.Z, value.Alpha ? value.AlphaValue : 1);
    }
}
