/*
 * Shows short particle bursts from object pools that are filled as motions finish loading. Init
 * requests each motion, CheckEffectsLoaded accepts or rejects what was loaded, and OnMotionLoaded
 * makes the pools and records their names under the motion. ShowBrushEffect then turns a brush
 * kind into a motion, and ShowMotion plays one object from each of that motion's pools. Init has
 * to run first, because until then the effect switch is off and nothing is shown.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Folio.Effects.Assets;
using Folio.Effects.Motion;
using Folio.Effects.Particles;
using Folio.Effects.Recycle;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Freecolour.Controller;

namespace Folio.Freecolour.Brush;

/// <summary>
/// The particle bursts of the brushes: each motion's particle effects are loaded through the motion system into
/// named pools ("CIYEffectPoolName_" + effect id) and played at the tapped point in the chosen colour; the
/// whole-picture brush adds a burst in the middle of the picture.
/// </summary>
public sealed class CiyPaintEffect : Behaviour
{
    public const string PoolPrefix = "CIYEffectPoolName_";
    public const string GroupName = "CiyPaintEffects";

    public static readonly ImmutableArray<CiyMotionName> Motions =
        [CiyMotionName.ciy_brush_0, CiyMotionName.ciy_brush_0_global1, CiyMotionName.ciy_brush_2, CiyMotionName.ciy_brush_3];

    /// <summary>
    /// Parallel to Motions: entry i goes with motion i, so both arrays must keep the same length
    /// and order.
    /// </summary>
    private static readonly ImmutableArray<string> defaultEffectIds = ["52000|52005", "52001", "52003", "52004"];

    private AsyncAbortController? motionGroup;
    /// <summary>
    /// Null until Init runs with effects switched on; a motion gets its key only when its load is
    /// reported, so a missing key means there is nothing to play yet.
    /// </summary>
    private Dictionary<CiyMotionName, List<string>>? motionPools;
    /// <summary>
    /// Read from the settings in Init only, so a later change of the setting has no effect here
    /// until Init runs again.
    /// </summary>
    private bool effectOn;

    public static CiyPaintEffect Single => SingletonObj.CreateIns<CiyPaintEffect>();

    public IReadOnlyDictionary<CiyMotionName, List<string>>? MotionPools => motionPools;

    public static List<string> GetAllMotionNames() => [.. Motions.Select(m => m.ToString())];

    /// <summary>Starts loading the motions into pools.</summary>
    public void Init()
    {
        motionGroup = new AsyncAbortController(GroupName);
        effectOn = SettingsSwitches.IsClickEffectOn();
        if (!effectOn)
        {
            return;
        }

        motionPools = [];
        for (var i = 0; i < Motions.Length; i++)
        {
            // Declared inside the loop so that each callback captures its own motion, however late
            // its load finishes.
            var motion = Motions[i];
            MotionManager.Single.MotionOccur(motion.ToString(), defaultEffectIds[i], motionGroup, CheckEffectsLoaded, o => OnMotionLoaded(motion, o));
        }
    }

    /// <summary>Plays the brush's burst at the screen point over the container, and for brush 0 one in its middle.</summary>
    public void ShowBrushEffect(CiyBrush brush, Vector2 screenPoint, RectTransform container, Color color)
    {
        if (!effectOn)
        {
            return;
        }

        var local = container.ScreenPointToLocal(screenPoint);
        var motion = brush.Kind switch
        {
            0 => CiyMotionName.ciy_brush_0,
            1 => CiyMotionName.ciy_brush_2,
            _ => CiyMotionName.ciy_brush_3,
        };
        ShowMotion(motion, container, local, color);
        if (brush.Kind == 0)
        {
            // Half the container's size as a local point: a 600 × 400 container gives (300, 200).
            ShowMotion(CiyMotionName.ciy_brush_0_global1, container, container.SizeDelta / 2, color);
        }
    }

    public void ReleaseAll()
    {
        if (motionPools is not { Count: > 0 })
        {
            return;
        }

        foreach (var pools in motionPools.Values)
        {
            foreach (var pool in pools)
            {
                // A recorded name does not prove that a pool exists: OnMotionLoaded also records
                // rows whose effect was not usable, and two motions may name the same pool.
                if (RecyclableManager.Single.IsPoolExist(pool))
                {
                    RecyclableManager.Single.DestroyPoolByName(pool);
                }
            }
        }

        motionGroup?.Abort();
    }

    /// <summary>
    /// A missing or empty list answers false; otherwise the loop stops at the first effect that is
    /// not a particle effect, so one wrong effect rejects the whole motion.
    /// </summary>
    private static void CheckEffectsLoaded(MotionOccurrence occurrence, Action<bool> answer)
    {
        var effects = occurrence.effectObjects;
        var ok = effects is { Count: > 0 };
        for (var i = 0; ok && i < effects!.Count; i++)
        {
            ok = MotionManager.EffectIs<ParticleEffectParam, EmptyRes>(effects, i);
        }

        answer(ok);
    }

    private void OnMotionLoaded(CiyMotionName motion, MotionOccurrence occurrence)
    {
        var names = new List<string>();
        var rows = occurrence.effectRows ?? [];
        for (var i = 0; i < rows.Count; i++)
        {
            // A missing row is skipped while i still advances, which keeps rows and effectObjects
            // matched by index.
            if (rows[i] is not { } row)
            {
                continue;
            }

            var pool = PoolPrefix + row.Id.ToString(CultureInfo.InvariantCulture);
            // Recorded before the pool check, so a motion also lists a pool that already exists;
            // the pool name depends only on the effect id, which lets motions share it.
            names.Add(pool);
            if (MotionManager.EffectFormat<ParticleEffectParam>(occurrence.effectObjects, i) is { } effect && !RecyclableManager.Single.IsPoolExist(pool))
            {
                RecyclableManager.Single.InitObjectPool<ColorPieceEffect>(pool, parent => PooledCopy(pool, effect, parent), 10, false);
            }
        }

        if (motionPools is not null)
        {
            motionPools[motion] = names;
        }
    }

    /// <summary>A copy of the effect's template for its pool, with its burst set up to recolour, inactive until shown.</summary>
    private static SceneObject PooledCopy(string pool, ParticleEffectParam effect, SceneObject? parent)
    {
        // When the template gives no object, a bare one named after the pool takes its place, and
        // the next line adds the component it lacks.
        var copy = TemplateUtil.InstantiateWithComponent<ColorPieceEffect>(effect.particleEffect, parent) ?? new SceneObject(pool);
        CommonUtils.GetOrAddComponent<ColorPieceEffect>(copy).InitEffect(1, effect.changeColorParams);
        copy.SetActive(false);
        return copy;
    }

    private void ShowMotion(CiyMotionName motion, RectTransform container, Vector2 local, Color color)
    {
        if (motionPools is null || !motionPools.TryGetValue(motion, out var pools))
        {
            return;
        }

        // A burst is only decoration, so an exception is logged and does not reach the caller; the
        // motion's remaining pools are skipped for this call.
        try
        {
            foreach (var pool in pools)
            {
                if (!RecyclableManager.Single.IsPoolExist(pool) || RecyclableManager.Single.GetObject(pool, container.SceneObject) is not { } obj)
                {
                    continue;
                }

                if (obj.GetComponent<ColorPieceEffect>() is not { } effect)
                {
                    continue;
                }

                obj.Transform.LocalPosition = new Vector3(local, 0);
                // Pooled copies are made inactive, so the object is placed first, then switched
                // on, recoloured and played.
                obj.SetActive(true);
                effect.ChangeColor(color);
                effect.PlayWithPoolName(pool);
            }
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "CiyPaintEffect ShowEffect motion: " + motion, e);
        }
    }
}
