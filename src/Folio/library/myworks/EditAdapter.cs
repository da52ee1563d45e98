/*
 * Turns a flat list of records into rows for a recycled list. Init stores the content and fetches
 * the records, the row count and each bind read that same list, and UpdateItemMetas replaces it
 * before the layout is refreshed. A subclass supplies the fetch and may set the bind options its
 * rows use.
 */
using Folio.App.List;
using Folio.Data.Myworks;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;
using Folio.Library.Gallery;
using Folio.Library.Item;

namespace Folio.Library.Myworks;

/// <summary>A list of rows of editable picture cells over the records a subclass fetches.</summary>
public abstract class EditAdapter : RecycleAdapter<ViewHolder>
{
    public const int RowViewType = 1;

    protected PictureItemBindOptions? pictureItemBuilder;
    protected List<PictureEditMeta> editMetas = [];
    protected RectTransform? content;

    public IReadOnlyList<PictureEditMeta> EditMetas => editMetas;

    public virtual void Init(RectTransform listContent)
    {
        content = listContent;
        // Calls the subclass's fetch, so whatever that fetch depends on must be set before Init.
        editMetas = GetPictureEditMetas();
    }

    public abstract List<PictureEditMeta> GetPictureEditMetas();

    /// <summary>Fetches the records again and binds the shown rows anew where the list stands.</summary>
    public void UpdateItemMetas()
    {
        editMetas = GetPictureEditMetas();
        if (_recycleView?.GetLayoutManager() is { } layout && content is not null)
        {
            layout.ScrollToAnchoredPosition(content.AnchoredPosition, true);
        }
    }

    public override ViewHolder OnCreateView(SceneObject parent, int viewType) =>
        CommonUtils.GetOrAddComponent<RowEditPictureItem>(Templates.Instantiate(GetViewTemp(viewType)!, parent)!);

    public override void OnBindView(ViewHolder holder, int position)
    {
        var row = (RowEditPictureItem)holder;
        // Passed at each bind, so new and recycled rows alike get the current options; without
        // options the row keeps what it has.
        if (pictureItemBuilder is not null)
        {
            row.SetPictureItemBuilder(pictureItemBuilder);
        }

        row.SetPictureMeta(PictureRowUtils.GetRowItems(position, editMetas));
    }

    /// <summary>
    /// Rounds up so a partly filled last row counts: at two per row, five records give three rows
    /// and none give zero. The cast to double prevents integer division from dropping the remainder
    /// first.
    /// </summary>
    public override int GetItemCount() => (int)Math.Ceiling(editMetas.Count / (double)PictureRowUtils.ItemsPerRow);

    public override int GetItemViewType(int position) => RowViewType;
}
