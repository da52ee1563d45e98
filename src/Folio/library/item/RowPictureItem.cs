using Folio.App.Info;
using Folio.App.List;
using Folio.Data.Picture;
using Folio.Engine.Core;

namespace Folio.Library.Item;

/// <summary>
/// One row of a picture grid in a recycled list: a fixed number of cells, bound left to right, the rest hidden. At
/// its first bind the row moves its cells' thumbnails and texts under itself (thumbnails first, texts last), so
/// all thumbnails of a row are drawn together before the badges and the texts.
/// </summary>
public sealed class RowPictureItem : ViewHolder
{
    public const string PhonePath = "Prefab/uGUI/RowItem/RowPictureItem";
    public const string PadPath = "Prefab/uGUI_Pad/RowItem/RowPictureItem";

    private bool hierarchyFlattened;
    private PictureItemBindOptions? pictureItemBuilder;

    /// <summary>The row's cells in order (set in the template).</summary>
    public List<PictureItem> _displayPictureItem { get; } = [];

    public static float RowSize => _Global.IsPad ? 478 : 507;

    public static string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override float GetSize(object? meta) => RowSize;

    public void SetPictureItemBuilder(PictureItemBindOptions options) => pictureItemBuilder = options;

    /// <summary>Binds cell i with picture i (with per-cell options when given, else the row's), and hides the others.</summary>
    public void SetPictureMeta(IReadOnlyList<PictureMeta?> metas, IReadOnlyList<PictureItemBindOptions>? optionsPerCell = null)
    {
        for (var i = 0; i < _displayPictureItem.Count; i++)
        {
            var cell = _displayPictureItem[i];
            if (i < metas.Count && metas[i] is { } meta)
            {
                var options = optionsPerCell is not null ? optionsPerCell[i] : pictureItemBuilder
                    ?? throw new InvalidOperationException("The row has no bind options.");
                cell.BindData(options, meta);
            }
            else
            {
                cell.HiddenPictureItem();
            }
        }

        FlattenHierarchy();
    }

    private void FlattenHierarchy()
    {
        if (hierarchyFlattened)
        {
            return;
        }

        hierarchyFlattened = true;
        foreach (var cell in _displayPictureItem)
        {
            if (cell._cacheImage is { } image)
            {
                image.SceneObject.SetParent(SceneObject, worldPositionStays: true);
                image.SceneObject.SetAsFirstSibling();
            }
        }

        foreach (var cell in _displayPictureItem)
        {
            foreach (var text in cell.Texts)
            {
                text.SceneObject.SetParent(SceneObject, worldPositionStays: true);
                text.SceneObject.SetAsLastSibling();
            }
        }
    }
}
