namespace Folio.Library.Item;

/// <summary>The coloured frame of a reward picture.</summary>
public enum BorderIconStyle
{
    Invisible = 0,
    VisiblePinkShine = 1,
    VisibleGreen = 2,
    VisiblePinkLumen = 3,
    VisibleYellow = 4,
}
