/*
 * Runs the Today list's banner carousel as a set of event handlers around a page layout and an
 * adapter. Init finds the scene parts, fills the adapter, subscribes to the layout and the banner
 * source, and starts the timer; OnDestroy undoes the subscriptions. Timer ticks ask the layout for
 * the next page, and the layout reports back through the drag, moving, settle and new-cycle
 * handlers, which steer the timer, the marker and any waiting refresh. The banner list here and
 * the adapter's own snapshot come from the same source, so a refresh has to renew both.
 */
using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using Folio.App.List;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Remote.Model;
using TodayBannerMgr = Folio.Library.Today.TodayBannerSource;

namespace Folio.Library.Today;

/// <summary>
/// The banner carousel at the head of the Today list: a paged list of the banners that loops with two or more,
/// moves on every "banner_show_time" seconds (not while dragged; the clock restarts when a swipe settles), a row of
/// page circles with a marker on the current page, and a rebuild when the banners change.
/// </summary>
public sealed class TodayItem100 : BaseTodayItem
{
    public const int BannerHeight = 482;
    public const float PageCircleSpacing = 20;
    /// <summary>
    /// Shift that centres an even row: 4 circles start at -40 + 10 = -30 and sit at -30, -10, 10,
    /// 30, while 3 need no shift and sit at -20, 0, 20.
    /// </summary>
    public const float PageCircleHalfSpacing = 10;
    public const string PageCirclePath = "Prefab/uGUI/today/100/PageCircle";

    /// <summary>
    /// Keyed by the same enum values the adapter returns as view types, so a new kind of page needs
    /// an entry here as well as a case in the adapter.
    /// </summary>
    public static readonly FrozenDictionary<int, string> PageTemplates = new Dictionary<int, string>
    {
        [(int)TodayBannerItem.UiTypeEnum.NormalItem] = "Prefab/uGUI/today/100/NormalItem",
        [(int)TodayBannerItem.UiTypeEnum.Survey] = "Prefab/uGUI/today/100/Survey",
        [(int)TodayBannerItem.UiTypeEnum.WithPicture] = "Prefab/uGUI/today/100/PictureItem",
    }.ToFrozenDictionary();

    private readonly Color _circleColor = new(1, 1, 1, 0.5f);
    private readonly Color _hiddenCircleColor = new(1, 1, 1, 0);
    /// <summary>
    /// Grows but does not shrink; circles beyond the banner count stay in the list and are made
    /// transparent.
    /// </summary>
    private readonly List<SceneObject> _pageCircles = [];
    private List<CmsBannerRawMeta> _banners = [];
    private RectTransform? _currentPageCircle;
    private PageLayoutManager? _pageLayout;
    private TodayItem100Adapter? _adapter;
    private VHScrollRect? _scrollRect;
    /// <summary>
    /// Raw page number from the layout; it can run far past the banner count and is reduced by
    /// modulo before it picks a circle.
    /// </summary>
    private int _movingPage;
    /// <summary>
    /// Id of the running repeater, or -1 for none; StartAutoMove and StopAutoMove rely on this to
    /// keep at most one alive.
    /// </summary>
    private int _autoMoveTimerId = -1;
    private bool _dragging;
    private bool _indicatorDirty;
    /// <summary>
    /// Set when banners changed and the rebuild has yet to run; RefreshBanners clears it.
    /// </summary>
    private bool _refreshPending;
    /// <summary>
    /// True once Init has got as far as subscribing, so OnDestroy knows whether the layout handlers
    /// were added.
    /// </summary>
    private bool _listening;

    public IReadOnlyList<SceneObject> PageCircles => _pageCircles;

    public RectTransform? CurrentPageCircle => _currentPageCircle;

    public PageLayoutManager? PageLayout => _pageLayout;

    /// <summary>
    /// Tells that a repeater exists, not that pages turn: a tick on an inactive object does
    /// nothing.
    /// </summary>
    public bool IsAutoMoving => _autoMoveTimerId != -1;

    public override bool MetaEnable(TodayItemMeta meta) => true;

    public override int GetHeight(TodayItemMeta meta) => BannerHeight;

