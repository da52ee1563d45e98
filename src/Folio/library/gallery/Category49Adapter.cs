using Folio.App.List;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;
using Folio.Remote.Model;

namespace Folio.Library.Gallery;

/// <summary>
/// The listed categories, two to a cell; an odd count leaves the last cell's second place empty. Cells that leave
/// part of the row empty widen to share it.
/// </summary>
public sealed class Category49Adapter : RecycleAdapter<ViewHolder>
{
    private readonly List<CmsCategoryRawMeta?> _categoryMetas = [];
    private float cellWidth = Category49ViewHolder.CellWidth;

    public float CellWidth => cellWidth;

    public void Init()
    {
        _categoryMetas.Clear();
        _categoryMetas.AddRange(QKCategoryPicsMgr.instance.SyncQueryCategoryRawModels());
        if (_categoryMetas.Count % 2 == 1)
        {
            _categoryMetas.Add(null);
        }
    }

    /// <summary>Cells as wide as their share of the row's length, never narrower than a cell.</summary>
    public void FitCells(float rowLength) =>
        cellWidth = GetItemCount() == 0 ? Category49ViewHolder.CellWidth : Math.Max(Category49ViewHolder.CellWidth, rowLength / GetItemCount());

    public override int GetItemCount() => _categoryMetas.Count / 2;

    public override object? GetViewMeta(int position) => cellWidth;

    public override ViewHolder OnCreateView(SceneObject parent, int viewType) =>
        CommonUtils.GetOrAddComponent<Category49ViewHolder>(Templates.Instantiate(GetViewTemp(viewType)!, parent)!);

    public override void OnBindView(ViewHolder holder, int position)
    {
        var cell = (Category49ViewHolder)holder;
        cell.SetWidth(cellWidth);
        cell.SetMeta(_categoryMetas[2 * position]!, _categoryMetas[2 * position + 1]);
    }
}
