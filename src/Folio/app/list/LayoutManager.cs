using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.List;

/// <summary>
/// The linear layout of a recycled list: stacks items along one axis, keeps alive only the items covering the
/// viewport plus a margin, reuses item views by type, sizes the content as items are added, and scrolls to a
/// position or an anchored position. A horizontal item at offset o sits at anchored x = o, a vertical one at y = -o.
/// </summary>
public class LayoutManager : Behaviour
{
    /// <summary>Layout units kept beyond the viewport at either end.</summary>
    protected const float WindowMargin = 10f;

    protected ScrollRectFaster? _scrollRect;
    protected RecycleAdapter<ViewHolder>? _adapter;
    protected RecycleItemPool? _itemPool;
    protected RectTransform? _content;
    protected float _viewEndPos;
    protected float _viewStartPos;
    protected float _viewSize;
    protected int listStartInd;
    protected int listEndInd = -1;
    protected readonly List<ViewHolder> listShowItem = [];
    protected readonly Dictionary<int, List<ViewHolder>> _reuseHolders = [];
    protected float _endPadding;
    protected float _startPadding;
    protected readonly Vector2 _itemPivot = new(0, 1);
    protected float _lastContentX;
    protected float _lastContentY;

    public bool IsHorizontal { get; private set; }

    public bool IsVertical { get; private set; }

    public int FirstShownPosition => listStartInd;

    public int LastShownPosition => listEndInd;

    public IReadOnlyList<ViewHolder> ShownItems => listShowItem;

    /// <summary>Offsets where the first shown item starts and the last one ends.</summary>
    public (float Start, float End) ShownSpan => (_viewStartPos, _viewEndPos);

    protected int ItemCount => _adapter?.GetItemCount() ?? 0;

    protected RectTransform Content => _content ?? throw new InvalidOperationException("The layout manager has no content; call Init first.");

    protected RecycleAdapter<ViewHolder> Adapter => _adapter ?? throw new InvalidOperationException("The layout manager has no adapter; call Init first.");

    protected RecycleItemPool Pool => _itemPool ?? throw new InvalidOperationException("The layout manager has no item pool; call Init first.");

    public void SetOffset(float startPadding, float endPadding)
    {
        _startPadding = startPadding;
        _endPadding = endPadding;
    }

    public void Init(ScrollRectFaster scrollView, RecycleAdapter<ViewHolder> adapter, RectTransform content, RecycleItemPool pool)
    {
        _scrollRect?.OnValueChanged.RemoveListener(OnScrollValueChanged);
        _scrollRect = scrollView;
        _adapter = adapter;
        _content = content;
        _itemPool = pool;
        IsHorizontal = scrollView.Horizontal;
        IsVertical = scrollView.Vertical;
        scrollView.OnValueChanged.RemoveListener(OnScrollValueChanged);
        scrollView.OnValueChanged.AddListener(OnScrollValueChanged);
        MeasureViewport();
        ResetLayout();
    }

    /// <summary>
    /// Rebinds the shown positions in place. When the data moved under the shown window (items came or went before
    /// it, or a shown one changed its view type), the list is laid out again so that the item under the finger, or
    /// without a finger the first item in view, keeps its place on the screen, found again by its id
    /// (<see cref="RecycleAdapter{T}.GetItemId"/>); without ids it starts again at the first shown position.
    /// </summary>
    public void NotifyDataChange()
    {
        var kept = FindKeptItem();
        var fits = ShownWindowStillFits();
        if (fits && (kept is null || kept.Value.NewPosition == kept.Value.OldPosition))
        {
            CollectShownHolders();
            for (var p = listStartInd; p <= listEndInd; p++)
            {
                Bind(GetViewHolder(p, true), p);
            }

            ReleaseSpareHolders();
            return;
        }

        if (kept is { } item)
        {
            LayoutKeeping(item);
            return;
        }

        ScrollToPosition(listStartInd, true, false);
    }

