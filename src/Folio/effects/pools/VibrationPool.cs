using Folio.Effects.Haptics;
using Folio.Remote.Model;
using static Folio.Effects.Motion.EffectTypes;

namespace Folio.Effects.Pools;

/// <summary>Vibration timelines of every sub type; the resource id "-1" stands for the built-in default, never cached.</summary>
public sealed class VibrationPool : EffectPool
{
    public const string DefaultResId = "-1";

    public VibrationParam defaultVibration { get; private set; } = new();

    /// <summary>Starts the vibration player's worker pool, then registers.</summary>
    public override void Init()
    {
        VibrationPlayer.Single.Init();
        defaultVibration = new VibrationParam();
        base.Init();
    }

    public override void HandleEffect(ConfigUiEffectRawMeta row, int index, Action<int, object?>? answer)
    {
        if (row.ResId == DefaultResId)
        {
            DeliverEffect(row, index, defaultVibration, answer);
            return;
        }

        LoadAndDeliver(row, index, answer, served: true, EffectResourceKind.Record);
    }

    protected override void SetEffectType() => effectType = EffectType.Vibration;

    protected override void OnRemovedFromCache(int effectId)
    {
    }
}
