namespace Folio.Paint.Props;

/// <summary>What a tap on the picture does: colour one region, or fire the bomb.</summary>
public enum PropMode
{
    Normal = 0,
    Bomb = 1,
}
