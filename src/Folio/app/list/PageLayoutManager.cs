/*
 * Ends each drag, or a call for the next page, with a glide onto one page. A drag runs through
 * OnBeginDrag, a DragStep per frame and OnEndDrag; DecideMove then picks the target, and MoveStep
 * moves the content each frame until SettleDown. _moveStatus tells Update which of the two steps
 * to run, and in the other statuses the list stays idle. In a cyclic list, a target outside the
 * home copy first goes through MoveToNewCycle, which scrolls to the matching page of another copy
 * so that the target can be chosen again from there.
 */
using System.Globalization;
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.App.List;

/// <summary>
/// A recycled list as a paged carousel: every drag glides to a whole page, a flick moves exactly one page, callers
/// can advance it a page, and a cyclic list of N pages runs on endlessly by jumping between copies of its pages
/// (positions N..2N-1 are the home copy).
/// </summary>
public class PageLayoutManager : LayoutManager, IBeginDragHandler, IEndDragHandler
{
    private const float Epsilon = 0.000001f;
    /// <summary>
    /// Bounds the jumps made without reaching a home page, since each jump leads to a new decision
    /// that may jump again; ResetMove sets the count back.
    /// </summary>
    private const int MaxCycleJumps = 4;

    private readonly ListenerList<Action> _startDragListeners = new();
    private readonly ListenerList<Action> _endDragListeners = new();
    private readonly ListenerList<Action<int>> _settleDownListeners = new();
    private readonly ListenerList<Action<int, float>> _movingListeners = new();
    private readonly ListenerList<Action> _newCycleListeners = new();

    /// <summary>
    /// Page the move comes from. TargetNearestPage sets it to the page on the far side of the
    /// content, so it need not be the nearest one.
    /// </summary>
    private int _currentPage;
    private int _moveToPage;
    private int _recycleItemCount;
    private int _cycleJumpCount;
    /// <summary>
    /// Gain of _moveTime per second: at 0.5 it reaches 1 after two seconds of stepping, which ends
    /// the glide at the latest.
    /// </summary>
    private float _autoMoveSpeed = 0.5f;
    private float _swipeSpeedMinimum = 100f;
    private float _moveTime;
    /// <summary>
    /// Axis distance between the two pages of a move. -1 means not measured yet and makes the next
    /// DragStep or MoveStep measure it; 0 is a real value, for a move whose two pages are the same.
    /// </summary>
    private float _pageDistance = -1f;
    private float _lastDragPos;
    /// <summary>
    /// This and _moveToPagePos hold the drag's page pair and outlive the release, so
    /// ScrollToPosition can tell how far the content was from the page it left.
    /// </summary>
    private float _currentPagePos;
    private float _moveToPagePos;
    private bool _restoreVelocity;
    /// <summary>
    /// True once the running drag has its page pair; cleared at release so the next drag picks a
    /// fresh one.
    /// </summary>
    private bool _dragTargeted;
    private bool _isRecycleList;
    private bool _useAutoMove = true;
    private Vector2 _targetPosition;
    /// <summary>
    /// Release velocity, kept so that a decision repeated after a cycle jump still sees the flick.
    /// </summary>
    private Vector2 _savedVelocity;
    private Vector2 _startPosition;
    private MoveDirection _moveDirection = MoveDirection.Default;
    private MoveStatus _moveStatus = MoveStatus.Default;

    public void AddStartDragListener(Action listener) => _startDragListeners.Add(listener);

    public void RemoveStartDragListener(Action listener) => _startDragListeners.Remove(listener);

    public void AddEndDragListener(Action listener) => _endDragListeners.Add(listener);

    public void RemoveEndDragListener(Action listener) => _endDragListeners.Remove(listener);

    public void AddSettleDownListener(Action<int> listener) => _settleDownListeners.Add(listener);

    public void RemoveSettleDownListener(Action<int> listener) => _settleDownListeners.Remove(listener);

    public void AddMovingListener(Action<int, float> listener) => _movingListeners.Add(listener);

    public void RemoveMovingListener(Action<int, float> listener) => _movingListeners.Remove(listener);

