using Folio.Remote.Model;
using static Folio.Effects.Motion.EffectTypes;

namespace Folio.Effects.Pools;

/// <summary>Loads animation clips and controllers (and their records); sprite animations are not served.</summary>
public sealed class AnimationPool : EffectPool
{
    public override void HandleEffect(ConfigUiEffectRawMeta row, int index, Action<int, object?>? answer) =>
        LoadAndDeliver(row, index, answer, row.SType is (int)EffectSTypeAnimation.Animation or (int)EffectSTypeAnimation.Animator,
            EffectResourceKind.Record);

    protected override void SetEffectType() => effectType = EffectType.Animation;

    protected override void OnRemovedFromCache(int effectId)
    {
    }
}
