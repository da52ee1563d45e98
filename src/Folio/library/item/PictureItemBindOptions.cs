using Folio.Data.Picture;

namespace Folio.Library.Item;

/// <summary>
/// The binding settings of one list, handed to every cell of it; a bind writes the cell's picture into
/// <see cref="Meta"/> just before the cell reads it.
/// </summary>
public sealed class PictureItemBindOptions(
    PictureMeta? meta,
    ItemSource source,
    ThumbnailMode mode = ThumbnailMode.Paint,
    bool clickable = true,
    PictureItemStyle? style = null,
    PictureShow? onPictureShow = null,
    bool useSmallIcon = true)
{
    public PictureMeta? Meta { get; set; } = meta;

    public ThumbnailMode Mode { get; set; } = mode;

    public ItemSource Source { get; set; } = source;

    public PictureItemStyle Style { get; set; } = style ?? PictureItemStyle.Default;

    public PictureShow? OnPictureShow { get; set; } = onPictureShow;

    public bool Clickable { get; set; } = clickable;

    public bool UseSmallIcon { get; set; } = useSmallIcon;
}
