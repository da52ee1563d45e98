using Folio.Engine.Core;

namespace Folio.App.List;

/// <summary>The data source of a recycled list: counts, view types, item creation and binding, measuring metadata.</summary>
public abstract class RecycleAdapter<T> : Behaviour where T : ViewHolder
{
    public const int DEFAULT_VIEW_TYPE = -1;

    protected RecycleView? _recycleView;

    /// <summary>Item template paths (see <see cref="Folio.Engine.UI.Templates"/>) per view type.</summary>
    protected readonly Dictionary<int, string> _viewTemplates = [];

    /// <summary>Creates one item view of the view type under the list's content.</summary>
    public abstract T OnCreateView(SceneObject parent, int viewType);

    public abstract void OnBindView(T holder, int position);

    public abstract int GetItemCount();

    /// <summary>The value handed to <see cref="ViewHolder.GetSize"/> for the position.</summary>
    public virtual object? GetViewMeta(int position) => null;

    public virtual int GetItemViewType(int position) => DEFAULT_VIEW_TYPE;

    /// <summary>
    /// What names the data item at the position across data changes, so a changed list keeps the shown item in
    /// place (see <see cref="LayoutManager.NotifyDataChange"/>); none by default, and the list keeps positions.
    /// </summary>
    public virtual object? GetItemId(int position) => null;

    /// <summary>The sibling index the placed item gets, which sets its draw order.</summary>
    public virtual int GetItemSortIndex(int position) => position;

    public void SetRecycleView(RecycleView list) => _recycleView = list;

    public RecycleView? GetRecycleView() => _recycleView;

    public void SetTempView(int viewType, string templatePath) => _viewTemplates[viewType] = templatePath;

    public string? GetViewTemp(int viewType) => _viewTemplates.GetValueOrDefault(viewType);
}
