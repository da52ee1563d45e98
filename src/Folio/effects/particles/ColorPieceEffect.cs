/*
 * Plays a burst on a pooled scene object and hands the object back once its emitters have died.
 * InitEffect must come first, since it fixes the scale, pairs emitters with colour parameters and
 * collects the systems. PlayWithPoolName then starts them, and their Stopped events lead to the
 * recycling.
 */
using System.Numerics;
using Folio.Effects.Assets;
using Folio.Effects.Particles;
using Folio.Effects.Recycle;
using Folio.Engine.Core;
using Folio.Engine.Particles;

namespace Folio.Effects.Particles;

/// <summary>A pooled particle burst: recoloured by its change-colour parameters, back in its pool when its system stops.</summary>
public sealed class ColorPieceEffect : RecyclableMono
{
    /// <summary>
    /// Runs parallel to changeColorParams, with null for an emitter not found; ParticleColorChanger
    /// refuses lists of unequal length.
    /// </summary>
    private readonly List<ParticleEmitter?> changeColorList = [];
    private List<ParticleEffectChangeColorParam> changeColorParams = [];
    private ParticleEmitter[] systems = [];
    private Vector3 localScaleVector3 = Vector3.One;
    private string poolName = string.Empty;

    public Color color { get; private set; } = new(0, 0, 0, 0);

    public void InitEffect(float scale, List<ParticleEffectChangeColorParam>? parameters)
    {
        changeColorParams = parameters ?? [];
        // Multiplies the object's own scale: 2 with a factor of 0.5 gives 1.
        localScaleVector3 = Transform.LocalScale * scale;
        changeColorList.Clear();
        foreach (var parameter in changeColorParams)
        {
            var system = string.IsNullOrEmpty(parameter.path) ? SceneObject : SceneObject.FindChild(parameter.path);
            changeColorList.Add(system?.GetComponent<ParticleEmitter>());
        }

        OnRecyclableCreate();
    }

    public override void OnRecyclableCreate()
    {
        // Searching only while the array is empty keeps OnParticleStopped from being subscribed
        // twice.
        if (systems.Length == 0)
        {
            // A particle template holds its systems in children; the burst is over when none is alive.
            systems = SceneObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).ToArray();
            foreach (var system in systems)
            {
                // A looping system would not stop by itself, so the burst would not return to its
                // pool.
                system.Loop = false;
                system.Stopped += OnParticleStopped;
            }
        }

        Transform.LocalScale = localScaleVector3;
    }

    public override void OnRecyclableFetched() => Transform.LocalScale = localScaleVector3;

    public override void OnRecyclableRecycled()
    {
    }

    public override void OnRecyclableDestroy()
    {
        foreach (var system in systems)
        {
            system.Stop();
        }
    }

    public void ChangeColor(Color value)
    {
        if (value == color)
        {
            return;
        }

        color = value;
        ParticleColorChanger.ChangeColor(value, changeColorList, changeColorParams);
    }

    public void PlayWithPoolName(string name)
    {
        // Set before playing because the stop handler recycles only under a non-empty name.
        poolName = name;
        SceneObject.SetActive(true);
        foreach (var system in systems)
        {
            system.Play();
        }
    }

    private void OnParticleStopped(ParticleEmitter emitter)
    {
        // Runs once per stopping emitter; with three systems, a stop that leaves another alive
        // does nothing.
        if (Array.TrueForAll(systems, s => !s.IsAlive) && !string.IsNullOrEmpty(poolName))
        {
            RecyclableManager.Single.RecycleObject(poolName, SceneObject);
        }
    }
}
