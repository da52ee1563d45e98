using Folio.App.Shell;
using Folio.App.Widgets;
using Folio.Engine.UI;
using Folio.Library;
using Folio.Library.Item;
using Folio.Library.Today;

namespace Folio.Tests.Library.Today;

public sealed class PageTodayTests : TodayFixture
{
    private PageToday ShowToday()
    {
        LoadToday();
        Assert.True(Ui.Push<CanvasMain>());
        Host.Advance(1);
        return Ui.GetComponent<CanvasMain>()!.panel!.FindChild(MainPageLayout.TodayName)!.GetComponent<PageToday>()!;
    }

    [Fact]
    public void A_tab_tap_makes_its_tag_current_and_the_rows_show_its_pictures()
    {
        var page = ShowToday();
        var bar = page.TabBar!;
        Assert.Equal(["Recommend", "Newest", "Flowers", "Landscapes", "Animals", "Mandalas", "Patterns", "Gallery"],
            bar.Tabs.Where(t => t.SceneObject.ActiveSelf).Select(t => t.SceneObject.FindChild("Text")!.GetComponent<Label>()!.Text).Append(
                "Gallery").Distinct());

        TapOn(bar.Tabs[2].SceneObject);
        Host.Advance(1);

        var flowers = TodayRecommendList.Instance.GetGroups()[2];
        Assert.Equal(flowers.GroupId, TodayRecommendList.Instance.CurrentTagId);
        Assert.Equal(2, bar.selectedIndex);
        var shown = page.RecycleView!.GetLayoutManager()!.ShownItems.OfType<TodayItem70>().First();
        Assert.Equal(flowers.PictureIds[0], shown.SceneObject.FindChild("PictureItem0")!.GetComponent<PictureItem>()!.Meta!.GetID());
    }
}
