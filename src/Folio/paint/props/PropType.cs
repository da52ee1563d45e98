namespace Folio.Paint.Props;

/// <summary>The paint tools: the fixed prop that finds a region, the bomb, and the floating prop.</summary>
public enum PropType
{
    Default = 0,
    Fixed = 1,
    Bomb = 2,
    Float = 3,
}
