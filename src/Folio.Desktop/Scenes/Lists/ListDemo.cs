using System.Collections;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Desktop.Scenes.UiShell;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Desktop.Scenes.Lists;

/// <summary>
/// The main page with its two tabs; the Today tab holds a cyclic carousel of four banners that advances every
/// three seconds and a recycled list of 1,000 rows of three heights. Places are in page units of the device's design
/// canvas, whose tab pages start above the tab bar.
/// </summary>
public sealed class ListDemo : Behaviour
{
    public const string SceneName = "list-demo";
    public const int RowCount = 1000;
    public const float AdvanceSeconds = 3f;

    /// <summary>The list's viewport on the phone, from the Today page's bottom-left corner.</summary>
    public static readonly Rect ListArea = new(40, 40, 1000, 1200);

    /// <summary>The carousel's viewport on the phone, from the Today page's bottom-left corner.</summary>
    public static readonly Rect CarouselArea = new(40, 1292, 1000, 400);

    /// <summary>The same on the tablet's wider and taller page (2048 less its 150-unit tab bar).</summary>
    public static readonly Rect PadListArea = new(40, 40, 1456, 1346);

    public static readonly Rect PadCarouselArea = new(40, 1438, 1456, 400);

    public static void Build()
    {
        UiShellDemo.BuildShell();
        new SceneObject(SceneName).AddComponent<ListDemo>();
    }

    /// <summary>A recycled list of the demo rows under the parent.</summary>
    public static (RecycleView List, DemoRowAdapter Rows) AddRows(SceneObject parent, Rect area, int count)
    {
        var scroll = RecycleListBuilder.Build<ScrollRectFaster>(parent, "Rows", area, horizontal: false);
        var rows = scroll.SceneObject.AddComponent<DemoRowAdapter>();
        rows.SetCount(count);
        var list = scroll.SceneObject.AddComponent<RecycleView>();
        list.Init(scroll, rows, 0, 0);
        return (list, rows);
    }

    protected override void Start()
    {
        SceneObject.AddComponent<EventProviderScript>();
        ShellHooks.Install();
        MgrUI.instance.Init();
        MgrUI.instance.Push<CanvasMain>();
        var today = MgrUI.instance.GetComponent<CanvasMain>()!.panel!.FindChild(MainPageLayout.TodayName)!;
        var carousel = AddCarousel(today, _Global.IsPad ? PadCarouselArea : CarouselArea);
        AddRows(today, _Global.IsPad ? PadListArea : ListArea, RowCount);
        StartTask(AutoAdvance(carousel));
    }

    private static PageLayoutManager AddCarousel(SceneObject parent, Rect area)
    {
        var scroll = RecycleListBuilder.Build<ScrollRectFaster>(parent, "Carousel", area, horizontal: true);
        var banners = scroll.SceneObject.AddComponent<DemoBannerAdapter>();
        banners.PageWidth = area.Width;
        var list = scroll.SceneObject.AddComponent<RecycleView>();
        var pages = scroll.SceneObject.AddComponent<PageLayoutManager>();
        list.SetLayoutManager(pages);
        list.Init(scroll, banners, 0, 0);
        pages.RefreshSet(true, DemoBannerAdapter.Colors.Length, true);
        return pages;
    }

    private static IEnumerator AutoAdvance(PageLayoutManager pages)
    {
        while (true)
        {
            yield return Wait.Seconds(AdvanceSeconds);
            if (pages.GetCurrentMoveStatus() is MoveStatus.Default or MoveStatus.SettleDown)
            {
                pages.AutoMoveToNextPage();
            }
        }
    }
}
