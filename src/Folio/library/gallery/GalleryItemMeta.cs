namespace Folio.Library.Gallery;

/// <summary>One row of the gallery; the category strip and the all-pictures title are plain rows of this kind.</summary>
public class GalleryItemMeta(GalleryItemUiType uiType)
{
    public GalleryItemUiType UiType { get; } = uiType;
}
