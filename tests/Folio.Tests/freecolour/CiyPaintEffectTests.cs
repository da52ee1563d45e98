/*
 * Runs the brush effects in the headless engine with the app's own motion content. The shared
 * CiyPaintEffect is initialised, the test steps the engine until every motion has its pools, and
 * ShowBrushEffect then has to place one coloured burst in the container.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.Effects.Particles;
using Folio.Effects.Recycle;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Freecolour.Brush;
using Folio.Freecolour.Controller;
using Folio.Tests.Support;

namespace Folio.Tests.Freecolour;

/// <summary>The brushes' bursts over the app's motion content.</summary>
public sealed class CiyPaintEffectTests : PaletteFixture
{
    private static CiyPaintEffect Loaded()
    {
        SettingsSwitches.SetClickEffect(true);
        var effects = CiyPaintEffect.Single;
        effects.Init();
        return effects;
    }

    [Fact]
    public void A_one_piece_brush_plays_its_pooled_burst_at_the_tap_in_the_chosen_colour()
    {
        var effects = Loaded();
        // The motions arrive over several steps after Init, so the pools are awaited before any
        // burst is asked for.
        Assert.True(Host.StepUntil(() => effects.MotionPools!.Count == CiyPaintEffect.Motions.Length, 120), "the brush motions never loaded");
        var container = UITemplateKit.Stretched(Root, "Picture");
        var red = new Color(1, 0, 0, 1);

        effects.ShowBrushEffect(new CiyBrush(2, 3, 0), new Vector2(540, 960), container, red);

        var pools = effects.MotionPools![CiyMotionName.ciy_brush_3];
        Assert.NotEmpty(pools);
        Assert.All(pools, p => Assert.True(RecyclableManager.Single.IsPoolExist(p)));
        var burst = Assert.Single(container.SceneObject.Children);
        Assert.True(burst.ActiveSelf);
        Assert.Equal(red, burst.GetComponent<ColorPieceEffect>()!.color);
        // The container is stretched over the root, so the tap at (540, 960) falls on its centre,
        // which is the local origin.
        Assert.Equal(Vector3.Zero, burst.Transform.LocalPosition);
    }
}
