/*
 * Covers the small widgets that size or place themselves: the text prompt, the font resizer, the
 * fixed-ratio image, the flex hook and the safe-area bar. NewRect makes a bare rect under the
 * canvas root, and each test adds its widget to one. Where fitting to the device matters,
 * UseDesign comes first and sets the design size that the widgets scale from. Most tests then step
 * the host and compare sizes; the safe-area theory calls Adapt directly with made-up insets.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Platform;
using Folio.Tests.Support;

namespace Folio.Tests.App.Widgets;

public sealed class LayoutWidgetsTests : CanvasFixture
{
    /// <summary>A design of half the screen's size: every fitted length doubles.</summary>
    private static readonly Vector2 HalfDesign = new(540, 960);

    private RectTransform NewRect(string name, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, Root).Transform;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// The scaler gets its mode and design size before the helper's Init runs, and tests call this
    /// before adding a widget. The default mode keeps the canvas from scaling itself, which leaves
    /// the fitting to the widgets.
    /// </summary>
    private void UseDesign(Vector2 design, CanvasScaleMode mode = CanvasScaleMode.ConstantPixelSize)
    {
        var scaler = Root.AddComponent<CanvasScaler>();
        (scaler.ScaleMode, scaler.ReferenceResolution) = (mode, design);
        var helper = Root.AddComponent<CanvasHelper>();
        helper.Canvas = Root.GetComponent<Canvas>();
        helper.Init();
    }

    /// <summary>
    /// The label is a sibling of the prompt, tied to it only through prompt.Text. Its text starts
    /// as "old" so that a test can tell whether StartShow replaced it.
    /// </summary>
    private (TextPrompt Prompt, Label Label) NewPrompt()
    {
        var prompt = NewRect("Prompt", new Vector2(300, 80)).SceneObject.AddComponent<TextPrompt>();
        var label = NewRect("Message", new Vector2(300, 80)).SceneObject.AddComponent<Label>();
        (label.Text, label.FontSize) = ("old", 30);
        prompt.Text = label.SceneObject;
        return (prompt, label);
    }

    [Fact]
    public void A_prompt_fits_itself_to_the_device_shows_its_message_for_its_time_and_calls_back_once()
    {
        UseDesign(HalfDesign);
        var (prompt, label) = NewPrompt();
        var calls = 0;
        prompt.StartShow("Saved", 1f, () => calls++);
        Host.Step();
        Assert.Equal((new Vector2(600, 160), 60, "Saved"), (((RectTransform)prompt.Transform).SizeDelta, label.FontSize, label.Text));

        // Checks on both sides of the one-second show time: still active just before it, hidden
        // just after.
        Host.Advance(0.9);
        Assert.True(prompt.SceneObject.ActiveSelf);
        Host.Advance(0.2);
        Assert.False(prompt.SceneObject.ActiveSelf);
        // Stopping a prompt that has already hidden must not call back again, so the count stays
        // at 1.
        prompt.StopShow();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_prompt_of_no_time_hides_on_its_first_frame_and_a_missing_message_keeps_the_last()
    {
        var (prompt, label) = NewPrompt();
        var calls = 0;
        // A null message leaves the label's text alone, and a time of 0 still ends in exactly one
        // callback.
        prompt.StartShow(null, 0f, () => calls++);
        Host.Step(2);
        Assert.Equal((false, 1, "old"), (prompt.SceneObject.ActiveSelf, calls, label.Text));
    }

    [Theory]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 37)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 25)]
    public void The_resizer_scales_the_font_once_unless_the_canvas_scales_itself(CanvasScaleMode mode, int fontSize)
    {
        // The screen is 1080 wide, so the factor is 1080 / 720 = 1.5 and 25 becomes 37.5, of which
        // the fraction is dropped. With ScaleWithScreenSize the canvas does the enlarging and the
        // font stays at 25.
        UseDesign(new Vector2(720, 1280), mode);
        var label = NewRect("Caption", new Vector2(100, 40)).SceneObject.AddComponent<Label>();
        label.FontSize = 25;
        label.SceneObject.AddComponent<TextResizer>();
        // Several frames show that the factor is applied once; a second pass would give 55.
        Host.Step(3);
        Assert.Equal(fontSize, label.FontSize);
    }

    [Fact]
    public void A_fixed_ratio_image_is_as_wide_as_the_canvas_and_its_ratio_high()
    {
        // The width comes from this shared static and not from the rect, so the test sets it
        // itself; the height is 1080 * 0.4 = 432.
        _Global.CanvasWidth = 1080;
        var image = NewRect("Banner", new Vector2(10, 10)).SceneObject.AddComponent<ImageFixedSizeRatio>();
        image.FixedSizeRatio = 0.4f;
        Host.Step();
        Assert.Equal(new Vector2(1080, 432), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void The_flex_hook_leaves_the_layout_as_it_was()
    {
        var rect = NewRect("Row", new Vector2(200, 50));
        rect.AnchoredPosition = new Vector2(3, 4);
        rect.SceneObject.AddComponent<FlexMono>();
        Host.Step(2);
        Assert.Equal((new Vector2(200, 50), new Vector2(3, 4)), (rect.SizeDelta, rect.AnchoredPosition));
    }

    /// <summary>
    /// On a screen 2000 high the insets are 2000 * 0.05 = 100 at the bottom and 2000 * 0.025 = 50
    /// at the top. The bar's height of 80 grows by its own edge's inset, and with reposition it
    /// also moves by that much, down at the bottom and up at the top. A location outside the enum
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(SafeAreaLocation.Bottom, true, -100, 180)]
    [InlineData(SafeAreaLocation.Top, true, 50, 130)]
    [InlineData(SafeAreaLocation.Top, false, 0, 130)]
    [InlineData((SafeAreaLocation)7, true, 0, 80)]
    public void A_safe_area_bar_grows_by_its_edges_inset_and_moves_off_the_edge_when_asked(SafeAreaLocation location, bool reposition, float y, float height)
    {
        var bar = NewRect("Bar", new Vector2(1080, 80)).SceneObject.AddComponent<SafeAreaAdapter>();
        (bar.location, bar.needReposition) = (location, reposition);

        bar.Adapt(new SafeAreaRatios(topRatio: 0.025f, bottomRatio: 0.05f, 0, 0), 2000);

        Assert.Equal((y, height), (bar.Transform.LocalPosition.Y, ((RectTransform)bar.Transform).SizeDelta.Y));
    }

    [Fact]
    public void On_a_screen_without_insets_a_safe_area_bar_keeps_its_place_and_size()
    {
        var bar = NewRect("Bar", new Vector2(1080, 80)).SceneObject.AddComponent<SafeAreaAdapter>();
        // Adapt is not called here: the component runs by itself during the frame and must find
        // nothing to add.
        Host.Step();
        Assert.Equal((0f, 80f), (bar.Transform.LocalPosition.Y, ((RectTransform)bar.Transform).SizeDelta.Y));
    }
}
