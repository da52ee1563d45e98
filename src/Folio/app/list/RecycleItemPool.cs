/*
 * Keeps item views that are not shown in one queue per view type, so a list can reuse them. init
 * has to run first; then getItemByUIType hands an item out, creating one through the adapter when
 * the queue is empty, and disableItem takes it back. Items handed out are not tracked, so they
 * must be returned before init gets another adapter, which destroys only the idle ones.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.List;

/// <summary>Idle item views of a recycled list per view type, handed out first in, first out.</summary>
public class RecycleItemPool : Behaviour
{
    private readonly Dictionary<int, Queue<ViewHolder>> _pool = [];
    private RectTransform? _content;
    private RecycleAdapter<ViewHolder>? _adapter;
    private bool _disableByDeactivate = true;
    private Vector2 _parkPosition;

    public bool IsHorizontal { get; private set; }

    /// <summary>Binds the pool; a different adapter than before drops the idle items the old one made.</summary>
    public void init(RecycleAdapter<ViewHolder> adapter, RectTransform content, ScrollRectFaster scrollView)
    {
        if (_adapter is not null && !ReferenceEquals(_adapter, adapter))
        {
            DropIdleItems();
        }

        _adapter = adapter;
        _content = content;
        IsHorizontal = scrollView.Horizontal;
    }

    public ViewHolder getItemByUIType(int viewType)
    {
        var idle = IdleList(viewType);
        if (idle.Count == 0)
        {
            // CreateItem adds to this same queue, so the Dequeue below finds an item.
            CreateItem(viewType);
        }

        var item = idle.Dequeue();
        item.SceneObject.SetActive(true);
        var raycaster = item.GetComponent<GraphicRaycaster>();
        if (raycaster is not null)
        {
            raycaster.Enabled = true;
        }

        item.Transform.LocalScale = Vector3.One;
        return item;
    }

    /// <summary>
    /// The returned item also sits in the idle queue; a caller that wants to show one takes it
    /// through getItemByUIType.
    /// </summary>
    public ViewHolder CreateItem(int viewType)
    {
        var item = Adapter.OnCreateView(Content.SceneObject, viewType);
        IdleList(viewType).Enqueue(item);
        return item;
    }

    /// <summary>
    /// Give each item back once, since a second call would queue it twice and let it be handed out
    /// twice. The item's own ViewType picks the queue, so it must equal the type later asked for.
    /// </summary>
    public void disableItem(ViewHolder item)
    {
        item.DeActivate();
        if (_disableByDeactivate)
        {
            item.SceneObject.SetActive(false);
        }
        else if (item.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = _parkPosition;
        }

        IdleList(item.ViewType).Enqueue(item);
    }

    /// <summary>Idle items either deactivate, or stay active parked at the given anchored position.</summary>
    public void SetDisableToActive(bool disableByDeactivate, Vector2 parkPosition)
    {
        _disableByDeactivate = disableByDeactivate;
        _parkPosition = parkPosition;
    }

    /// <summary>Warms the pool with one item of a view type that has never been asked for.</summary>
    public void AddItemToPoolIfNeeded(int viewType)
    {
        // A type whose queue exists but is empty counts as asked for, so nothing is created.
        if (!_pool.ContainsKey(viewType))
        {
            CreateItem(viewType);
        }
    }

    /// <summary>
    /// The items stay queued. Those returned through disableItem get DeActivate a second time here,
    /// so it has to bear repeated calls.
    /// </summary>
    public void disablePoolItem()
    {
        foreach (var idle in _pool.Values)
        {
            foreach (var item in idle)
            {
                item.DeActivate();
            }
        }
    }

    private RecycleAdapter<ViewHolder> Adapter => _adapter ?? throw new InvalidOperationException("The item pool has no adapter; call init first.");

    private RectTransform Content => _content ?? throw new InvalidOperationException("The item pool has no content; call init first.");

    private Queue<ViewHolder> IdleList(int viewType)
    {
        if (!_pool.TryGetValue(viewType, out var idle))
        {
            idle = new Queue<ViewHolder>();
            _pool[viewType] = idle;
        }

        return idle;
    }

    private void DropIdleItems()
    {
        foreach (var idle in _pool.Values)
        {
            foreach (var item in idle)
            {
                SceneObject.Destroy(item.SceneObject);
            }
        }

        _pool.Clear();
    }
}
