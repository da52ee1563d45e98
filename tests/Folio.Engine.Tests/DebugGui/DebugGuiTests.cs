/*
 * Drives the immediate-mode debug GUI through a headless host and checks what its controls return.
 * The constructor registers one drawer that calls whatever the draw field holds, so a test first
 * assigns draw, steps a frame to lay the controls out, then sends input and steps again. Results
 * come back through variables that the draw delegates capture. The pointer helpers at the end turn
 * the y-down positions used in the tests into the y-up ones the host expects.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.DebugGui;
using Folio.Engine.Headless;
using Folio.Engine.Tests.UI;
using Folio.Engine.UI;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Engine.Tests.DebugGui;

/// <summary>Debug GUI controls on a 1080 × 1920 screen; GUI rectangles are y down, injected pointers y up.</summary>
public sealed class DebugGuiTests : IDisposable
{
    private const int Height = 1920;
    private readonly UIScene scene = new();
    private Action draw = () => { };

    /// <summary>
    /// The lambda reads the field on each call. Passing draw itself would register the empty action
    /// for good, and later assignments would have no effect.
    /// </summary>
    public DebugGuiTests() => Gui.AddDrawer(() => draw());

    private HeadlessHost Host => scene.Host;

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(200, 130, 200, 130, true)]
    [InlineData(200, 300, 200, 130, false)]
    [InlineData(200, 130, 200, 300, false)]
    public void A_button_is_true_on_the_frame_it_is_released_over_after_a_press_on_it(float downX, float downY, float upX, float upY, bool clicks)
    {
        var results = new List<bool>();
        // One result is added per frame, so the list also shows that the click lasts a single
        // frame. The button spans x 100 to 300 and y 100 to 160, which puts (200, 130) on it and
        // (200, 300) below it.
        draw = () => results.Add(Gui.Button(new Rect(100, 100, 200, 60), "Go"));
        Host.Step();

        PointerAt(Host.PointerDown, downX, downY);
        Host.Step();
        PointerAt(Host.PointerUp, upX, upY);
        Host.Step();
        Host.Step();

        Assert.Equal([false, false, clicks, false], results);
    }

    [Fact]
    public void Dragging_the_title_bar_moves_the_window_and_dragging_its_body_does_not()
    {
        var rect = new Rect(100, 100, 400, 300);
        draw = () => rect = Gui.Window(7, rect, _ => Gui.DragWindow(new Rect(0, 0, 10000, 40)), "Console");
        Host.Step();

        // The drag handle is local to the window: y 120 on screen is 20 inside it, within the 40
        // high bar. The window then moves by the pointer's own travel, (200, 300).
        DragGui(new Vector2(150, 120), new Vector2(350, 420));
        Assert.Equal(new Rect(300, 400, 400, 300), rect);

        // With the window now at (300, 400), this press is 200 below its top and so misses the
        // handle.
        DragGui(new Vector2(400, 600), new Vector2(100, 900));
        Assert.Equal(new Rect(300, 400, 400, 300), rect);
    }

    [Fact]
    public void A_toggle_flips_once_a_click_and_a_laid_out_one_sits_below_the_label_before_it()
    {
        var on = false;
        draw = () =>
        {
            Gui.Label("Switches");
            on = Gui.Toggle(on, "Collapse");
        };
        Host.Step();
        // One line height passes the label, and ten more lands inside the toggle's row.
        var below = DebugGuiStyle.Label.LineHeight + 10;

        TapGui(20, below);
        Assert.True(on);
        TapGui(20, below);
        Assert.False(on);
        TapGui(20, 5);
        Assert.False(on);
    }

    [Fact]
    public void A_text_field_takes_typed_text_and_editing_keys_while_focused_and_stops_at_enter()
    {
        var text = "hi";
        draw = () => text = Gui.TextField(new Rect(100, 100, 500, 60), text);
        Host.Step();
        // Nothing has focus yet, so this text must be dropped and not kept for the field that is
        // tapped later.
        Host.TypeText("ignored");
        Host.Step();

        TapGui(300, 130);
        // The text grows to "hi there", Backspace makes it "hi ther", and Home sends the caret to
        // the front, where ">" goes in.
        Host.TypeText(" there");
        Host.Step();
        Host.PressKey(Key.Backspace);
        Host.PressKey(Key.Home);
        Host.TypeText(">");
        Host.Step();
        Assert.Equal(">hi ther", text);

        Host.PressKey(Key.Enter);
        Host.TypeText("!");
        Host.Step();
        Assert.Equal(">hi ther", text);
    }

    [Fact]
    public void A_scroll_view_scrolls_by_drag_and_wheel_within_its_content()
    {
        var scroll = Vector2.Zero;
        draw = () => Gui.Window(1, new Rect(0, 0, 600, 600), _ =>
        {
            scroll = Gui.BeginScrollView(scroll, 300);
            for (var i = 0; i < 30; i++)
            {
                Gui.Label($"Entry {i}");
            }

            Gui.EndScrollView();
        }, "List");
        Host.Step(2);

        DragGui(new Vector2(300, 300), new Vector2(300, 100));
        // The content follows the finger: dragging up by 200 scrolls down by 200.
        Assert.Equal(200f, scroll.Y, 1);

        Host.Wheel(-100, 300, Height - 200);
        Host.Step();
        // Thirty rows have only 29 gaps of 4 between them, hence the 4 taken off. The wheel asks
        // for far more than is left, so the offset stops at the content height less the 300 high
        // view.
        var content = 30 * (DebugGuiStyle.Label.LineHeight + 4) - 4;
        Assert.Equal(content - 300, scroll.Y, 1);
    }

    [Fact]
    public void Presses_on_a_window_do_not_reach_the_ui_beneath_but_presses_beside_it_do()
    {
        var log = new List<string>();
        UIScene.Box(scene.Root, "Under", new Rect(0, 0, 1080, 1920), Color.White).SceneObject.AddComponent<EventRecorder>().Log = log;
        draw = () => Gui.Window(2, new Rect(100, 100, 400, 300), _ => Gui.Label("Over the UI"), "Top");
        Host.Step();

        TapGui(300, 250);
        Assert.Empty(log);
        // IsOverGui takes a y-up screen point, so the flip is done by hand here.
        Assert.True(Gui.IsOverGui(new Vector2(300, Height - 250)));

        TapGui(800, 250);
        Assert.Contains("Under:click", log);
    }

    [Fact]
    public void The_gui_draws_after_the_ui_with_its_text_from_the_font_atlas()
    {
        UIScene.Box(scene.Root, "Under", new Rect(0, 0, 1080, 1920), Color.White);
        draw = () => Gui.Label(new Rect(10, 10, 400, 50), "FPS: 60");
        Host.Step();

        var draws = Host.Backend.LastFrame;
        var ui = draws.ToList().FindIndex(d => d.Texture is null && d.Rect.Width >= 1080);
        var text = draws.ToList().FindLastIndex(d => d.Texture == Font.Default.Texture);
        // A missing UI draw gives -1 and fails the lower bound, and missing text makes the upper
        // bound negative, so the range also proves that both were found.
        Assert.InRange(ui, 0, text - 1);
        // Draw rectangles are y up: a label from 10 to 60 below the top lies above Height - 60.
        Assert.True(draws[text].Rect.YMin > Height - 60, $"text at {draws[text].Rect}");
    }

    private void PointerAt(Action<float, float, int> send, float x, float y) => send(x, Height - y, 0);

    private void TapGui(float x, float y) => Host.Tap(x, Height - y);

    private void DragGui(Vector2 from, Vector2 to) =>
        Host.Drag(new Vector2(from.X, Height - from.Y), new Vector2(to.X, Height - to.Y), frames: 5);
}