    public void ScrollToPosition(int position, bool force, bool stopVelocity)
    {
        if (!force && position == listStartInd)
        {
            return;
        }

        CollectShownHolders();
        LayoutFrom(GetStartIndex(position), Vector2.Zero, 0);
        ReleaseSpareHolders();
        if (stopVelocity && _scrollRect is not null)
        {
            _scrollRect.Velocity = Vector2.Zero;
        }
    }

    /// <summary>Lays the list out so the content sits at the anchored position; without immediate nothing happens.</summary>
    public void ScrollToAnchoredPosition(Vector2 anchoredPosition, bool immediate)
    {
        if (!immediate)
        {
            return;
        }

        CollectShownHolders();
        var (start, rel, position) = FindAnchoredStart(anchoredPosition);
        LayoutFrom(start, position, rel);
        ReleaseSpareHolders();
    }

    public ViewHolder? FindItemByUIType(int viewType)
    {
        foreach (var item in listShowItem)
        {
            if (item.ViewType == viewType)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Returns every shown item to the pool and shows nothing.</summary>
    internal void ReturnShownItems()
    {
        if (_itemPool is null)
        {
            return;
        }

        foreach (var item in listShowItem)
        {
            _itemPool.disableItem(item);
        }

        listShowItem.Clear();
        listEndInd = listStartInd - 1;
        _viewEndPos = _viewStartPos;
    }

    /// <summary>An item for the position: one set aside for its view type first, else one from the pool. A peek (no take) keeps it set aside.</summary>
    protected ViewHolder GetViewHolder(int position, bool take)
    {
        var viewType = Adapter.GetItemViewType(position);
        if (_reuseHolders.TryGetValue(viewType, out var reuse) && reuse.Count > 0)
        {
            var first = reuse[0];
            if (take)
            {
                reuse.RemoveAt(0);
            }

            return first;
        }

        var holder = Pool.getItemByUIType(viewType);
        holder.ViewType = viewType;
        if (!take)
        {
            ReuseList(viewType).Add(holder);
        }

        return holder;
    }

    protected ViewHolder LayoutViewHolder(int position, ViewHolder holder, float offset)
    {
        // Writing the anchored position under a swapped pivot and restoring the pivot leaves the written value, so
        // the position is written directly.
        var rect = (RectTransform)holder.Transform;
        var current = rect.AnchoredPosition;
        rect.AnchoredPosition = IsHorizontal ? current with { X = offset } : current with { Y = offset };
        var local = rect.LocalPosition;
        holder.LayoutLocalPos = new Vector2(local.X, local.Y);
        holder.SceneObject.SetSiblingIndex(Adapter.GetItemSortIndex(position));
        Bind(holder, position);
        return holder;
    }

    /// <summary>Binds the item to the position and records the data item's id on it.</summary>
    protected void Bind(ViewHolder holder, int position)
    {
        Adapter.OnBindView(holder, position);
        holder.Bound = true;
        holder.BoundItemId = Adapter.GetItemId(position);
    }

    protected void SetContentSize(float extra)
    {
        var size = Content.SizeDelta;
        var length = _viewEndPos + _endPadding + extra;
        Content.SizeDelta = IsHorizontal ? size with { X = length } : size with { Y = length };
    }

    /// <summary>Sets every shown item aside for reuse by its view type, in shown order.</summary>
    protected void CollectShownHolders()
    {
        foreach (var list in _reuseHolders.Values)
        {
            list.Clear();
        }

        foreach (var item in listShowItem)
        {
            ReuseList(item.ViewType).Add(item);
        }
    }

    /// <summary>Returns every item still set aside to the pool.</summary>
    protected void ReleaseSpareHolders()
    {
        foreach (var list in _reuseHolders.Values)
        {
            foreach (var item in list)
            {
                Pool.disableItem(item);
            }

            list.Clear();
        }
    }

    protected void AddEndItemVertical()
    {
        listEndInd++;
        var h = GetViewHolder(listEndInd, true);
        LayoutViewHolder(listEndInd, h, -_viewEndPos);
        listShowItem.Add(h);
        _viewEndPos += SizeOf(h, listEndInd);
        Content.SizeDelta = new Vector2(0, _viewEndPos + _endPadding);
    }

    protected void AddEndItemHorizontal()
    {
        listEndInd++;
        var h = GetViewHolder(listEndInd, true);
        LayoutViewHolder(listEndInd, h, _viewEndPos);
        listShowItem.Add(h);
        _viewEndPos += SizeOf(h, listEndInd);
        Content.SizeDelta = new Vector2(_viewEndPos + _endPadding, 0);
    }

    protected void AddStartItemVertical()
    {
        listStartInd--;
        var h = GetViewHolder(listStartInd, true);
        var s = SizeOf(h, listStartInd);
        LayoutViewHolder(listStartInd, h, -(_viewStartPos - s));
        listShowItem.Insert(0, h);
        _viewStartPos -= s;
    }

    protected void AddStartItemHorizontal()
    {
        listStartInd--;
        var h = GetViewHolder(listStartInd, true);
        var s = SizeOf(h, listStartInd);
        LayoutViewHolder(listStartInd, h, _viewStartPos - s);
        listShowItem.Insert(0, h);
        _viewStartPos -= s;
    }

    /// <summary>The first position to lay out so that the position is shown and the viewport filled.</summary>
    protected int GetStartIndex(int position)
    {
        var count = ItemCount;
        if (position <= 0 || count == 0)
        {
            return 0;
        }

        position = Math.Min(position, count - 1);
        if (_viewSize <= 0)
        {
            return position;
        }

        var sum = 0f;
        for (var p = position; p < count; p++)
        {
            if (p == count - 1 && p != position)
            {
                sum += _endPadding;
            }

            sum += PeekSize(p);
            if (sum >= _viewSize)
            {
                return position;
            }
        }

        // Not enough after the position: start at the earliest item the backward walk needs, so the position stays shown.
        for (var p = position - 1; p >= 0; p--)
        {
            sum += PeekSize(p);
            if (sum >= _viewSize)
            {
                return p;
            }
        }

        return 0;
    }

    /// <summary>The length along the axis of the position, measured on an item of its view type.</summary>
    protected float SizeOf(ViewHolder holder, int position) => holder.GetSize(Adapter.GetViewMeta(position));

    /// <summary>
    /// The length of a position measured on a peeked item, bound first when it is new (a view may know its length
    /// only once bound); callers release spare items afterwards.
    /// </summary>
    protected float PeekSize(int position)
    {
        var holder = GetViewHolder(position, false);
        if (!holder.Bound)
        {
            Bind(holder, position);
        }

        return SizeOf(holder, position);
    }

    /// <summary>The shown item's length, measured on the item itself.</summary>
    protected float ShownSize(int index) => SizeOf(listShowItem[index - listStartInd], index);

    /// <summary>Per frame: a pinch (two or more touches) switches scrolling off until fewer remain.</summary>
    protected override void Update()
    {
        if (_content is null || _scrollRect is null)
        {
            return;
        }

        var pinching = Input.PointerCount >= 2;
        _scrollRect.Horizontal = !pinching && IsHorizontal;
        _scrollRect.Vertical = !pinching && IsVertical;
    }

    /// <summary>The content's position along the layout axis.</summary>
    protected float AxisOf(Vector2 p) => IsHorizontal ? p.X : p.Y;

    private List<ViewHolder> ReuseList(int viewType)
    {
        if (!_reuseHolders.TryGetValue(viewType, out var list))
        {
            list = [];
            _reuseHolders[viewType] = list;
        }

        return list;
    }

    private bool ShownWindowStillFits()
    {
        if (listEndInd >= ItemCount)
        {
            return false;
        }

        for (var p = listStartInd; p <= listEndInd; p++)
        {
            if (Adapter.GetItemViewType(p) != listShowItem[p - listStartInd].ViewType)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The shown item to keep in place across a data change and where it is now: the one under the finger, else the
    /// first in view, else the nearest shown one whose id the data still holds.
    /// </summary>
    private KeptItem? FindKeptItem()
    {
        if (listShowItem.Count == 0)
        {
            return null;
        }

        var line = AnchorLine();
        var starts = new float[listShowItem.Count];
        var at = _viewStartPos;
        var anchor = -1;
        for (var i = 0; i < listShowItem.Count; i++)
        {
            starts[i] = at;
            at += SizeOf(listShowItem[i], listStartInd + i);
            if (anchor < 0 && at > line)
            {
                anchor = i;
            }
        }

        anchor = anchor < 0 ? listShowItem.Count - 1 : anchor;

        for (var step = 0; step < listShowItem.Count; step++)
        {
            // The anchor, then the items after it, then those before it.
            var i = anchor + step < listShowItem.Count ? anchor + step : listShowItem.Count - 1 - step;
            if (listShowItem[i].BoundItemId is { } id && FindPosition(id) is { } position)
            {
                return new KeptItem(listStartInd + i, position, starts[i]);
            }
        }

        return null;
    }

    /// <summary>The offset along the content of the finger on the list, or of the viewport's start edge.</summary>
    private float AnchorLine()
    {
        var offset = ContentOffset();
        if (Input.PointerCount > 0 && _scrollRect is not null)
        {
            var view = _scrollRect.ViewRect;
            var local = view.ScreenPointToLocal(Input.PointerPosition);
            var rect = view.Rect;
            if (rect.Contains(local))
            {
                return offset + (IsHorizontal ? local.X - rect.XMin : rect.YMax - local.Y);
            }
        }

        return offset;
    }

    /// <summary>How far the content has scrolled from its start.</summary>
    private float ContentOffset() => IsHorizontal ? -Content.AnchoredPosition.X : Content.AnchoredPosition.Y;

    private int? FindPosition(object id)
    {
        var count = ItemCount;
        for (var p = 0; p < count; p++)
        {
            if (id.Equals(Adapter.GetItemId(p)))
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>Lays the list out again with the kept item where it was on the screen (the content never before its start).</summary>
    private void LayoutKeeping(KeptItem item)
    {
        CollectShownHolders();
        var newStart = _startPadding;
        for (var p = 0; p < item.NewPosition; p++)
        {
            newStart += PeekSize(p);
        }

        var offset = MathF.Max(0, ContentOffset() + newStart - item.OldStart);
        var start = 0;
        var startAt = _startPadding;
        var count = ItemCount;
        while (start < count - 1)
        {
            var size = PeekSize(start);
            if (startAt + size > offset)
            {
                break;
            }

            startAt += size;
            start++;
        }

        LayoutFrom(start, IsHorizontal ? new Vector2(-offset, 0) : new Vector2(0, offset), MathF.Max(0, offset - startAt));
        ReleaseSpareHolders();
    }

    private void MeasureViewport()
    {
        var viewport = SceneObject.FindChild("Viewport")?.Transform as RectTransform
            ?? throw new InvalidOperationException($"The list \"{SceneObject.Name}\" has no \"Viewport\".");
        _viewSize = IsHorizontal ? viewport.Rect.Width : viewport.Rect.Height;
        Content.AnchoredPosition = Vector2.Zero;
    }

    private void ResetLayout()
    {
        ReturnShownItems();
        LayoutFrom(0, Vector2.Zero, 0);
    }

    private void LayoutFrom(int start, Vector2 anchored, float extra)
    {
        listShowItem.Clear();
        _viewStartPos = _startPadding;
        for (var p = 0; p < start; p++)
        {
            _viewStartPos += PeekSize(p);
        }

        listStartInd = start >= 1 ? start : 0;
        listEndInd = listStartInd - 1;
        _viewEndPos = _viewStartPos;
        var count = ItemCount;
        while (listEndInd < count - 1 && _viewEndPos - _viewStartPos < _viewSize + extra)
        {
            listEndInd++;
            var h = GetViewHolder(listEndInd, true);
            LayoutViewHolder(listEndInd, h, IsHorizontal ? _viewEndPos : -_viewEndPos);
            listShowItem.Add(h);
            _viewEndPos += SizeOf(h, listEndInd);
        }

        SetContentSize(listEndInd == count - 1 ? 0 : extra);
        if (Vector2.DistanceSquared(anchored, Vector2.Zero) < 1e-10f)
        {
            anchored = IsHorizontal ? new Vector2(_startPadding - _viewStartPos, 0) : new Vector2(0, _viewStartPos - _startPadding);
        }

        // Through the scroll view, so that a drag in progress goes on from the new place.
        if (_scrollRect is not null)
        {
            _scrollRect.ShiftContent(anchored - Content.AnchoredPosition);
        }

        Content.AnchoredPosition = anchored;
        _lastContentX = anchored.X;
        _lastContentY = anchored.Y;
    }

    private (int Start, float Rel, Vector2 Anchored) FindAnchoredStart(Vector2 anchored)
    {
        var d = MathF.Abs(AxisOf(anchored));
        var count = ItemCount;
        var before = 0f;
        var a = 0;
        var rel = 0f;
        for (; a < count; a++)
        {
            rel = d - before;
            var length = PeekSize(a);
            if (length > rel)
            {
                break;
            }

            before += length;
        }

        if (a == count)
        {
            rel = 0;
        }

        var start = GetStartIndex(a);
        return (start, rel, start < a ? Vector2.Zero : anchored);
    }

    /// <summary>A shown item kept in place: its position before and after the change, and where it started before.</summary>
    private readonly record struct KeptItem(int OldPosition, int NewPosition, float OldStart);

    private void OnScrollValueChanged(Vector2 value)
    {
        if (ItemCount == 0)
        {
            return;
        }

        if (IsHorizontal)
        {
            UpdateHorizontalWindow();
        }
        else
        {
            UpdateVerticalWindow();
        }
    }

    private void UpdateVerticalWindow()
    {
        var c = Content.AnchoredPosition.Y;
        var v = _viewSize;
        var count = ItemCount;
        if (c >= _lastContentY)
        {
            while (_viewEndPos - (c + v) < WindowMargin && listEndInd < count - 1)
            {
                AddEndItemVertical();
            }

            while (listShowItem.Count > 0 && c - _viewStartPos - ShownSize(listStartInd) > WindowMargin)
            {
                _viewStartPos += ShownSize(listStartInd);
                DropFirst();
            }
        }
        else
        {
            while (c > 0 && listShowItem.Count > 0 && _viewEndPos - (c + v) - ShownSize(listEndInd) > WindowMargin)
            {
                _viewEndPos -= ShownSize(listEndInd);
                DropLast();
                Content.SizeDelta = new Vector2(0, _viewEndPos + _endPadding);
            }

            while (c - _viewStartPos < WindowMargin && listStartInd > 0)
            {
                AddStartItemVertical();
            }
        }

        _lastContentY = c;
    }

    private void UpdateHorizontalWindow()
    {
        var c = Content.AnchoredPosition.X;
        var d = MathF.Abs(c);
        var v = _viewSize;
        var count = ItemCount;
        if (c == _lastContentX)
        {
            return;
        }

        if (c > _lastContentX)
        {
            while (listShowItem.Count > 0 && _viewEndPos - ShownSize(listEndInd) - d - v > WindowMargin)
            {
                _viewEndPos -= ShownSize(listEndInd);
                DropLast();
                Content.SizeDelta = new Vector2(_viewEndPos + _endPadding, 0);
            }

            while (d - _viewStartPos < WindowMargin && listStartInd > 0)
            {
                AddStartItemHorizontal();
            }
        }
        else
        {
            while (_viewEndPos + (c - v) < WindowMargin && listEndInd < count - 1)
            {
                AddEndItemHorizontal();
            }

            while (c < 0 && listShowItem.Count > 0 && d - _viewStartPos - ShownSize(listStartInd) > WindowMargin)
            {
                _viewStartPos += ShownSize(listStartInd);
                DropFirst();
            }
        }

        _lastContentX = c;
    }

    private void DropFirst()
    {
        Pool.disableItem(listShowItem[0]);
        listShowItem.RemoveAt(0);
        listStartInd++;
    }

    private void DropLast()
    {
        Pool.disableItem(listShowItem[^1]);
        listShowItem.RemoveAt(listShowItem.Count - 1);
        listEndInd--;
    }
}
