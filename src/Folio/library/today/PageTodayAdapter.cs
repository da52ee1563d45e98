using Folio.App.List;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Remote.Master;

namespace Folio.Library.Today;

/// <summary>
/// The Today list's items as <see cref="TodayRecommendList"/> builds them: rebuilt from the top on a new tag strip,
/// on a new current tag either in place or with the tab row first when the tab bar is pinned, and on new remote data
/// (the topic rows a config check brings) with the item under the finger kept in place.
/// </summary>
public sealed class PageTodayAdapter : RecycleAdapter<ViewHolder>
{
    private readonly Dictionary<int, string?> _uiTemplate = [];
    private List<TodayItemMeta> _todayItemMetas = [];
    private bool _listening;

    public IReadOnlyList<TodayItemMeta> Items => _todayItemMetas;

    public void Init()
    {
        _todayItemMetas = TodayRecommendList.Instance.BuildItemList();
        if (!_listening)
        {
            _listening = true;
            TodayDataMgr.GetInstance().AddListener(OnDataChanged);
            TodayRecommendList.Instance.AddListener(OnItemClicked);
            QKXMaster.AddDataUpdateCallBack(OnRemoteDataUpdated);
        }
    }

    /// <summary>New remote data may bring or take topic rows: they show at once, and what the player looks at stays put.</summary>
    public void OnRemoteDataUpdated()
    {
        _todayItemMetas = TodayRecommendList.Instance.BuildItemList();
        _recycleView?.NotifyDataChange();
    }

    public void OnDataChanged(TodayGroupsData data)
    {
        _todayItemMetas = TodayRecommendList.Instance.BuildItemList();
        _recycleView?.ReSetToTop(false);
    }

    public void OnItemClicked(bool pinned)
    {
        _todayItemMetas = TodayRecommendList.Instance.BuildItemList();
        if (!pinned)
        {
            _recycleView?.NotifyDataChange();
            return;
        }

        var tabRow = _todayItemMetas.FindIndex(m => m.UiType == TodayRecommendList.TabRowUiType);
        if (tabRow >= 0)
        {
            _recycleView?.GetLayoutManager()?.ScrollToPosition(tabRow, true, false);
        }
    }

    public override int GetItemCount() => _todayItemMetas.Count;

    public override object? GetViewMeta(int position) => _todayItemMetas[position];

    public override int GetItemViewType(int position) => _todayItemMetas[position].UiType;

    /// <summary>An item is its style, topic and pictures: a rebuilt list finds the rows it showed.</summary>
    public override object? GetItemId(int position)
    {
        var meta = _todayItemMetas[position];
        return (meta.UiType, meta.TopicId, meta.PicIDs);
    }

    public override ViewHolder OnCreateView(SceneObject parent, int viewType)
    {
        if (!_uiTemplate.TryGetValue(viewType, out var path))
        {
            path = _uiTemplate[viewType] = TodayItemMeta.FindPrefab(viewType);
        }

        var view = Templates.Instantiate(path ?? throw new InvalidOperationException("No Today template of style " + viewType), parent)!;
        return view.GetComponent<BaseTodayItem>() ?? throw new InvalidOperationException("The Today template of style " + viewType + " has no item view.");
    }

    public override void OnBindView(ViewHolder holder, int position) => ((BaseTodayItem)holder).SetMeta(_todayItemMetas[position]);

    protected override void OnDestroy()
    {
        if (_listening)
        {
            QKXMaster.RemoveDataUpdateCallBack(OnRemoteDataUpdated);
            TodayRecommendList.Instance.RemoveListener(OnItemClicked);
            TodayDataMgr.GetInstance().RemoveListener(OnDataChanged);
        }
    }
}
