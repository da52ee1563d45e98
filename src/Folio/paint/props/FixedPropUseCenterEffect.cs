using Folio.Effects.Recycle;
using Folio.Engine.Particles;

namespace Folio.Paint.Props;

/// <summary>The particles in the middle of the paint area while the fixed prop is used; back in their pool when they stop.</summary>
public sealed class FixedPropUseCenterEffect : RecyclableMono
{
    public const string PoolName = "FixedPropUseCenterEffect";

    private ParticleEmitter? particle;

    public override void OnRecyclableCreate() => SceneObject.SetActive(true);

    public override void OnRecyclableFetched() => SceneObject.SetActive(true);

    public override void OnRecyclableRecycled()
    {
    }

    public override void OnRecyclableDestroy()
    {
    }

    public void PlayParticle()
    {
        if (particle is null && SceneObject.GetComponentInChildren<ParticleEmitter>() is { } emitter)
        {
            particle = emitter;
            emitter.Loop = false;
            emitter.Stopped += OnStopped;
        }

        particle?.Play();
    }

    private void OnStopped(ParticleEmitter emitter)
    {
        if (!emitter.IsAlive)
        {
            emitter.Stop();
            RecyclableManager.Single.RecycleObject(PoolName, SceneObject);
        }
    }
}
