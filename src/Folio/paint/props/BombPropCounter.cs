using Folio.Paint.Life;

namespace Folio.Paint.Props;

/// <summary>The bombs: a use counts for the quests with the amount asked for.</summary>
public sealed class BombPropCounter(string countName) : PropCounter(countName)
{
    public override void Decrease(PropGainAnimation origin, int n)
    {
        PaintEvents.PropsUsed.Raise(n);
        base.Decrease(origin, n);
    }
}
