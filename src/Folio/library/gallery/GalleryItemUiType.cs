namespace Folio.Library.Gallery;

/// <summary>The kinds of gallery rows; also their view types in the gallery list.</summary>
public enum GalleryItemUiType
{
    PictureItem = 1,
    Category49 = 2,
    AllTitle = 3,
    Topic = 4,
}
