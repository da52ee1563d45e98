using Folio.App.Ui;
using Folio.Effects.Assets;
using Folio.Effects.Particles;
using Folio.Effects.Recycle;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Engine.UI;
using Folio.Freecolour.Brush;
using Folio.Tests.Support;

namespace Folio.Tests.Effects.Particles;

/// <summary>The paint page's three bursts over the app's motion content, and the HSV colour change of particle systems.</summary>
public sealed class PaintClickEffectsTests : PaletteFixture
{
    private static readonly string[] Grid = ["a.a.a", "bb.bb", "ccccc"];

    private static readonly string[] Pools = [PaintClickEffects.PiecePool, PaintClickEffects.CompletePenPool, PaintClickEffects.BombPool];

    private PaintClickEffects Effects(bool on)
    {
        SettingsSwitches.SetClickEffect(on);
        Open(Grid);
        Config.ViewScaleMaxRuntime = 8;
        var effects = new PaintClickEffects(Config);
        effects.Init();
        Host.StepUntil(() => Pools.All(RecyclableManager.Single.IsPoolExist), 60);
        return effects;
    }

    private RectTransform LabelPanel() => UITemplateKit.Stretched(Root, "Labels");

    [Fact]
    public void With_click_effects_on_the_three_pools_exist_and_a_tap_plays_a_burst_in_the_pen_colour()
    {
        var effects = Effects(on: true);
        Assert.All(Pools, p => Assert.True(RecyclableManager.Single.IsPoolExist(p)));
        effects.SetEffectColor(Session.GetPens()[1]);

        var panel = LabelPanel();
        effects.PlayClickEffect(panel, 540, 960, 1.5f, false);

        var burst = Assert.Single(panel.SceneObject.Children);
        Assert.Equal(8, burst.Transform.LocalScale.X, 3); // the largest view scale, not capped at 1.5
        Assert.Equal(Session.GetPens()[1].penData.color, burst.GetComponent<ColorPieceEffect>()!.color);
        Assert.True(Host.StepUntil(() => panel.SceneObject.ChildCount == 0, 300), "the burst never went back to its pool");
    }

    [Theory]
    [InlineData(4f, 4f)]
    [InlineData(1.5f, 8f)]
    public void Above_the_cap_a_burst_shrinks_to_look_no_larger_than_at_the_cap(float viewScale, float expected)
    {
        var effects = Effects(on: true);
        var panel = LabelPanel();

        effects.PlayClickEffect(panel, 540, 960, viewScale, false);

        Assert.Equal(expected, Assert.Single(panel.SceneObject.Children).Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_piece_that_completes_its_pen_takes_the_completed_pen_burst()
    {
        var effects = Effects(on: true);
        var panel = LabelPanel();

        effects.PlayClickEffect(panel, 540, 960, 1, true);

        Assert.Contains("CompletePen", Assert.Single(panel.SceneObject.Children).Name, StringComparison.Ordinal);
    }

    [Fact]
    public void With_click_effects_off_nothing_loads_and_no_burst_plays_not_even_the_bombs()
    {
        var effects = Effects(on: false);
        var panel = LabelPanel();

        effects.PlayClickEffect(panel, 540, 960, 1, false);
        effects.PlayBombEffect(panel, 540, 960, 1, false);

        Assert.All(Pools, p => Assert.False(RecyclableManager.Single.IsPoolExist(p)));
        Assert.Equal(0, panel.SceneObject.ChildCount);
    }

    [Fact]
    public void Release_while_the_motions_load_makes_no_pool_afterwards_and_a_second_init_aborts_the_first()
    {
        SettingsSwitches.SetClickEffect(true);
        Open(Grid);
        var effects = new PaintClickEffects(Config);
        effects.Init();
        effects.Release();
        Host.Step(30);
        Assert.All(Pools, p => Assert.False(RecyclableManager.Single.IsPoolExist(p)));

        effects.Init();
        effects.Init();
        Assert.True(Host.StepUntil(() => Pools.All(RecyclableManager.Single.IsPoolExist), 60));
        Assert.DoesNotContain(Fatals, f => f.Contains("MotionManager call back error", StringComparison.Ordinal));
    }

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

        var hsv = Folio.Framework.Utility.UtilColor.RGBConvertToHSV(ParticleColorChanger.ShiftColor(new Color(r, g, b, 0.5f), shift));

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
