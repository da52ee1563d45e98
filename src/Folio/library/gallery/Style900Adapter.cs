/*
 * Supplies the cards of the column last given to SetStyleMode, one Style900Item per entry of the
 * column's cached Today items. Style900 passes the column in, and each card also receives the
 * column's id for its click report.
 */
using Folio.App.List;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;

namespace Folio.Library.Gallery;

/// <summary>The topic cards of one column; another column is laid out where that column was left scrolled.</summary>
public sealed class Style900Adapter : RecycleAdapter<ViewHolder>
{
    private TopicColumnItem? _columnItem;

    public void SetStyleMode(TopicColumnItem column)
    {
        // The first column is only stored: Style900 calls this before it initializes the recycle
        // view, so there is no layout to scroll yet.
        if (_columnItem is null)
        {
            _columnItem = column;
            return;
        }

        if (!ReferenceEquals(column, _columnItem))
        {
            _columnItem = column;
            _recycleView?.GetLayoutManager()?.ScrollToAnchoredPosition(column.ScrollPosition, true);
        }
    }

    public override int GetItemCount() => _columnItem?.GetTodayItems().Count ?? 0;

    public override ViewHolder OnCreateView(SceneObject parent, int viewType) =>
        CommonUtils.GetOrAddComponent<Style900Item>(Templates.Instantiate(GetViewTemp(viewType)!, parent)!);

    public override void OnBindView(ViewHolder holder, int position) =>
        ((Style900Item)holder).SetItemMeta(_columnItem!.GetTodayItems()[position], _columnItem.GetId());
}