    /// <summary>The circles' x: 20 apart, centred on 0.</summary>
    public static float CircleX(int count, int index) =>
        (-PageCircleSpacing * (count / 2)) + (count % 2 == 0 ? PageCircleHalfSpacing : 0) + (PageCircleSpacing * index);

    /// <summary>
    /// With now set, the rebuild happens at once and scrolls to the start; otherwise the flag waits
    /// for HandleNewCycle, so the pages are not swapped in the middle of a round.
    /// </summary>
    public void HandleBannersChanged(bool now)
    {
        _refreshPending = true;
        if (now)
        {
            RefreshBanners(true);
        }
    }

    protected override void Init()
    {
        var scrollObject = SceneObject.FindChild("Scroll View")!;
        _scrollRect = scrollObject.GetComponent<VHScrollRect>();
        var list = scrollObject.AddComponent<RecycleView>();
        _currentPageCircle = SceneObject.FindChild("Progress/CurrentPageCircle")?.Transform as RectTransform;
        _pageLayout ??= scrollObject.AddComponent<PageLayoutManager>();
        list.SetLayoutManager(_pageLayout);
        if (_scrollRect is not null)
        {
            _scrollRect.parentScroll = SceneObject.Parent?.GetComponentInParent<ScrollRectFaster>();
        }

        _adapter = CommonUtils.GetOrAddComponent<TodayItem100Adapter>(scrollObject);
        _banners = TodayBannerMgr.Instance.GetBanners();
        var count = _banners.Count;
        BuildPageCircles(count);
        LayoutPageCircles(count, 0);
        // Without banners or a scroll rect the row stays bare: no adapter data, no subscriptions,
        // no timer.
        if (count <= 0 || _scrollRect is null)
        {
            return;
        }

        // The adapter gets its templates and items before the list is given the adapter, so the
        // list finds a count and view types when it asks.
        _adapter.Init(PageTemplates, _itemSource);
        list.Init(_scrollRect, _adapter, 0, 0);
        _pageLayout.RefreshSet(count > 1, count, true);
        _pageLayout.UseAutoMove(count > 1);
        _pageLayout.AddStartDragListener(HandleDragStart);
        _pageLayout.AddEndDragListener(HandleDragEnd);
        _pageLayout.AddSettleDownListener(HandleSettleDown);
        _pageLayout.AddMovingListener(HandleMoving);
        _pageLayout.AddMoveToNewCycleListener(HandleNewCycle);
        TodayBannerMgr.Instance.AddListener(HandleBannersChanged);
        _listening = true;
        StartAutoMove();
    }

    /// <summary>
    /// Nothing to do per row: the content comes from the banner source, not from the row's meta.
    /// </summary>
    protected override void UpdateMeta(TodayItemMeta? previous)
    {
    }

    /// <summary>
    /// Does nothing while the banner list is still empty, so it is harmless ahead of Init.
    /// </summary>
    protected override void OnEnable() => StartAutoMove();

    protected override void OnDisable() => StopAutoMove();

    protected override void Update()
    {
        // A negative page is left out because % keeps its sign in C# and would give a negative
        // circle index.
        if (!_indicatorDirty || _banners.Count < 1 || _movingPage < 0)
        {
            return;
        }

        // Several moving events between two updates cost one marker move, to the latest page; with
        // 3 banners, page 7 lands on circle 7 % 3 = 1.
        _indicatorDirty = false;
        MoveMarker(_movingPage % _banners.Count);
    }

    protected override void OnDestroy()
    {
        StopAutoMove();
        if (_listening && _pageLayout is not null)
        {
            _pageLayout.RemoveStartDragListener(HandleDragStart);
            _pageLayout.RemoveEndDragListener(HandleDragEnd);
            _pageLayout.RemoveSettleDownListener(HandleSettleDown);
            _pageLayout.RemoveMovingListener(HandleMoving);
            _pageLayout.RemoveMoveToNewCycleListener(HandleNewCycle);
        }

        TodayBannerMgr.Instance.RemoveListener(HandleBannersChanged);
    }

