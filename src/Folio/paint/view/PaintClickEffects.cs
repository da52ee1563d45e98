/*
 * Loads the page's tap and bomb bursts asynchronously and plays copies of them from named pools in
 * the shared recycler. Init starts two loads; each one, once accepted by its check, builds its
 * pools in a callback, so a play request before that finds no pool and does nothing. Pool building
 * reads the zoom limit in force from the config, so the page's layout must have derived it by
 * then. SetEffectColor stores the tint that later plays apply, and Release destroys the pools and
 * aborts the loads.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.Effects.Assets;
using Folio.Effects.Motion;
using Folio.Effects.Particles;
using Folio.Effects.Recycle;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Utility;
using Folio.Paint.Data;

namespace Folio.Paint.View;

/// <summary>
/// The bursts of the paint page: one in the pen's colour where a tap coloured a piece, another for the piece that
/// completes its pen, and the bomb's, each kept in a pool and capped in size when the picture is zoomed in.
/// </summary>
public sealed class PaintClickEffects(PaintConfig config)
{
    public const string PiecePool = "ColorPieceParticleEffectPool";
    public const string CompletePenPool = "CompletePenParticleEffectPool";
    public const string BombPool = "BombParticleEffectPool";
    public const string GroupName = "PaintEffects";

    /// <summary>
    /// Shared by both loads so that one abort covers them; null until the first Init.
    /// </summary>
    private AsyncAbortController? effectGroup;

    public bool enabled { get; private set; }

    public Color effectColor { get; private set; } = Color.White;

    /// <summary>Builds the bursts for the page's picture; a second call first aborts the loads of the first.</summary>
    public void Init()
    {
        effectGroup?.Abort();
        effectGroup = new AsyncAbortController(GroupName);
        // The setting is read only here, so a change made while the page is open counts from the
        // next Init.
        enabled = SettingsSwitches.IsClickEffectOn();
        if (!enabled)
        {
            return;
        }

        var festive = FestiveSkin.IsFestive;
        MotionManager.Single.MotionOccur(festive ? "ink_click_effect_color_effect_christmas" : "ink_click_effect_color_effect",
            festive ? "42004|42025" : "42003|42023", effectGroup, CheckClickEffects, OnClickEffectsLoaded);
        MotionManager.Single.MotionOccur("ink_boom_tool_center_effect", "42024", effectGroup, CheckBombEffect, OnBombEffectLoaded);
    }

    /// <summary>
    /// Affects bursts played afterwards, the bomb's included, since the colour is applied at play
    /// time; ignored while effects are off.
    /// </summary>
    public void SetEffectColor(PenProgress pen)
    {
        if (enabled)
        {
            effectColor = pen.penData.color;
        }
    }

    /// <summary>
    /// The completing burst replaces the piece burst rather than joining it: one call plays from
    /// one pool.
    /// </summary>
    public void PlayClickEffect(RectTransform labelPanel, float screenX, float screenY, float viewScale, bool penComplete)
    {
        if (enabled)
        {
            Play(penComplete ? CompletePenPool : PiecePool, labelPanel, screenX, screenY, viewScale);
        }
    }

    /// <summary>The bomb's burst; its pool exists only when click effects were on at <see cref="Init"/>.</summary>
    public void PlayBombEffect(RectTransform labelPanel, float screenX, float screenY, float viewScale, bool unused) =>
        Play(BombPool, labelPanel, screenX, screenY, viewScale);

    public void Release()
    {
        foreach (var pool in new[] { PiecePool, CompletePenPool, BombPool })
        {
            if (RecyclableManager.Single.IsPoolExist(pool))
            {
                RecyclableManager.Single.DestroyPoolByName(pool);
            }
        }

        effectGroup?.Abort();
    }

    private static bool Slot(MotionOccurrence o, int index) => MotionManager.EffectIs<ParticleEffectParam, EmptyRes>(o.effectObjects, index);

    /// <summary>
    /// Both slots must hold a particle effect, because the loaded callback fills one pool from
    /// each.
    /// </summary>
    private static void CheckClickEffects(MotionOccurrence o, Action<bool> answer) => answer(Slot(o, 0) && Slot(o, 1));

    private static void CheckBombEffect(MotionOccurrence o, Action<bool> answer) => answer(Slot(o, 0));

    /// <summary>
    /// Slot order matters: index 0 is the ordinary piece burst, index 1 the one that completes a
    /// pen.
    /// </summary>
    private void OnClickEffectsLoaded(MotionOccurrence o)
    {
        MakePool(PiecePool, MotionManager.EffectFormat<ParticleEffectParam>(o.effectObjects, 0), 18);
        MakePool(CompletePenPool, MotionManager.EffectFormat<ParticleEffectParam>(o.effectObjects, 1), 3);
    }

    private void OnBombEffectLoaded(MotionOccurrence o) => MakePool(BombPool, MotionManager.EffectFormat<ParticleEffectParam>(o.effectObjects, 0), 18);

    /// <summary>A pool of the burst's copies, each initialised at the largest view scale with the burst's colour changes.</summary>
    private void MakePool(string name, ParticleEffectParam? param, int maxCount)
    {
        // Returning before the pool test leaves any existing pool of this name untouched.
        if (param is null)
        {
            return;
        }

        if (RecyclableManager.Single.IsPoolExist(name))
        {
            RecyclableManager.Single.DestroyPoolByName(name);
        }

        // Captured once for the whole pool: a later layout that changes the limit does not alter
        // the value the factory uses.
        var scale = config.ViewScaleMaxRuntime;
        RecyclableManager.Single.InitObjectPool<ColorPieceEffect>(name, parent =>
        {
            // If instantiation gives nothing, a bare object stands in, and the next line adds the
            // component that Play looks for.
            var copy = PrefabUtil.InstantiateWithComponent<ColorPieceEffect>(param.particleEffect, parent) ?? new SceneObject(name);
            CommonUtils.GetOrAddComponent<ColorPieceEffect>(copy).InitEffect(scale, param.changeColorParams);
            copy.SetActive(false);
            return copy;
        }, maxCount, false);
    }

    private void Play(string pool, RectTransform labelPanel, float screenX, float screenY, float viewScale)
    {
        if (!RecyclableManager.Single.IsPoolExist(pool) || RecyclableManager.Single.GetObject(pool, labelPanel.SceneObject) is not { } copy
            || copy.GetComponent<ColorPieceEffect>() is not { } effect)
        {
            return;
        }

        var cap = config.ClickEffectScaleMax;
        // With a cap of 2, a view scale of 5 multiplies the copy's scale by 0.4, offsetting the
        // zoom beyond the cap; at 2 or below the scale is left alone.
        if (viewScale > cap)
        {
            copy.Transform.LocalScale *= cap / viewScale;
        }

        copy.Transform.LocalPosition = new Vector3(labelPanel.ScreenPointToLocal(new Vector2(screenX, screenY)), 0);
        copy.SetActive(true);
        effect.ChangeColor(effectColor);
        effect.PlayWithPoolName(pool);
    }
}
