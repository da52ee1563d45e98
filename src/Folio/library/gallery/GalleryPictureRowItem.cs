using Folio.Data.Picture;

namespace Folio.Library.Gallery;

/// <summary>A row of released pictures: one entry per cell of a grid row, empty past the row's last picture.</summary>
public sealed class GalleryPictureRowItem(GalleryItemUiType uiType, PictureMeta?[] metas) : GalleryItemMeta(uiType)
{
    public PictureMeta?[] Metas { get; } = metas;
}
