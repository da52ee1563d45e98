/*
 * Checks the life cycle of the today page and of its row views. The page builds its adapter on
 * first showing and keeps it when hidden and shown again, while a row view's Mounted flag follows
 * DeActivate and SetMeta.
 */
namespace Folio.Tests.Library.Today;

public sealed class AbstractPageTodayTests : TodayFixture
{
    [Fact]
    public void The_page_sets_itself_up_the_first_time_it_shows_and_never_again()
    {
        var page = ShowToday();
        Assert.True(page.Initialized);
        var adapter = page.Adapter;

        page.SetVisible(false);
        Host.Step();
        page.SetVisible(true);
        Host.Step();

        Assert.NotNull(adapter);
        Assert.Same(adapter, page.Adapter);
        Assert.Same(adapter, page.RecycleView!.SceneObject.GetComponent<Folio.Library.Today.PageTodayAdapter>());
    }

    [Fact]
    public void A_view_that_leaves_the_list_is_no_longer_mounted_until_its_next_bind()
    {
        var page = ShowToday();
        var view = page.RecycleView!.GetLayoutManager()!.ShownItems.OfType<Folio.Library.Today.BaseTodayItem>().First();
        Assert.True(view.Mounted);

        view.DeActivate();
        Assert.False(view.Mounted);

        // Binding the view's own meta again is enough to mount it.
        view.SetMeta(view.TodayItemMeta!);
        Assert.True(view.Mounted);
    }
}
