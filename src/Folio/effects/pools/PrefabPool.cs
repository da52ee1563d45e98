/*
 * Chooses a resource kind from an effect row's sub type and leaves loading and answering to the
 * base pool.
 */
using Folio.Remote.Model;
using static Folio.Effects.Motion.EffectTypes;

namespace Folio.Effects.Pools;

/// <summary>Loads object templates (<see cref="Assets.PrefabParam"/>), sprites and sprite atlases.</summary>
public sealed class PrefabPool : EffectPool
{
    public override void HandleEffect(ConfigUiEffectRawMeta row, int index, Action<int, object?>? answer)
    {
        // Prefab, like a sub type outside the known values, takes the default arm and is asked for
        // as a record.
        var kind = row.SType switch
        {
            (int)EffectSTypePrefab.Sprite => EffectResourceKind.Sprite,
            (int)EffectSTypePrefab.SpriteAtlas => EffectResourceKind.SpriteAtlas,
            _ => EffectResourceKind.Record,
        };
        // The range test relies on Sprite and Prefab being the bounds of the served sub types.
        LoadAndDeliver(row, index, answer, row.SType is >= (int)EffectSTypePrefab.Sprite and <= (int)EffectSTypePrefab.Prefab, kind);
    }

    protected override void SetEffectType() => effectType = EffectType.Prefab;

    protected override void OnRemovedFromCache(int effectId)
    {
    }
}
