using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.List;

/// <summary>Binds a scroll view, an adapter, an item pool and a layout manager into a recycled list.</summary>
public class RecycleView : Behaviour
{
    public const string ContentPath = "Viewport/Content";

    private ScrollRectFaster? _scrollRect;
    private RecycleAdapter<ViewHolder>? _adapter;
    private RectTransform? _content;
    private RecycleItemPool? _itemPool;
    private LayoutManager? _layoutManager;

    public RecycleItemPool? ItemPool => _itemPool;

    public ScrollRectFaster? ScrollRect => _scrollRect;

    public RectTransform? Content => _content;

    public void Init(ScrollRectFaster scrollView, RecycleAdapter<ViewHolder> adapter, float startPadding, float endPadding)
    {
        var adapterChanged = _adapter is not null && !ReferenceEquals(_adapter, adapter);
        _scrollRect = scrollView;
        _adapter = adapter;
        adapter.SetRecycleView(this);
        _content = SceneObject.FindChild(ContentPath)?.Transform as RectTransform
            ?? throw new InvalidOperationException($"The recycle view \"{SceneObject.Name}\" has no \"{ContentPath}\".");
        if (adapterChanged)
        {
            // The old adapter's shown items go back before the pool forgets them.
            _layoutManager?.ReturnShownItems();
        }

        _itemPool ??= SceneObject.AddComponent<RecycleItemPool>();
        _itemPool.init(adapter, _content, scrollView);
        _layoutManager ??= SceneObject.AddComponent<LayoutManager>();
        _layoutManager.SetOffset(startPadding, endPadding);
        _layoutManager.Init(scrollView, adapter, _content, _itemPool);
    }

    /// <summary>Installs a layout subclass; call before <see cref="Init"/>.</summary>
    public void SetLayoutManager(LayoutManager layout) => _layoutManager = layout;

    public LayoutManager? GetLayoutManager() => _layoutManager;

    public void NotifyDataChange() => _layoutManager?.NotifyDataChange();

    /// <summary>A full re-layout from position 0 that reuses the shown items.</summary>
    public void ReSetToTop(bool stopVelocity) => _layoutManager?.ScrollToPosition(0, true, stopVelocity);

    protected override void OnDisable() => _itemPool?.disablePoolItem();
}
