/*
 * Passes local and global rows to the shared load in EffectPool; a row of another sub type is
 * logged there and answered with null.
 */
using Folio.Remote.Model;
using static Folio.Effects.Motion.EffectTypes;

namespace Folio.Effects.Pools;

/// <summary>Loads particle effects (<see cref="Assets.ParticleEffectParam"/>) of the local and global sub types.</summary>
public sealed class ParticlePool : EffectPool
{
    /// <summary>
    /// Record makes the loader parse a text asset instead of casting it.
    /// </summary>
    public override void HandleEffect(ConfigUiEffectRawMeta row, int index, Action<int, object?>? answer) =>
        LoadAndDeliver(row, index, answer, row.SType is (int)EffectSTypeParticle.Local or (int)EffectSTypeParticle.Global, EffectResourceKind.Record);

    protected override void SetEffectType() => effectType = EffectType.Particle;

    protected override void OnRemovedFromCache(int effectId)
    {
    }
}