    public void AddMoveToNewCycleListener(Action listener) => _newCycleListeners.Add(listener);

    public void RemoveMoveToNewCycleListener(Action listener) => _newCycleListeners.Remove(listener);

    public void SetAutoMoveSpeed(float speed) => _autoMoveSpeed = speed;

    public void SetSwipeSpeedMinimum(float speed) => _swipeSpeedMinimum = speed;

    /// <summary>
    /// Stored without the count check and the scroll of RefreshSet; a count below 1 is caught
    /// later, in DecideMove and AutoMoveToNextPage.
    /// </summary>
    public void SetIsRecycleList(bool cyclic) => _isRecycleList = cyclic;

    public void SetRecycleItemCount(int count) => _recycleItemCount = count;

    /// <summary>
    /// While false, MoveStep returns at once, so a decided move waits where the content is and goes
    /// on when this is set back.
    /// </summary>
    public void UseAutoMove(bool use) => _useAutoMove = use;

    public MoveStatus GetCurrentMoveStatus() => _moveStatus;

    public void RefreshSet(bool cyclic, int recycleItemCount, bool scroll)
    {
        // A refused call returns before any field is set, so the list keeps its former mode and
        // count.
        if (cyclic && (ItemCount < recycleItemCount || recycleItemCount < 1))
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "循环的item数量不应该大于列表的总item数量或小于1", new Dictionary<string, string>
            {
                ["循环的item数量"] = recycleItemCount.ToString(CultureInfo.InvariantCulture),
                ["列表的总item数量"] = ItemCount.ToString(CultureInfo.InvariantCulture),
            });
            return;
        }

        _recycleItemCount = recycleItemCount;
        _isRecycleList = cyclic;
        if (scroll)
        {
            // A cyclic list opens on the first page of the home copy, with a full copy before it
            // to go back into: with N = 3 it starts at position 3.
            var position = cyclic ? recycleItemCount : 0;
            ScrollToPosition(position, true, true);
            _moveStatus = MoveStatus.Default;
            _currentPage = position;
        }
    }

    /// <summary>
    /// Each pass aims at the page after the first shown one. If that target lies outside the home
    /// copy, the list jumps and the next pass aims again from the new place.
    /// </summary>
    public void AutoMoveToNextPage()
    {
        if (!_isRecycleList)
        {
            return;
        }

        var n = _recycleItemCount;
        if (n < 1)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "循环列表数量错误");
            return;
        }

        if (ItemCount < 2)
        {
            return;
        }

        _moveStatus = MoveStatus.MoveNextPageCalculate;
        while (listStartInd + 1 < ItemCount)
        {
            CollectShownHolders();
            _targetPosition = GetPagePosition(listStartInd + 1);
            _currentPage = listStartInd;
            _moveToPage = listStartInd + 1;
            // When the content already rests on listStartInd + 1, gliding there would move
            // nothing, so the aim shifts one page on. With listStartInd 3 and the content resting
            // on page 4, the target becomes 5.
            if (Vector2.Distance(Content.AnchoredPosition, _targetPosition) <= 0.1f && listStartInd + 2 < ItemCount)
            {
                _targetPosition = GetPagePosition(listStartInd + 2);
                _currentPage = listStartInd + 1;
                _moveToPage = listStartInd + 2;
            }

            _startPosition = GetPagePosition(_currentPage);
            KeepShownHolders();
            ReleaseSpareHolders();
            if (n - 1 < _moveToPage && _moveToPage <= 2 * n - 1)
            {
                if (_moveToPage < ItemCount)
                {
                    ResetMove();
                    _moveStatus = MoveStatus.Gradient;
                }
                else
                {
                    QKLog.LogFatal(QKErrorDomain.QKErrorDomain_UI, "page layout 循环列表自动滑动失败");
                }

                return;
            }

            // continueMove is false because this loop aims again itself; with true, DecideMove
            // would choose a target as if a drag had ended.
            if (!MoveToNewCycle(false, _moveToPage > 2 * n - 1, MoveDirection.Default))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Places the list at the position and, with continueMove, takes up the interrupted move again
    /// from there. Without it the list stays idle on that page.
    /// </summary>
    public void ScrollToPosition(int position, bool continueMove, bool force, bool stopVelocity, MoveDirection direction)
    {
        ScrollToPosition(position, force, stopVelocity);
        _moveStatus = MoveStatus.Default;
        _currentPage = position;
        if (!continueMove)
        {
            return;
        }

        _restoreVelocity = true;
        AddNeighbourPages();
        if (_pageDistance > 0)
        {
            if (direction != MoveDirection.Default || _moveDirection != MoveDirection.Default)
            {
                // Keep the offset the content had from the page it left.
                var p = Content.AnchoredPosition;
                // With horizontal pages of 100, no padding and N = 3, a release at -530 after
                // leaving page 5 at -500 gives a shift of -30, so a jump to page 2 at -200 ends at
                // -230. When the move runs against the drag, the page being left is the drag's
                // target, hence _moveToPagePos.
                var shift = _lastDragPos - (direction == _moveDirection ? _currentPagePos : _moveToPagePos);
                Content.AnchoredPosition = IsHorizontal ? p with { X = p.X + shift } : p with { Y = p.Y + shift };
            }

            // Marks the drag's pair as used: a further jump skips the shift, and the glide
            // measures its own distance.
            _pageDistance = -1;
        }

        DecideMove();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _moveStatus = MoveStatus.Drag;
        CollectShownHolders();
        _currentPage = GetNearestPage(Content.AnchoredPosition);
        _lastDragPos = AxisOf(Content.AnchoredPosition);
        // The collected items must be claimed again before the spares are released, or the shown
        // ones would go with them; the other methods keep the same order.
        KeepShownHolders();
        ReleaseSpareHolders();
        foreach (var listener in _startDragListeners.Snapshot())
        {
            listener?.Invoke();
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragTargeted = false;
        // Runs before the listeners, so they already read the status chosen for the move.
        DecideMove();
        foreach (var listener in _endDragListeners.Snapshot())
        {
            listener?.Invoke();
        }
    }

    /// <summary>Replaces the base's pinch lock: a paged list steps its drag or its move.</summary>
    protected override void Update()
    {
        if (_content is null)
        {
            return;
        }

        var p = Content.AnchoredPosition;
        switch (_moveStatus)
        {
            case MoveStatus.Drag:
                DragStep(p);
                break;
            case MoveStatus.Swipe:
            case MoveStatus.Gradient:
                MoveStep(p);
                break;
            case MoveStatus.Default:
            case MoveStatus.MoveNextPageCalculate:
            case MoveStatus.Calculate:
            case MoveStatus.SettleDown:
                break;
            default:
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_UI, "新类型没有处理： " + (int)_moveStatus);
                break;
        }
    }

    /// <summary>
    /// Content position that brings the page to the list's start: the start padding plus the sizes
    /// of the pages before it. With padding 10 and pages of 100 and 120, page 2 gives 230, so X is
    /// -230 when horizontal and Y is 230 when vertical. A page out of range gives the current
    /// position.
    /// </summary>
    private Vector2 GetPagePosition(int page)
    {
        var current = Content.AnchoredPosition;
        if (page < 0 || page >= ItemCount)
        {
            return current;
        }

        var s = _startPadding;
        for (var p = 0; p < page; p++)
        {
            s += PeekSize(p);
        }

        return IsHorizontal ? new Vector2(-s, current.Y) : new Vector2(current.X, s);
    }

    /// <summary>
    /// Walks the page sizes to the page holding the position, then takes the following one if more
    /// than half of it is scrolled past. With pages of 100, -130 leads to page 1 and -160 to page
    /// 2, while exactly -150 stays with 1. The last page has no following one to take.
    /// </summary>
    private int GetNearestPage(Vector2 position)
    {
        var d = MathF.Abs(AxisOf(position));
        var count = ItemCount;
        var before = 0f;
        var candidate = count;
        for (var a = 0; a < count; a++)
        {
            var rel = d - before;
            var length = PeekSize(a);
            if (length > rel)
            {
                candidate = rel > length - rel && a < count - 1 ? a + 1 : a;
                break;
            }

            before += length;
        }

        return GetStartIndex(candidate);
    }

    /// <summary>
    /// Chooses the target, then starts the glide or jumps to another copy. A jump with continueMove
    /// comes back into this method through ScrollToPosition, so the move may already be set up when
    /// MoveToNewCycle returns. The early exits leave the status at Calculate, in which Update moves
    /// nothing.
    /// </summary>
    private void DecideMove()
    {
        _moveStatus = MoveStatus.Calculate;
        if (_isRecycleList && _recycleItemCount < 1)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "循环列表数量错误");
            return;
        }

        if (ItemCount < 2)
        {
            return;
        }

        CollectShownHolders();
        var scroll = _scrollRect!;
        if (_restoreVelocity)
        {
            _restoreVelocity = false;
            scroll.Velocity = _savedVelocity;
        }

        var velocity = scroll.Velocity;
        MoveDirection direction;
        MoveStatus mode;
        // Only speed along the list's own axis counts, and a speed equal to the minimum is still a
        // slow release.
        if ((IsHorizontal && MathF.Abs(velocity.X) > _swipeSpeedMinimum) || (IsVertical && MathF.Abs(velocity.Y) > _swipeSpeedMinimum))
        {
            direction = TargetSwipePage();
            mode = MoveStatus.Swipe;
        }
        else
        {
            direction = TargetNearestPage();
            mode = MoveStatus.Gradient;
        }

        _startPosition = GetPagePosition(_currentPage);
        _savedVelocity = scroll.Velocity;
        scroll.StopMovement();
        KeepShownHolders();
        ReleaseSpareHolders();
        var n = _recycleItemCount;
        if (!_isRecycleList || (n <= _moveToPage && _moveToPage <= 2 * n - 1))
        {
            ResetMove();
            _moveStatus = mode;
        }
        else
        {
            MoveToNewCycle(true, _moveToPage > 2 * n - 1, direction);
        }
    }

    /// <summary>
    /// Aims one page away from _currentPage, however fast the flick. Positive X or negative Y
    /// velocity goes back a page, anything else goes forward. Past either end the target is the
    /// current page itself, and Default is returned.
    /// </summary>
    private MoveDirection TargetSwipePage()
    {
        var velocity = _scrollRect!.Velocity;
        MoveDirection direction;
        if (velocity.X > 0 || velocity.Y < 0)
        {
            _moveToPage = _currentPage - 1;
            direction = MoveDirection.IncreasingPosition;
        }
        else
        {
            _moveToPage = _currentPage + 1;
            direction = MoveDirection.DecreasingPosition;
        }

        if (_moveToPage >= 0 && _moveToPage < ItemCount)
        {
            _targetPosition = GetPagePosition(_moveToPage);
            return direction;
        }

        LogPageOutOfBounds(_moveToPage);
        _moveToPage = _currentPage;
        _targetPosition = GetPagePosition(_currentPage);
        return MoveDirection.Default;
    }

    /// <summary>
    /// Glides to the nearest page but sets _currentPage to the neighbour on the content's other
    /// side, so progress is measured over a whole page. With horizontal pages of 100 and the
    /// content at -130, the target is page 1 at -100 and _currentPage is 2 at -200, so progress
    /// starts at 1 - 30/100 = 0.7.
    /// </summary>
    private MoveDirection TargetNearestPage()
    {
        var p = Content.AnchoredPosition;
        var nearest = GetNearestPage(p);
        _currentPage = _moveToPage = nearest;
        _targetPosition = GetPagePosition(nearest);
        var direction = MoveDirection.Default;
        var (at, target) = (AxisOf(p), AxisOf(_targetPosition));
        // Later pages have smaller X but larger Y, so the comparison turns round with the axis.
        if (IsHorizontal ? at < target : target < at)
        {
            direction = MoveDirection.IncreasingPosition;
            _currentPage = nearest + 1;
        }
        else if (IsHorizontal ? target < at : target > at)
        {
            direction = MoveDirection.DecreasingPosition;
            _currentPage = nearest - 1;
        }

        if (_currentPage < 0 || _currentPage >= ItemCount)
        {
            LogPageOutOfBounds(_currentPage);
            _currentPage = _moveToPage = 0;
            _targetPosition = Vector2.Zero;
            return MoveDirection.Default;
        }

        return direction;
    }

    private void DragStep(Vector2 p)
    {
        var count = ItemCount;
        if (count < 1)
        {
            return;
        }

        if (count == 1)
        {
            NotifyMoving(0);
            return;
        }

        var a = AxisOf(p);
        // A frame without movement has no direction and would be taken for DecreasingPosition
        // below.
        if (MathF.Abs(a - _lastDragPos) <= Epsilon)
        {
            return;
        }

        var direction = _lastDragPos < a ? MoveDirection.IncreasingPosition : MoveDirection.DecreasingPosition;
        if (ShouldRetarget(direction, a))
        {
            var targeted = _dragTargeted;
            _dragTargeted = true;
            CollectShownHolders();
            // Turning back swaps the pair, so progress counts from the page now being left. With
            // horizontal pages of 100, dragging from page 1 to -130 and back to -120 makes page 2
            // the start and page 1 the target, with progress 80/100 = 0.8.
            if (_moveDirection != MoveDirection.Default && _moveDirection != direction)
            {
                (_currentPage, _moveToPage) = (_moveToPage, _currentPage);
                (_currentPagePos, _moveToPagePos) = (_moveToPagePos, _currentPagePos);
            }
            else
            {
                if (targeted && PassedTarget(a))
                {
                    _currentPage = GetNearestPage(p);
                }

                var forward = IsHorizontal ? direction == MoveDirection.DecreasingPosition : direction == MoveDirection.IncreasingPosition;
                // At the first or last page the target can be the page itself. The distance is
                // then 0, and the check before NotifyMoving avoids dividing by it.
                _moveToPage = forward ? (_currentPage + 1 >= count ? _currentPage : _currentPage + 1) : Math.Max(0, _currentPage - 1);
                _currentPagePos = AxisOf(GetPagePosition(_currentPage));
                _moveToPagePos = AxisOf(GetPagePosition(_moveToPage));
            }

            _pageDistance = MathF.Abs(_moveToPagePos - _currentPagePos);
            KeepShownHolders();
            ReleaseSpareHolders();
        }

        _lastDragPos = a;
        _moveDirection = direction;
        if (MathF.Abs(_pageDistance) > Epsilon)
        {
            NotifyMoving(MathF.Abs(a - _currentPagePos) / _pageDistance);
        }
    }

    /// <summary>
    /// A new page pair is needed when none is measured, when this drag has not chosen one, when the
    /// finger turned back, or when the content went past the target.
    /// </summary>
    private bool ShouldRetarget(MoveDirection direction, float a)
    {
        if (MathF.Abs(_pageDistance + 1) <= Epsilon || !_dragTargeted)
        {
            return true;
        }

        return (_moveDirection != MoveDirection.Default && _moveDirection != direction) || PassedTarget(a);
    }

    /// <summary>
    /// Resting exactly on the target does not count as past it, and without a direction the answer
    /// is false.
    /// </summary>
    private bool PassedTarget(float a) =>
        (_moveDirection == MoveDirection.IncreasingPosition && _moveToPagePos < a)
        || (_moveDirection == MoveDirection.DecreasingPosition && a < _moveToPagePos);

    /// <summary>
    /// Jumps to the position just outside the home copy that matches the page being left, so the
    /// next step lands inside. With N = 3, a move from 5 to 6 scrolls to 2 and then goes to 3; a
    /// move from 3 to 2 scrolls to 6 and then goes to 5. Returns false, without scrolling, when the
    /// jump limit is passed.
    /// </summary>
    private bool MoveToNewCycle(bool continueMove, bool beyondEnd, MoveDirection direction)
    {
        if (_cycleJumpCount > MaxCycleJumps)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "循环了", new Dictionary<string, string>
            {
                ["_moveToPage"] = _moveToPage.ToString(CultureInfo.InvariantCulture),
                ["_currentPage"] = _currentPage.ToString(CultureInfo.InvariantCulture),
                ["_recycleItemCount"] = _recycleItemCount.ToString(CultureInfo.InvariantCulture),
            });
            return false;
        }

        _cycleJumpCount++;
        foreach (var listener in _newCycleListeners.Snapshot())
        {
            listener?.Invoke();
        }

        var n = _recycleItemCount;
        ScrollToPosition(beyondEnd ? n - 1 : 2 * n, continueMove, false, false, direction);
        return true;
    }

    private void MoveStep(Vector2 p)
    {
        if (!_useAutoMove)
        {
            return;
        }

        // Measured on the first step, because ResetMove left it at -1 when the move was decided.
        if (MathF.Abs(_pageDistance + 1) <= Epsilon)
        {
            _pageDistance = MathF.Abs(AxisOf(_targetPosition) - AxisOf(_startPosition));
        }

        // Start and target coincide, so there is nothing to glide over and the division below is
        // avoided.
        if (_pageDistance < 0.1f)
        {
            Content.AnchoredPosition = _targetPosition;
            SettleDown();
            return;
        }

        // Taken from the position before this frame's step, so listeners hear of a step one frame
        // later.
        var progress = 1 - MathF.Abs(AxisOf(_targetPosition) - AxisOf(p)) / _pageDistance;
        _moveTime += _autoMoveSpeed * Time.DeltaTime;
        // Interpolates from the present position, not from the start, with a factor that grows
        // each frame; the motion is therefore not linear and usually comes within 0.1% of the page
        // distance before _moveTime reaches 1.
        Content.AnchoredPosition = Vector2.Lerp(p, _targetPosition, Math.Clamp(_moveTime, 0f, 1f));
        NotifyMoving(progress);
        if (_moveTime >= 1 || MathF.Abs(progress - 1) < 0.001f)
        {
            SettleDown();
        }
    }

    /// <summary>
    /// Puts the content exactly on the target and resets the move before calling the listeners, so
    /// a listener can start the next move without it being overwritten. Listeners get the list
    /// position, which in a cyclic move lies in N..2N-1.
    /// </summary>
    private void SettleDown()
    {
        _moveStatus = MoveStatus.SettleDown;
        Content.AnchoredPosition = _targetPosition;
        _moveDirection = MoveDirection.Default;
        _moveTime = 0;
        _pageDistance = -1;
        _scrollRect?.StopMovement();
        foreach (var listener in _settleDownListeners.Snapshot())
        {
            listener?.Invoke(_moveToPage);
        }
    }

    /// <summary>Takes the shown items back out of the reuse map so releasing spares keeps them.</summary>
    private void KeepShownHolders()
    {
        for (var p = listStartInd; p <= listEndInd; p++)
        {
            GetViewHolder(p, true);
        }
    }

    /// <summary>
    /// Extends the shown range by one item at each end that has one, so the pages beside the
    /// landing page are there before the move is decided again.
    /// </summary>
    private void AddNeighbourPages()
    {
        var count = ItemCount;
        if (IsHorizontal)
        {
            if (listEndInd < count - 1)
            {
                AddEndItemHorizontal();
            }

            if (listStartInd > 0)
            {
                AddStartItemHorizontal();
            }
        }
        else
        {
            if (listStartInd > 0)
            {
                AddStartItemVertical();
            }

            if (listEndInd < count - 1)
            {
                AddEndItemVertical();
            }
        }
    }

    /// <summary>
    /// Called once a target is accepted: clears the jump count and makes MoveStep measure the new
    /// distance from _startPosition.
    /// </summary>
    private void ResetMove()
    {
        _cycleJumpCount = 0;
        _moveTime = 0;
        _pageDistance = -1;
        _moveDirection = MoveDirection.Default;
    }

    private void NotifyMoving(float progress)
    {
        foreach (var listener in _movingListeners.Snapshot())
        {
            listener?.Invoke(_moveToPage, progress);
        }
    }

    private void LogPageOutOfBounds(int page) =>
        QKLog.LogFatal(QKErrorDomain.HandledException, "移动页面超过边界", new Dictionary<string, string>
        {
            ["_moveToPage"] = page.ToString(CultureInfo.InvariantCulture),
            ["AdapterGetItemCount"] = ItemCount.ToString(CultureInfo.InvariantCulture),
        });
}
