using Folio.Engine.Core;
using Folio.Engine.Particles;

namespace Folio.Paint.Props;

/// <summary>The particle burst of a prop effect: plays the particle systems of its object.</summary>
public sealed class PropTypeEffect : Behaviour
{
    public void PlayEffect()
    {
        foreach (var emitter in SceneObject.GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.Play();
        }
    }
}
