/*
 * Checks a horizontal list that moves page by page: flicks, slow releases, cyclic wrapping,
 * automatic moves and the cases where nothing may move. Carousel builds a list whose rows are as
 * long as the viewport and hooks up listeners that fill the fields below. A test then drags or
 * calls the page manager, advances time until the motion is over, and compares the settled pages
 * with the content's position. Page n rests at -n * 250.
 */
using System.Numerics;
using Folio.App.List;
using Folio.Tests.Support;
using Xunit;

namespace Folio.Tests.App.List;

public class PageLayoutManagerTests : CanvasFixture
{
    private const float Page = ListHarness.ViewLength;

    /// <summary>
    /// Filled by the listeners in the order of the calls; xUnit creates a new instance for each
    /// test, so they start empty.
    /// </summary>
    private readonly List<int> settled = [];
    private readonly List<(int Page, float Progress)> moving = [];
    private int newCycles;

    /// <summary>
    /// The listeners are added before the first frame is stepped, so nothing reported from that
    /// frame on is missed.
    /// </summary>
    private ListHarness Carousel(int count)
    {
        var list = new ListHarness(Root, count, length: _ => Page, horizontal: true, paged: true);
        list.Pages.AddSettleDownListener(settled.Add);
        list.Pages.AddMovingListener((page, progress) => moving.Add((page, progress)));
        list.Pages.AddMoveToNewCycleListener(() => newCycles++);
        Host.Step();
        return list;
    }

    /// <summary>
    /// Released after only three frames, so the drag still has speed; a negative dx pulls the
    /// content left, towards the next page.
    /// </summary>
    private void Flick(float dx) => Host.Drag(ListHarness.Inside, ListHarness.Inside + new Vector2(dx, 0), frames: 3);

    /// <summary>Drags over ten frames, then holds still until the drag has no speed left, then releases.</summary>
    private void SlowDrag(float dx)
    {
        var to = ListHarness.Inside + new Vector2(dx, 0);
        Host.PointerDown(ListHarness.Inside.X, ListHarness.Inside.Y);
        Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            Host.PointerMove(ListHarness.Inside.X + dx * i / 10, to.Y);
            Host.Step();
        }

        // Without this pause the release would carry speed and could act as a flick instead of
        // settling by distance.
        Host.Step(60);
        Host.PointerUp(to.X, to.Y);
        Host.Step();
    }

    [Fact]
    public void A_flick_moves_exactly_one_page_in_its_direction()
    {
        var list = Carousel(5);

        Flick(-60);
        Host.Advance(3);
        // The drag covers 60 of 250, less than half a page, so the nearest page would be 0;
        // reaching 1 shows that the flick's direction decides.
        Assert.Equal([1], settled);
        Assert.Equal(-Page, list.Content.AnchoredPosition.X, 2);

        Flick(60);
        Host.Advance(3);
        Assert.Equal([1, 0], settled);
        Assert.Equal(0, list.Content.AnchoredPosition.X, 2);
        Assert.Equal(MoveStatus.SettleDown, list.Pages.GetCurrentMoveStatus());
        list.AssertInvariants();
    }

    /// <summary>
    /// With pages of 250, a drag of 150 is 0.6 of a page and goes on to page 1, while 100 is 0.4
    /// and falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(-150, 1)]
    [InlineData(-100, 0)]
    public void A_slow_release_settles_on_the_nearest_page(float dx, int page)
    {
        var list = Carousel(5);

        SlowDrag(dx);
        Host.Advance(3);

        Assert.Equal([page], settled);
        Assert.Equal(-page * Page, list.Content.AnchoredPosition.X, 2);
        // The small margin allows for float rounding at both ends of the range.
        Assert.All(moving, m => Assert.InRange(m.Progress, -0.001f, 1.001f));
    }

    [Fact]
    public void A_cyclic_list_starts_in_its_home_copy_and_wraps_into_it()
    {
        var list = Carousel(1000);
        list.Pages.RefreshSet(true, 3, true);
        // A cycle of 3 begins at position 3, so its home copy is positions 3 to 5 and a copy lies
        // before it to jump back into.
        Assert.Equal(-3 * Page, list.Content.AnchoredPosition.X);

        for (var i = 0; i < 3; i++)
        {
            Flick(-60);
            Host.Advance(3);
        }

        // From position 5 the next page lies beyond the home copy: the list jumps to 2 (the same picture) and moves on to 3.
        Assert.Equal([4, 5, 3], settled);
        Assert.Equal(1, newCycles);
        Assert.Equal(-3 * Page, list.Content.AnchoredPosition.X, 2);
        list.AssertInvariants();
    }

    /// <summary>
    /// With a cycle of 2 the home copy is positions 2 and 3. The first move goes from 2 to 3; the
    /// second would leave the copy, so the list jumps to 1, moves on to 2 and reports one new
    /// cycle.
    /// </summary>
    [Fact]
    public void AutoMoveToNextPage_advances_a_cyclic_list_and_leaves_a_plain_one()
    {
        var plain = Carousel(5);
        plain.Pages.AutoMoveToNextPage();
        Assert.Equal(MoveStatus.Default, plain.Pages.GetCurrentMoveStatus());

        plain.Pages.RefreshSet(true, 2, true);
        plain.Pages.AutoMoveToNextPage();
        Assert.Equal(MoveStatus.Gradient, plain.Pages.GetCurrentMoveStatus());
        Host.Advance(2.1);
        Assert.Equal([3], settled);

        plain.Pages.AutoMoveToNextPage();
        Host.Advance(2.1);
        Assert.Equal([3, 2], settled);
        Assert.Equal(1, newCycles);
    }

    /// <summary>
    /// Both values lie just outside the valid range for five rows, 1 to 5. The flick afterwards
    /// settles on page 1, as in a plain list, so the refused call left no cycle behind.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_wrong_cycle_count_is_logged_and_changes_nothing(int n)
    {
        var list = Carousel(5);

        list.Pages.RefreshSet(true, n, true);

        Assert.Single(Fatals, f => f.StartsWith("Fatal -2 循环的item数量不应该大于列表的总item数量或小于1", StringComparison.Ordinal));
        Flick(-60);
        Host.Advance(3);
        Assert.Equal([1], settled);
    }

    [Fact]
    public void A_single_page_reports_no_progress_and_never_settles()
    {
        Carousel(1);

        Flick(-60);
        Host.Advance(3);

        Assert.NotEmpty(moving);
        // Movement is still reported, but always as page 0 with progress 0, since there is no
        // second page to move towards.
        Assert.All(moving, m => Assert.Equal((0, 0f), m));
        Assert.Empty(settled);
    }

    [Fact]
    public void Without_auto_move_the_list_stays_where_it_was_released()
    {
        var list = Carousel(5);
        list.Pages.UseAutoMove(false);
        // Inertia is switched off too, so that no leftover speed can shift the content after the
        // release.
        list.Scroll.Inertia = false;

        SlowDrag(-100);
        var released = list.Content.AnchoredPosition.X;
        Host.Advance(3);

        // With auto move on, the same drag of 100 would return to page 0, so an unchanged position
        // shows that no settling took place.
        Assert.Equal(released, list.Content.AnchoredPosition.X);
        Assert.Empty(settled);
    }
}
