using Folio.App.Info;
using Folio.App.List;
using Folio.Data.Myworks;
using Folio.Library.Gallery;
using Folio.Library.Item;

namespace Folio.Library.Myworks;

/// <summary>One row of the my-works list: a fixed number of editable cells, bound left to right, the rest hidden.</summary>
public sealed class RowEditPictureItem : ViewHolder
{
    public const string PhonePath = "Prefab/uGUI/RowItem/RowEditPictureItem";
    public const string PadPath = "Prefab/uGUI_Pad/RowItem/RowEditPictureItem";

    private PictureItemBindOptions? pictureItemBuilder;

    /// <summary>The row's cells in order (set in the template).</summary>
    public List<PictureEditItem> _displayEditItem { get; } = [];

    public static float RowSize => _Global.IsPad ? 478 : 500;

    public static string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override float GetSize(object? meta) => RowSize;

    public void SetPictureItemBuilder(PictureItemBindOptions options) => pictureItemBuilder = options;

    public void SetPictureMeta(IReadOnlyList<PictureEditMeta?> metas)
    {
        if (pictureItemBuilder is null)
        {
            throw new InvalidOperationException("please set SetPictureItemBuilder first");
        }

        PictureRowUtils.BindCells(_displayEditItem, metas, pictureItemBuilder);
    }
}
