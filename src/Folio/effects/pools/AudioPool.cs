/*
 * Admits music and sound rows to the shared load in EffectPool, which answers from the cache or
 * has the loader request an AudioClip.
 */
using Folio.Remote.Model;
using static Folio.Effects.Motion.EffectTypes;

namespace Folio.Effects.Pools;

/// <summary>Loads sound clips of the music and sound sub types.</summary>
public sealed class AudioPool : EffectPool
{
    public override void HandleEffect(ConfigUiEffectRawMeta row, int index, Action<int, object?>? answer) =>
        LoadAndDeliver(row, index, answer, row.SType is (int)EffectSTypeAudio.Music or (int)EffectSTypeAudio.Sound, EffectResourceKind.AudioClip);

    /// <summary>
    /// Init registers the pool under this value straight afterwards.
    /// </summary>
    protected override void SetEffectType() => effectType = EffectType.Audio;

    protected override void OnRemovedFromCache(int effectId)
    {
    }
}
