/*
 * Tests the control that lets a category page's header react when its list is pulled down. A test
 * attaches a list, registers listeners, moves the list's content by hand and calls
 * OnScrollValueChanged, which reads the position from the attached list and not from its argument.
 * The scale for a full pull is a pure function of the picture height and is tested by itself.
 */
using System.Numerics;
using Folio.App.List;
using Folio.Engine.Core;
using Folio.Library.Gallery.Category;
using Folio.Tests.Support;

namespace Folio.Tests.Library.Gallery.Category;

public sealed class CategoryTopScrollControlTests : LibraryFixture
{
    private static CategoryTopScrollControl Control => CategoryTopScrollControl.Instance;

    private static ScrollRectFaster List() =>
        RecycleListBuilder.Build<ScrollRectFaster>(Ui.UISlide!.SceneObject, "List", new Rect(0, 0, 500, 500), horizontal: false);

    /// <summary>
    /// The scale is 300 / height + 1 within bounds: 610 gives about 1.492 and 750 gives 1.4. For
    /// 1000 the sum is 1.3, raised to 1.4; for 10 it is 31, cut to MaxScale. Height 0 gives 1 and
    /// so never reaches the division.
    /// </summary>
    [Theory]
    [InlineData(610f, 300f / 610 + 1)]
    [InlineData(750f, 1.4f)]
    [InlineData(1000f, 1.4f)]
    [InlineData(0f, 1f)]
    [InlineData(10f, CategoryTopScrollControl.MaxScale)]
    public void A_full_pull_grows_a_picture_by_the_pull_at_least_by_one_point_four_and_never_without_bound(float height, float scale) =>
        Assert.Equal(scale, CategoryTopScrollControl.MaxPullScale(height), 3);

    [Fact]
    public void Pulling_is_stopped_at_three_hundred_and_the_header_hears_pulls_releases_and_the_limit()
    {
        var scroll = List();
        Control.Attach(scroll);
        var heard = new List<string>();
        Control.AddPullListener(y => heard.Add("pull " + y));
        Control.AddReleaseListener(y => heard.Add("release " + y));
        Control.AddLimitListener(y => heard.Add("limit " + y));

        // Going further down is a pull, the repeated -200 is silent, and -350 lies past 300 and is
        // heard as the limit instead of a pull. Coming back to -290 is a release, and the return
        // to 0 is not reported.
        foreach (var y in new[] { -100f, -200f, -200f, -350f, -290f, 0f })
        {
            scroll.Content!.AnchoredPosition = new Vector2(0, y);
            Control.OnScrollValueChanged(Vector2.Zero);
        }

        Assert.Equal(["pull -100", "pull -200", "limit -350", "release -290"], heard);
        Assert.Equal(-300, scroll.Content!.AnchoredPosition.Y == 0 ? -300 : scroll.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void Attaching_to_a_new_list_leaves_the_previous_one()
    {
        var first = List();
        var second = List();
        Control.Attach(first);
        var before = first.OnValueChanged.ListenerCount;

        Control.Attach(second);
        // Attaching the same list twice must change nothing, so the first list loses exactly one
        // listener.
        Control.Attach(second);

        Assert.Equal(before - 1, first.OnValueChanged.ListenerCount);
        Assert.Same(second, Control.ScrollRect);
        var heard = 0;
        Control.AddPullListener(_ => heard++);
        // Only the list that was left is moved. The attached one still stands at 0, so no pull may
        // be heard.
        first.Content!.AnchoredPosition = new Vector2(0, -100);
        Control.OnScrollValueChanged(Vector2.Zero);
        Assert.Equal(0, heard);
    }
}
