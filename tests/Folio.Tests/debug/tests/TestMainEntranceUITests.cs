/*
 * Drives the entrance test page through the real UI shell: the constructor registers the scene
 * templates, pushes the page and waits 0.8 s before a test looks at it. Page and Shown look the
 * slide and its cells up afresh on each use, so they follow scrolling, closing and reopening.
 */
using Folio.App.Ui;
using Folio.Debug.Tests;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.Debug.Tests;

public sealed class TestMainEntranceUITests : UiShellFixture
{
    public TestMainEntranceUITests()
    {
        TestSceneTemplates.Register();
        MgrUI.instance.Push<TestMainEntranceUI>();
        Host.Advance(0.8);
    }

    /// <summary>
    /// Null once the page is closed; two open copies would make SingleOrDefault throw.
    /// </summary>
    private static TestMainEntranceUI? Page => Ui.Slides.OfType<TestMainEntranceUI>().SingleOrDefault();

    private static IEnumerable<TestMainEntranceUI.InnerViewHolder> Shown =>
        Page!.recycleView!.GetLayoutManager()!.ShownItems.Cast<TestMainEntranceUI.InnerViewHolder>();

    private void Tap(SceneObject target)
    {
        var centre = ((RectTransform)target.Transform).WorldRect.Center;
        Host.Tap(centre.X, centre.Y);
        Host.Step(2);
    }

    [Fact]
    public void Scrolling_through_the_list_binds_one_hundred_cells_titled_by_their_position()
    {
        var titles = new SortedDictionary<int, string>();
        // The stops are 0, 4, ... 96, so each must show at least four rows, and the last must
        // reach 99, or the key check below finds a gap.
        for (var position = 0; position < TestMainEntranceUI.ItemCount; position += 4)
        {
            Page!.recycleView!.GetLayoutManager()!.ScrollToPosition(position, true, true);
            Host.Step();
            foreach (var cell in Shown)
            {
                // A cell seen at two stops writes the same key again, so overlaps do no harm.
                titles[cell.Position] = cell.titleLabel!.Text;
                Assert.Equal(TestMainEntranceUI.CellHeight, ((RectTransform)cell.Transform).Rect.Height);
            }
        }

        Assert.Equal(Enumerable.Range(0, 100), titles.Keys);
        Assert.All(titles, t => Assert.Equal(t.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Value));
        Assert.Equal(100, Page!.adapter!.GetItemCount());
    }

    [Fact]
    public void A_tapped_cell_logs_its_position()
    {
        // Positions count from zero, so the third cell is expected to log "2".
        var third = Shown.Single(c => c.Position == 2);

        Tap(third.clickableButton!);

        Assert.Contains(EngineEntries.Entries, e => e.Message == "2");
    }

    [Fact]
    public void The_close_button_closes_the_page_and_a_second_opening_shows_the_list_again()
    {
        Tap(Page!.closeButton!.SceneObject);
        Host.Advance(0.8);
        Assert.Null(Page);

        MgrUI.instance.Push<TestMainEntranceUI>();
        Host.Advance(0.8);
        Assert.Equal("0", Shown.First().titleLabel!.Text);
    }
}
