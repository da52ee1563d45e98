namespace Folio.Library.Item;

public enum NewIconStyle
{
    Invisible = 0,

    /// <summary>The mark of grid cells, at the top-left corner.</summary>
    VisibleBorder1 = 1,

    /// <summary>The mark of banner pictures, closer in.</summary>
    VisibleBorder2 = 2,
}
