/*
 * Tests when MgrInput lets a click through and how it lifts an object above the UI. The
 * constructor puts in a clock the tests can shift, sets short frames and builds two buttons whose
 * clicks are recorded by name in order. Each click test taps at the buttons' centres with chosen
 * gaps, clock jumps or frame lengths between, then reads that record.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Timeutils;
using Folio.Tests.Support;

namespace Folio.Tests.App.Widgets;

public sealed class MgrInputTests : UiShellFixture
{
    private readonly List<string> clicks = [];
    private readonly EngineWallClock clock = new(new DateTimeOffset(2024, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public MgrInputTests()
    {
        WallClock.Provider = clock;
        // Frames of 10 ms are short enough to place clicks on either side of the 100 ms limit.
        Host.FrameStep = 0.01f;
        Button("Left", new Vector2(300, 960));
        Button("Right", new Vector2(780, 960));
        Host.Step(3);
    }

    private void Button(string name, Vector2 at)
    {
        var rect = UITemplateKit.Rect(Ui.UISlide!.SceneObject, name, Vector2.Zero, at, new Vector2(300, 300));
        UITemplateKit.AddImage(rect, Color.White);
        MgrInput.Get(rect.SceneObject).onClick = go => clicks.Add(go.Name);
    }

    [Theory]
    [InlineData(0.06, 1)]
    [InlineData(0.1, 2)]
    public void A_second_click_within_100_ms_of_an_accepted_one_is_dropped(double gap, int accepted)
    {
        Host.Tap(300, 960);
        // Takes off 0.02 for the two 0.01 s frames that the taps themselves use, so the clicks end
        // up gap apart.
        Host.Advance(gap - 0.02);
        Host.Tap(780, 960);
        Assert.Equal(accepted, clicks.Count);
    }

    [Theory]
    [InlineData(-3600)]
    [InlineData(3600)]
    public void A_device_clock_set_back_or_forward_never_blocks_later_clicks(int seconds)
    {
        Host.Tap(300, 960);
        // Only the device clock jumps, by an hour either way, while frame time runs on. The second
        // tap must count, and the third, soon after it, must still be dropped.
        clock.Offset = TimeSpan.FromSeconds(seconds);
        Host.Advance(0.2);
        Host.Tap(780, 960);
        Host.Advance(0.05);
        Host.Tap(300, 960);
        Assert.Equal(["Left", "Right"], clicks);
    }

    [Fact]
    public void A_click_in_a_slow_frame_is_dropped()
    {
        Host.PointerDown(300, 960);
        // The long frame falls between press and release; the step is short again before the
        // release, so the slowness lies only within the press.
        Host.FrameStep = 0.15f;
        Host.Step();
        Host.FrameStep = 0.01f;
        Host.PointerUp(300, 960);
        Host.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_press_on_a_gliding_list_stops_it_and_eats_the_click()
    {
        var list = Ui.UISlide!.SceneObject.FindChild("Left")!.AddComponent<ScrollView>();
        list.Velocity = new Vector2(0, 500);
        // The first tap only stops the glide; once the list is at rest, the same tap counts as a
        // click.
        Host.Tap(300, 960);
        Assert.Equal(Vector2.Zero, list.Velocity);
        Assert.Empty(clicks);
        Host.Advance(0.2);
        Host.Tap(300, 960);
        Assert.Equal(["Left"], clicks);
    }

    [Fact]
    public void Lifting_an_object_above_the_UI_and_reverting_restores_its_canvas_and_raycaster()
    {
        var obj = Ui.UISlide!.SceneObject.FindChild("Left")!;
        var input = MgrInput.Get(obj);
        input.OverrideUIOrderIndex();
        Assert.Equal(82, obj.GetComponent<Canvas>()!.SortingOrder);
        Assert.NotNull(obj.GetComponent<GraphicRaycaster>());
        input.OverrideUIOrderIndex(show: false);
        // The frame lets the removal of both components take effect before they are looked up.
        Host.Step();
        Assert.Null(obj.GetComponent<Canvas>());
        Assert.Null(obj.GetComponent<GraphicRaycaster>());
    }
}
