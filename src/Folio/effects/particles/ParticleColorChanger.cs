using System.Numerics;
using Folio.Effects.Assets;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Framework.Log;
using Folio.Freecolour.Colour;

namespace Folio.Effects.Particles;

/// <summary>Recolours particle systems from a base colour, each by its change-colour parameter (HSV shifts and alpha).</summary>
public static class ParticleColorChanger
{
    public const string CountMismatchMessage = "ParticleChangeColor change color failed, count not equal";

    public static void ChangeColor(Color color, IReadOnlyList<ParticleEmitter?> systems, IReadOnlyList<ParticleEffectChangeColorParam> parameters)
    {
        if (systems.Count != parameters.Count)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, CountMismatchMessage);
            return;
        }

        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i] is not { } system || parameters[i].valueParams is not [var first, ..] values)
            {
                continue;
            }

            system.StartColor = parameters[i].type == ParticleEffectChangeColorParamType.MinMaxGradient && values.Count > 1
                ? ParticleColor.Between(Shifted(color, first), Shifted(color, values[1]))
                : ParticleColor.Single(Shifted(color, first));
        }
    }

    /// <summary>The base colour with the hue, saturation, value and alpha the parameter names replaced by shifted ones.</summary>
    public static Color Shifted(Color color, ParticleEffectChangeColorValueParam value)
    {
        var hsv = UtilColor.RGBConvertToHSV(color);
        var h = value.H ? ((hsv.X + value.HShift) % 360 + 360) % 360 : hsv.X;
        var s = value.S ? Math.Clamp(hsv.Y + value.SShift, 0, 1) : hsv.Y;
        var v = value.V ? Math.Clamp(hsv.Z + value.VShift, 0, 1) : hsv.Z;
        var rgb = UtilColor.HSVConvertToRGB(new Vector3(h, s, v));
        return new Color(rgb.X, rgb.Y, rgb.Z, value.Alpha ? value.AlphaValue : color.A);
    }
}
