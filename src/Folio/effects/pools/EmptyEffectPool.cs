using Folio.Effects.Assets;
using Folio.Remote.Model;
using static Folio.Effects.Motion.EffectTypes;

namespace Folio.Effects.Pools;

/// <summary>Answers every empty-type row at once with an <see cref="EmptyRes"/> (the cached one while its row keeps it).</summary>
public sealed class EmptyEffectPool : EffectPool
{
    public override void HandleEffect(ConfigUiEffectRawMeta row, int index, Action<int, object?>? answer)
    {
        if (row.Type != (int)EffectType.Empty)
        {
            LoadAndDeliver(row, index, answer, served: false, EffectResourceKind.Record);
            return;
        }

        var resource = GetCachedObject(row) ?? new EmptyRes();
        CacheObject(row, resource);
        DeliverEffect(row, index, resource, answer);
    }

    protected override void SetEffectType() => effectType = EffectType.Empty;

    protected override void OnRemovedFromCache(int effectId)
    {
    }
}
