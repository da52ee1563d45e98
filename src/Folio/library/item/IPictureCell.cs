using Folio.Data.Picture;

namespace Folio.Library.Item;

/// <summary>A cell a picture row binds: a picture cell, or the my-works cell that wraps one.</summary>
public interface IPictureCell
{
    /// <summary>Shows the cell bound to the picture (or the record wrapping one) with the list's options.</summary>
    void BindData(PictureItemBindOptions options, IPictureMeta meta);

    void HiddenPictureItem();
}
