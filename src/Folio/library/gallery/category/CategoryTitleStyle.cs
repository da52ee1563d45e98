namespace Folio.Library.Gallery.Category;

/// <summary>One title line, or a title with a subtitle under it.</summary>
public enum CategoryTitleStyle
{
    SingleTitle = 0,
    DoubleTitle = 1,
}
