namespace Folio.Library.Gallery.Category;

/// <summary>A header with a large picture and a centred title, or a header of a large left-aligned title alone.</summary>
public enum CategoryTopStyle
{
    Normal = 0,
    TagSingleTop = 1,
}
