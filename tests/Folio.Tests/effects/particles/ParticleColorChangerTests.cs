using Folio.Effects.Assets;
using Folio.Effects.Particles;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Framework.Utility;
using Folio.Tests.Support;

namespace Folio.Tests.Effects.Particles;

/// <summary>The HSV colour change of particle systems.</summary>
public sealed class ParticleColorChangerTests : CanvasFixture
{
    [Theory]
    [InlineData(1f, 0f, 0f, true, 30f, false, 0f, false, 0f, 330f, 1f, 1f)]
    [InlineData(0.9f, 0.45f, 0.45f, false, 0f, false, 0f, true, 0.2f, 0f, 0.5f, 0.7f)]
    [InlineData(0.3f, 0.15f, 0.15f, false, 0f, false, 0f, true, 0.2f, 0f, 0.5f, 0.5f)]
    [InlineData(0.8f, 0.4f, 0.4f, false, 0f, true, 51f, false, 0f, 0f, 0.3f, 0.8f)]
    [InlineData(0.8f, 0.4f, 0.4f, false, 0f, true, 204f, false, 0f, 0f, 0.7f, 0.8f)]
    public void ShiftColor_moves_hue_and_saturation_down_wrapping_once_and_value_towards_the_middle(
        float r, float g, float b, bool h, float hShift, bool s, float sShift, bool v, float vShift, float hue, float saturation, float value)
    {
        var shift = new ParticleEffectChangeColorValueParam { H = h, HShift = hShift, S = s, SShift = sShift, V = v, VShift = vShift };

        var hsv = UtilColor.RGBConvertToHSV(ParticleColorChanger.ShiftColor(new Color(r, g, b, 0.5f), shift));

        Assert.Equal(hue, hsv.X, 1);
        Assert.Equal(saturation, hsv.Y, 2);
        Assert.Equal(value, hsv.Z, 2);
    }

    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0.25f, 0.25f)]
    public void The_shifted_colour_takes_the_given_alpha_or_1_never_the_base_colours(bool alpha, float alphaValue, float expected)
    {
        var shifted = ParticleColorChanger.ShiftColor(new Color(0.2f, 0.4f, 0.6f, 0.5f), new ParticleEffectChangeColorValueParam { Alpha = alpha, AlphaValue = alphaValue });

        Assert.Equal(expected, shifted.A);
    }

    [Fact]
    public void Lists_of_different_lengths_change_nothing_and_report_once()
    {
        var systems = Enumerable.Range(0, 3).Select(i => new SceneObject("s" + i).AddComponent<ParticleEmitter>()).ToList();
        var before = systems.Select(s => s.StartColor).ToList();
        var one = new ParticleEffectChangeColorParam { type = ParticleEffectChangeColorParamType.StartColor, valueParams = [new ParticleEffectChangeColorValueParam()] };

        ParticleColorChanger.ChangeColor(new Color(1, 0, 0, 1), systems, [one, one]);

        Assert.Equal(before, systems.Select(s => s.StartColor));
        Assert.Single(Fatals, f => f.Contains(ParticleColorChanger.CountMismatchMessage, StringComparison.Ordinal) && f.StartsWith("Fatal 6", StringComparison.Ordinal));
    }
}