    private void BuildPageCircles(int count)
    {
        var parent = SceneObject.FindChild("Progress");
        // Adds just the missing circles: going from 3 banners to 5 creates 2, going back to 3
        // creates none and hides the last 2 below.
        while (_pageCircles.Count < count && parent is not null)
        {
            _pageCircles.Add(Templates.Instantiate(PageCirclePath, parent)!);
        }

        for (var i = 0; i < _pageCircles.Count; i++)
        {
            if (_pageCircles[i].GetComponent<Image>() is { } image)
            {
                image.Color = i < count ? _circleColor : _hiddenCircleColor;
            }
        }

        // Puts the marker after circles just added, since uGUI draws later siblings on top.
        _currentPageCircle?.SceneObject.SetAsLastSibling();
    }

    private void LayoutPageCircles(int count, int current)
    {
        for (var i = 0; i < _pageCircles.Count; i++)
        {
            ((RectTransform)_pageCircles[i].Transform).AnchoredPosition = new Vector2(CircleX(count, i), 0);
        }

        // The marker copies a circle's position, so it moves after the circles have been placed.
        if (current >= 0 && current < count)
        {
            MoveMarker(current);
        }
    }

    private void MoveMarker(int circle)
    {
        // The bound matters when fewer circles exist than banners, as when "Progress" was not
        // found.
        if (_currentPageCircle is not null && circle < _pageCircles.Count)
        {
            _currentPageCircle.AnchoredPosition = ((RectTransform)_pageCircles[circle].Transform).AnchoredPosition;
        }
    }

    private void StartAutoMove()
    {
        // Safe to call repeatedly: enabling, settling and refreshing all come here, and a running
        // repeater, a drag or fewer than two banners makes the call a no-op.
        if (_banners.Count < 2 || _dragging || _autoMoveTimerId != -1)
        {
            return;
        }

        var interval = TodayBannerMgr.GetBannerShowTime();
        _autoMoveTimerId = TimerMgr.Repeat(interval, HandleAutoMoveTick, int.MaxValue, interval);
    }

    /// <summary>Stops the carousel's own repeater only; with none running there is nothing to stop.</summary>
    private void StopAutoMove()
    {
        if (_autoMoveTimerId == -1)
        {
            return;
        }

        TimerMgr.StopRepeat(_autoMoveTimerId);
        _autoMoveTimerId = -1;
    }

    private void HandleAutoMoveTick()
    {
        if (SceneObject.ActiveSelf)
        {
            _pageLayout?.AutoMoveToNextPage();
        }
    }

    private void HandleDragStart()
    {
        // Set as well as stopping the timer, so that an enable or refresh during the drag cannot
        // start it again.
        _dragging = true;
        StopAutoMove();
    }

    /// <summary>
    /// Only lifts the block; the timer starts again from HandleSettleDown, once the page has come
    /// to rest.
    /// </summary>
    private void HandleDragEnd() => _dragging = false;

    private void HandleMoving(int page, float progress)
    {
        _movingPage = page;
        _indicatorDirty = true;
    }

    private void HandleSettleDown(int page)
    {
        // Drops a pending marker move, which would otherwise let the next Update put the marker
        // back on an older page.
        _indicatorDirty = false;
        if (_banners.Count > 0)
        {
            MoveMarker(page % _banners.Count);
        }

        StartAutoMove();
    }

    private void HandleNewCycle()
    {
        if (_refreshPending)
        {
            RefreshBanners(false);
        }
    }

    /// <summary>
    /// Rereads the banners, then renews the adapter before the layout is told the new count. With
    /// none left it logs and leaves the circles and the marker as they are. Otherwise circles,
    /// marker and timer are matched to the count, looping and timer being for two or more.
    /// </summary>
    private void RefreshBanners(bool scrollToStart)
    {
        _banners = TodayBannerMgr.Instance.GetBanners();
        var count = _banners.Count;
        _adapter?.RefreshData();
        _pageLayout?.RefreshSet(count > 1, count, scrollToStart);
        if (count < 1 || _pageCircles.Count == 0)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_UI, "no banner anymore",
                new Dictionary<string, string> { ["count"] = count.ToString(CultureInfo.InvariantCulture) });
        }
        else
        {
            // A move recorded under the old count would give a wrong circle with the new one.
            _indicatorDirty = false;
            BuildPageCircles(count);
            LayoutPageCircles(count, 0);
            if (count == 1)
            {
                StopAutoMove();
            }
            else
            {
                StartAutoMove();
            }

            _pageLayout?.UseAutoMove(count > 1);
        }

        _refreshPending = false;
    }
}
