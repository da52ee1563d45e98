/*
 * Checks that the quest toast leaves the number-colouring page beneath it in control. Each test
 * opens the page, pushes the toast through MgrUI and finds it among the popups, then watches its
 * Transition flag to tell the drop-in from the rest state. Taps and the back key are sent in those
 * states and must reach the page, while the motion itself is judged by the height of the toast's
 * panel.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Quests.Ui;
using Folio.Tests.Support;

namespace Folio.Tests.Quests.Ui;

/// <summary>The quest toast over the number-colouring page: a toast, not a modal popup.</summary>
public sealed class TaskDoneTipsTests : ColorWndFixture
{
    /// <summary>
    /// The dotted row parts each letter into two pieces, so one pen can colour twice. Cell (1, 0)
    /// belongs to piece 0 of pen 0 and cell (5, 4) to its piece 1.
    /// </summary>
    private static readonly string[] Grid = ["aaaabbbb", "aaaabbbb", "........", "bbbbaaaa", "bbbbaaaa"];

    public TaskDoneTipsTests()
    {
        TaskIconTemplate.Register();
        new SceneObject("Keys").AddComponent<EventProviderScript>();
        UiCalls.RegisterPanel();
    }

    [Fact]
    public void A_tap_on_the_picture_while_the_toast_drops_in_and_stays_colours_its_piece()
    {
        OpenPage(Grid);
        Session.SelectPen(0);
        Assert.True(MgrUI.instance.Push<TaskDoneTips, TaskDoneTipsArgs>(new TaskDoneTipsArgs(new PopupShowArgs(PageSourceType.TaskDoneTips, PopupOccasion.Other, true), null)));
        Host.Step(2);
        var toast = MgrUI.instance.Popups.OfType<TaskDoneTips>().Single();
        // Guards the test itself: if the toast were already at rest, the first tap would no longer
        // prove anything about the drop-in.
        Assert.True(toast.Transition, "the toast is not moving yet");

        var first = Screen(1, 0);
        Host.Tap(first.X, first.Y);
        // The tap is recorded when the host takes its next step, so the step must come before the
        // check.
        Host.Step();
        Assert.True(Session.IsPieceRecorded(0, 0), "the tap during the drop-in was lost");

        Assert.True(Host.StepUntil(() => !toast.Transition, 120));
        var second = Screen(5, 4);
        Host.Tap(second.X, second.Y);
        Host.Step();
        Assert.True(Session.IsPieceRecorded(0, 1), "the tap under the shown toast was lost");
    }

    [Fact]
    public void The_toast_drops_in_settles_back_by_ten_and_stays_open()
    {
        OpenPage(Grid);
        Assert.True(MgrUI.instance.Push<TaskDoneTips, TaskDoneTipsArgs>(new TaskDoneTipsArgs(new PopupShowArgs(PageSourceType.TaskDoneTips, PopupOccasion.Other, true), null)));
        Host.Step();
        var toast = MgrUI.instance.Popups.OfType<TaskDoneTips>().Single();
        var band = (RectTransform)toast.panel!.Transform;
        var heights = new List<float>();
        // The condition also gathers a sample of the height each time it is asked, so the list
        // holds the course of the drop-in until the transition ends.
        Assert.True(Host.StepUntil(() =>
        {
            heights.Add(band.SizeDelta.Y);
            return !toast.Transition;
        }, 120));
        var open = heights.Max();

        Host.Step(60);

        // It settles back about ten from the height it reached, and stays there until it is closed.
        Assert.InRange(band.SizeDelta.Y, open - 11, open - 1);
        Assert.True(heights[0] < open, "the toast stood open at once instead of dropping in");
    }

    /// <summary>
    /// The back key is tried once during the drop-in and once after it. In both cases it must pass
    /// the toast and act on the colouring page.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_while_the_toast_drops_in_or_stays_goes_to_the_page_under_it(bool atRest)
    {
        // A page under the colouring page, as the main page is in the app.
        Assert.True(MgrUI.instance.Push<PageA>());
        Host.Step(60);
        OpenPage(Grid);
        Assert.True(MgrUI.instance.Push<TaskDoneTips, TaskDoneTipsArgs>(new TaskDoneTipsArgs(new PopupShowArgs(PageSourceType.TaskDoneTips, PopupOccasion.Other, true), null)));
        Host.Step(2);
        var toast = MgrUI.instance.Popups.OfType<TaskDoneTips>().Single();
        if (atRest)
        {
            Assert.True(Host.StepUntil(() => !toast.Transition, 120));
        }

        Host.PressKey(Key.Escape);

        // The page's exit flow (here with no exit popup installed) closes the page.
        Assert.True(Page.Transition || !MgrUI.instance.Slides.Contains(Page), "the back key never reached the colouring page");
    }
}
