namespace Folio.Paint.Props;

/// <summary>Where a count change comes from; listeners pick their animation from it.</summary>
public enum PropGainAnimation
{
    FixedProp = 0,
    Bomb = 1,
    NoAnim = 2,
}
