/*
 * Tests the sort button of a category page's header and the option list it opens. Widget builds a
 * header from its prefab, takes the sort object out of it and initialises it with two options, the
 * default one selected. The tests then call the click handlers directly and check the open state,
 * the ticks, the logged actions and the ids passed to the page's callback.
 */
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Library.Gallery.Category;
using Folio.Tests.Support;

namespace Folio.Tests.Library.Gallery.Category;

public sealed class CategorySortTests : LibraryFixture
{
    /// <summary>
    /// Filled by the callback given to Init. xUnit creates a new instance of the class for each
    /// test, so it starts empty.
    /// </summary>
    private readonly List<string> chosen = [];

    /// <summary>
    /// Needs a loaded library. The options come back to the caller because the widget changes their
    /// Selected flags in place.
    /// </summary>
    private CategorySort Widget(out List<CategorySortOption> options, ValueRelay<int>? relay = null)
    {
        var header = Instantiate(CategoryDetailSlideTop.PhonePath);
        var sort = header.GetComponent<CategoryDetailSlideTop>()!._options!.SceneObject;
        sort.SetActive(true);
        options = [CategorySortOption.DefaultSortOption(), CategorySortOption.TimeSortOption()];
        options[0].Selected = true;
        var widget = sort.GetComponent<CategorySort>()!;
        widget.Init(options, o => chosen.Add(o.Id), relay);
        return widget;
    }

    private static List<SceneObject> Items(CategorySort widget) => [.. widget._sortOptions!.Children];

    [Fact]
    public void The_button_opens_the_list_with_a_report_and_closes_it_without_one_turning_the_arrow()
    {
        LoadLibrary();
        var widget = Widget(out _);

        widget.OnSortButtonClick();
        Assert.True(widget.IsOpen);
        // Passes when Z is about 1, which for a quaternion turned about the z axis is a half turn:
        // sin(180° / 2) = 1.
        Assert.Equal(180, widget._sortIcon!.Transform.LocalRotation.Z * 180, 0);
        widget.OnSortButtonClick();
        Assert.False(widget.IsOpen);

        // Two clicks but one report: only opening the list is logged.
        Assert.Single(Actions, a => a.Action == "category_sort_click");
    }

    [Fact]
    public void Choosing_the_other_option_moves_the_tick_tells_the_page_and_logs_once_while_the_chosen_one_again_does_nothing()
    {
        LoadLibrary();
        var widget = Widget(out var options);
        widget.OnSortButtonClick();
        var items = Items(widget);

        // The default option is already selected, so this click must neither call the page nor log
        // category_orderby_default.
        widget.OnOptionClick(items[0], options[0]);
        Assert.Empty(chosen);
        widget.OnOptionClick(items[1], options[1]);

        Assert.Equal(["1001"], chosen);
        Assert.Single(Actions, a => a.Action == "category_orderby_time");
        Assert.DoesNotContain(Actions, a => a.Action == "category_orderby_default");
        Assert.False(options[0].Selected);
        Assert.Equal((false, true), (Tick(items[0]), Tick(items[1])));
        Assert.Equal(CategorySort.SelectedTextColor, items[1].GetComponent<Label>()!.Color);
        // Choosing an option leaves the list open; closing it is a separate step.
        Assert.True(widget.IsOpen);
    }

    [Fact]
    public void The_close_signal_and_the_lists_background_close_it_and_init_runs_once()
    {
        LoadLibrary();
        var relay = new ValueRelay<int>();
        var widget = Widget(out var options, relay);
        widget.Init(options, null, null);
        // A second build would have left four items. Two show that the repeated Init added
        // nothing.
        Assert.Equal(2, Items(widget).Count);

        widget.OnSortButtonClick();
        relay.Emit(1);
        Assert.False(widget.IsOpen);
        // The second signal finds the list closed and must leave it so: the signal closes and does
        // not toggle.
        relay.Emit(1);
        Assert.False(widget.IsOpen);
        widget.OnSortButtonClick();
        widget.OnOptionsBackgroundClick();
        Assert.False(widget.IsOpen);
    }

    /// <summary>
    /// The tick object exists on every item, and only its Image is switched on or off.
    /// </summary>
    private static bool Tick(SceneObject item) => item.FindChild(CategorySort.TickName)!.GetComponent<Image>()!.Enabled;
}
