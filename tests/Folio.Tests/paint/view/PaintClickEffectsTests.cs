/*
 * Plays the bursts of PaintClickEffects into an empty panel and inspects the child that appears
 * there. Init loads the motions over several frames and then registers three pools with the shared
 * RecyclableManager; a burst comes from a pool and goes back to it when it has finished. The
 * Effects helper does the set-up in the needed order: the settings switch, the picture, the
 * largest view scale, Init, then the wait for the pools.
 */
using Folio.App.Ui;
using Folio.Effects.Assets;
using Folio.Effects.Particles;
using Folio.Effects.Recycle;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.View;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.View;

/// <summary>The paint page's three bursts over the app's motion content.</summary>
public sealed class PaintClickEffectsTests : PaletteFixture
{
    /// <summary>
    /// Three pens, a, b and c; the pen at index 1, used for the colour test, is b.
    /// </summary>
    private static readonly string[] Grid = ["a.a.a", "bb.bb", "ccccc"];

    private static readonly string[] Pools = [PaintClickEffects.PiecePool, PaintClickEffects.CompletePenPool, PaintClickEffects.BombPool];

    private PaintClickEffects Effects(bool on)
    {
        SettingsSwitches.SetClickEffect(on);
        Open(Grid);
        // Set after Open and before the effects are used, so that the expected burst scales can be
        // worked out from 8.
        Config.ViewScaleMaxRuntime = 8;
        var effects = new PaintClickEffects(Config);
        effects.Init();
        // The result is ignored on purpose: with the switch off the pools never come and the wait
        // just uses up its 60 steps.
        Host.StepUntil(() => Pools.All(RecyclableManager.Single.IsPoolExist), 60);
        return effects;
    }

    /// <summary>
    /// A new panel has no children, so a child found later must be a burst.
    /// </summary>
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

    /// <summary>
    /// Up to the cap a burst has the full scale of 8; above it the scale falls as the view's grows.
    /// The figures fit a cap of 2: 8 × 2 / 4 = 4 at a view scale of 4.
    /// </summary>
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
        // Gives the abandoned load time to finish; its completion must not create pools after
        // Release.
        Host.Step(30);
        Assert.All(Pools, p => Assert.False(RecyclableManager.Single.IsPoolExist(p)));

        effects.Init();
        // Starts again while the first load is still running. The pools must appear once the
        // second is through, and the aborted one must not log a callback error.
        effects.Init();
        Assert.True(Host.StepUntil(() => Pools.All(RecyclableManager.Single.IsPoolExist), 60));
        Assert.DoesNotContain(Fatals, f => f.Contains("MotionManager call back error", StringComparison.Ordinal));
    }
}
