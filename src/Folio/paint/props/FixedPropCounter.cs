using Folio.Paint.Life;

namespace Folio.Paint.Props;

/// <summary>The fixed props: a player who never changed the count sees the free label; a use counts for the quests.</summary>
public sealed class FixedPropCounter(string countName) : PropCounter(countName)
{
    protected override bool LoadFreeFlag() => ReadFreeKey(1);

    public override void Decrease(PropGainAnimation origin, int n)
    {
        PaintEvents.PropsUsed.Raise(n);
        base.Decrease(origin, n);
    }
}
