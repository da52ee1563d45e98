using Folio.Effects.Pools;
using Folio.Remote.Model;
using static Folio.Effects.Motion.EffectTypes;

namespace Folio.Tests.Effects;

/// <summary>A pool for the animation type that answers only when the test says so, to show loads that end in later frames.</summary>
public sealed class ManualEffectPool : EffectPool
{
    public List<(ConfigUiEffectRawMeta Row, int Index, Action<int, object?>? Answer)> Pending { get; } = [];

    public int Requests { get; private set; }

    public override void HandleEffect(ConfigUiEffectRawMeta row, int index, Action<int, object?>? answer)
    {
        Requests++;
        Pending.Add((row, index, answer));
    }

    /// <summary>Answers the pending request of the effect id with a resource named after it.</summary>
    public void Answer(int effectId, object? resource = null)
    {
        var request = Pending.First(p => p.Row.Id == effectId);
        Pending.Remove(request);
        DeliverEffect(request.Row, request.Index, resource ?? "res" + effectId, request.Answer);
    }

    protected override void SetEffectType() => effectType = EffectType.Animation;

    protected override void OnRemovedFromCache(int effectId)
    {
    }
}
