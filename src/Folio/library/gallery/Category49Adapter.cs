using Folio.App.List;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;
using Folio.Remote.Model;

namespace Folio.Library.Gallery;

/// <summary>The listed categories, two to a cell; an odd count leaves the last cell's second place empty.</summary>
public sealed class Category49Adapter : RecycleAdapter<ViewHolder>
{
    private readonly List<CmsCategoryRawMeta?> _categoryMetas = [];

    public void Init()
    {
        _categoryMetas.Clear();
        _categoryMetas.AddRange(QKCategoryPicsMgr.instance.SyncQueryCategoryRawModels());
        if (_categoryMetas.Count % 2 == 1)
        {
            _categoryMetas.Add(null);
        }
    }

    public override int GetItemCount() => _categoryMetas.Count / 2;

    public override ViewHolder OnCreateView(SceneObject parent, int viewType) =>
        CommonUtils.GetOrAddComponent<Category49ViewHolder>(Templates.Instantiate(GetViewTemp(viewType)!, parent)!);

    public override void OnBindView(ViewHolder holder, int position) =>
        ((Category49ViewHolder)holder).SetMeta(_categoryMetas[2 * position]!, _categoryMetas[2 * position + 1]);
}
