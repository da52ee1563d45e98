/*
 * Runs an immediate-mode GUI: the constructor hooks Pass into the layout phase and registers a
 * renderer that reads the finished frame list. Pass gives each drawer a fresh layout and clip
 * stack, and the control methods place themselves, test the pointer and append commands to the
 * top-level list or to the open window's list. Pass then joins those lists, top level first and
 * windows from back to front. Controls keep no objects of their own: presses, focus and scroll
 * heights are remembered between frames under ids that come from call order.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Engine.DebugGui;

/// <summary>
/// The debug GUI of one engine. Once a frame, after LateUpdate, it runs the drawers: each control call reads this
/// frame's pointer and keys, answers at once (a button is true on the frame of its release) and records what to draw.
/// Windows and controls take a press only where they were on screen last frame and no window lies above them;
/// the same rectangles keep the UI's event system from seeing presses there.
/// </summary>
internal sealed class DebugGuiSystem
{
    private const float DragThreshold = 10f;
    private const float ScrollbarWidth = 8f;
    private const float WheelLines = 3f;

    private readonly GameEngine engine;
    private readonly List<Action> drawers = [];
    private readonly DebugGuiPointer pointer = new();
    private readonly DebugGuiLayout layout = new();
    private readonly TextGenerator measure = new();
    private readonly TextFieldEditor editor = new();
    private readonly List<DebugGuiCommand> topLevel = [];
    private readonly Dictionary<int, List<DebugGuiCommand>> windowCommands = [];
    /// <summary>
    /// Window ids from back to front; the last one is drawn last and so lies on top.
    /// </summary>
    private readonly List<int> order = [];
    private readonly List<(int Id, Rect Rect)> drawn = [];
    /// <summary>
    /// Clips are in screen pixels, already cut by the clips around them; the origin is added to
    /// local rectangles. The bottom entry is the whole screen and stays for the length of a drawer.
    /// </summary>
    private readonly Stack<(Rect Clip, Vector2 Origin)> frames = new();
    private readonly Stack<(ControlId Id, Rect View, Vector2 Scroll)> scrolls = new();
    /// <summary>
    /// Measured by EndScrollView and used by the next frame's BeginScrollView to limit the scroll.
    /// </summary>
    private readonly Dictionary<ControlId, float> contentHeights = [];
    private readonly List<DebugGuiCommand> frame = [];
    /// <summary>
    /// Front window first, as the last pass left them, so that WindowAt can stop at its first hit.
    /// </summary>
    private List<(int Id, Rect Rect)> windowsOnScreen = [];
    private List<Rect> blockers = [];
    private List<Rect> nextBlockers = [];
    private int? window;
    private int controlIndex;
    private Vector2 windowDrag;
    /// <summary>
    /// The control that holds the press. Each control that accepts a press overwrites it, so where
    /// controls overlap in one window the one called last gets it.
    /// </summary>
    private ControlId? active;
    private ControlId? focus;
    private ControlId? scrollPress;
    private Vector2 scrollPressAt;
    private bool focusClaimed;
    private bool inPass;

    private DebugGuiSystem(GameEngine engine)
    {
        this.engine = engine;
        engine.AddSystem(EnginePhase.Layout, Pass);
        engine.AddRenderer(new DebugGuiRenderer(() => frame));
        EventSystem.PointerBlocker = p => CurrentOrNull?.Blocks(DebugGuiPointer.ToGui(p)) ?? false;
    }

    public static DebugGuiSystem Current
    {
        get
        {
            var e = GameEngine.Current;
            return e.Services.GetOrCreate(() => new DebugGuiSystem(e));
        }
    }

    public static DebugGuiSystem? CurrentOrNull => GameEngine.CurrentOrNull?.Services.Find<DebugGuiSystem>();

    /// <summary>The pass in progress; control calls outside one are a mistake of the caller.</summary>
    public static DebugGuiSystem InPass =>
        CurrentOrNull is { inPass: true } c ? c : throw new InvalidOperationException("Debug GUI controls are drawn only from a debug GUI drawer.");

    public Color ContentColor { get; set; } = Color.White;

    /// <summary>
    /// Pass walks a copy of the list, so a drawer added or removed during a pass takes effect in
    /// the next one.
    /// </summary>
    public IDisposable AddDrawer(Action draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        drawers.Add(draw);
        return new GameEngine.Removal(() => drawers.Remove(draw));
    }

    /// <summary>Whether a point (GUI pixels) is on a window or an interactive control drawn last frame.</summary>
    public bool Blocks(Vector2 point) => blockers.Any(r => r.Contains(point));

    /// <summary>
    /// Draws at the given rectangle and returns it moved by this frame's drag. The caller must pass
    /// the result back next frame, or the window returns to its old place. Ids must differ within a
    /// pass, because opening a window clears the commands recorded under its id.
    /// </summary>
    public Rect Window(int id, Rect rect, Action<int> contents, string title, DebugGuiStyle style)
    {
        if (window is not null)
        {
            throw new InvalidOperationException("Debug GUI windows do not nest.");
        }

        // A press on this window raises it: with order 1, 2, 3, pressing 1 removes it here and
        // adds it again below, giving 2, 3, 1.
        if (pointer.Pressed is { } p && WindowAt(p) == id)
        {
            order.Remove(id);
        }

        if (!order.Contains(id))
        {
            order.Add(id);
        }

        if (!windowCommands.TryGetValue(id, out var commands))
        {
            windowCommands[id] = commands = [];
        }

        commands.Clear();
        window = id;
        controlIndex = 0;
        windowDrag = Vector2.Zero;
        Box(rect, style, pressed: false);
        var titleBar = new Rect(rect.X, rect.Y, rect.Width, style.LineHeight);
        Text(titleBar, title, style, style.TextColor);
        var depth = Enter(rect, rect.Min);
        var pad = style.Padding;
        // The content area starts right under the title bar and keeps the padding on the other
        // three sides: a window 400 wide with padding 10 leaves 380.
        layout.Begin(new Rect(rect.X + pad, titleBar.YMax, rect.Width - 2 * pad, rect.Height - titleBar.Height - pad), horizontal: false);
        try
        {
            contents(id);
        }
        finally
        {
            // Closes groups and clips that the contents left open, even after an exception. The
            // window field must be cleared last, because Pop writes to the list that this field
            // selects.
            layout.TrimTo(depth.Layout);
            Leave(depth.Frames);
            window = null;
        }

        var moved = rect with { X = rect.X + windowDrag.X, Y = rect.Y + windowDrag.Y };
        drawn.Add((id, moved));
        nextBlockers.Add(moved);
        return moved;
    }

    /// <summary>
    /// The area is relative to the window's top left corner. Call this before controls that the
    /// area covers, so that they can take the press over from it.
    /// </summary>
    public void DragWindow(Rect area)
    {
        if (window is null)
        {
            throw new InvalidOperationException("DragWindow belongs inside a debug GUI window.");
        }

        var id = NextId();
        var r = ToScreen(area).Intersect(frames.Peek().Clip);
        if (pointer.Pressed is { } p && Accepts(r, p))
        {
            active = id;
        }

        // The release frame counts too, so the last bit of movement is not lost.
        if (active == id && (pointer.Held || pointer.Released is not null))
        {
            windowDrag += pointer.Delta;
        }
    }

    /// <summary>
    /// Takes no control id, so labels may come and go without shifting the ids of the controls
    /// after them.
    /// </summary>
    public void Label(Rect? local, string text, DebugGuiStyle style)
    {
        var r = local is { } l ? ToScreen(l) : Place(text, style, expand: true, extra: 0);
        Box(r, style, pressed: false);
        Text(r, text, style, style.TextColor * ContentColor);
    }

    public bool Button(Rect? local, string text, DebugGuiStyle style)
    {
        var id = NextId();
        var r = local is { } l ? ToScreen(l) : Place(text, style, expand: !layout.IsHorizontal, extra: 0);
        // Runs before the box is drawn, so the pressed fill already shows on the frame of the
        // press.
        var clicked = Click(id, r);
        Box(r, style, active == id && pointer.Held);
        Text(r, text, style, style.TextColor * ContentColor);
        return clicked;
    }

    public bool Toggle(Rect? local, bool value, string text, DebugGuiStyle style)
    {
        var id = NextId();
        var box = style.FontSize;
        // With font size 26 and padding 4 the extra is 30. The text area below starts 30 in and
        // loses 4 on each side, which leaves exactly the measured text width.
        var r = local is { } l ? ToScreen(l) : Place(text, style, expand: false, extra: box + style.Padding);
        if (Click(id, r))
        {
            value = !value;
        }

        Box(r, style, active == id && pointer.Held);
        var square = new Rect(r.X + style.Padding, r.Center.Y - box / 2f, box, box);
        Fill(square, style.BorderColor);
        Fill(Inset(square, 3), new Color(0.08f, 0.08f, 0.1f));
        if (value)
        {
            Fill(Inset(square, 7), new Color(0.35f, 0.8f, 0.45f));
        }

        Text(r with { X = square.XMax, Width = r.XMax - square.XMax }, text, style, style.TextColor * ContentColor);
        return value;
    }

    /// <summary>
    /// A positive width is used as it is; zero or less fills the layout's width. The caller must
    /// keep the returned text, since only the caret is stored here.
    /// </summary>
    public string TextField(Rect? local, string text, DebugGuiStyle style, float width)
    {
        var id = NextId();
        var r = local is { } l ? ToScreen(l) : layout.Next(width > 0 ? width : layout.Width, style.LineHeight, expandWidth: width <= 0);
        Interactive(r);
        if (pointer.Pressed is { } p && Accepts(r, p))
        {
            focus = id;
            // Tells Pass that this press landed on a field; a press that no field claims removes
            // the focus.
            focusClaimed = true;
            editor.Caret = text.Length;
        }

        if (focus == id)
        {
            text = editor.Edit(text, out var done);
            if (done)
            {
                focus = null;
            }
        }

        Box(r, style, pressed: false);
        // Cuts text longer than the field at its edges; the origin stays that of the surrounding
        // frame.
        Push(r);
        Text(r, text, style, style.TextColor * ContentColor);
        if (focus == id)
        {
            var x = r.X + style.Padding + editor.Advance(text, style);
            Fill(new Rect(x, r.Y + style.Padding, 2, r.Height - 2 * style.Padding), style.TextColor);
        }

        Pop();
        return text;
    }

    /// <summary>
    /// Returns the clamped scroll, which the caller passes in again next frame; the horizontal part
    /// is always zero. Each call needs an EndScrollView in the same drawer.
    /// </summary>
    public Vector2 BeginScrollView(Vector2 scroll, float height)
    {
        var id = NextId();
        var view = layout.Next(layout.Width, height, expandWidth: true);
        Interactive(view);
        if (pointer.Wheel != 0 && Accepts(view, pointer.WheelPosition))
        {
            scroll.Y -= pointer.Wheel * WheelLines * DebugGuiStyle.Label.LineHeight;
        }

        // Only notes the press and leaves the active control alone, so a button inside the view
        // can still be clicked if the pointer hardly moves.
        if (pointer.Pressed is { } p && Accepts(view, p))
        {
            scrollPress = id;
            scrollPressAt = p;
        }

        if (scrollPress == id && (pointer.Held || pointer.Released is not null))
        {
            if (active == id)
            {
                scroll.Y -= pointer.Delta.Y;
            }
            else if (Vector2.Distance(pointer.Position, scrollPressAt) >= DragThreshold)
            {
                // The drag takes the pointer from any control pressed inside the view.
                active = id;
                // Catches up on the whole way since the press: pressed at y 100 and now at 88, the
                // content scrolls by 12. Later frames add only their own movement.
                scroll.Y -= pointer.Position.Y - scrollPressAt.Y;
            }
        }

        // No height is known on the first frame, so there is no upper limit yet. Content of 900 in
        // a view of 300 can scroll by at most 600.
        var most = contentHeights.TryGetValue(id, out var content) ? Math.Max(0, content - height) : float.MaxValue;
        scroll = new Vector2(0, Math.Clamp(scroll.Y, 0, most));
        var top = new Vector2(view.X, view.Y - scroll.Y);
        Enter(view, top);
        // The scrollbar's width is set aside even when no bar shows, so content does not rewrap
        // when one appears.
        layout.Begin(new Rect(top.X, top.Y, view.Width - ScrollbarWidth, float.MaxValue), horizontal: false);
        scrolls.Push((id, view, scroll));
        return scroll;
    }

    public void EndScrollView()
    {
        if (scrolls.Count == 0)
        {
            throw new InvalidOperationException("EndScrollView without BeginScrollView.");
        }

        var (id, view, scroll) = scrolls.Pop();
        var content = layout.End();
        contentHeights[id] = content;
        // Ends the view's clip before the scrollbar is drawn, so the thumb belongs to the
        // surrounding frame.
        Pop();
        if (content > view.Height)
        {
            // A view of 300 over content of 900 gets a thumb of 100; scrolled by 300 of 600, it
            // sits halfway along the 200 left, at 100.
            var thumb = Math.Max(20, view.Height * view.Height / content);
            var y = view.Y + (view.Height - thumb) * Math.Clamp(scroll.Y / (content - view.Height), 0, 1);
            Fill(new Rect(view.XMax - ScrollbarWidth + 2, y, ScrollbarWidth - 2, thumb), new Color(1, 1, 1, 0.35f));
        }
    }

    public void BeginHorizontal() => layout.BeginNested(horizontal: true);

    public void BeginVertical() => layout.BeginNested(horizontal: false);

    public void EndGroup() => layout.End();

    public void Space(float pixels) => layout.Next(pixels, pixels, expandWidth: false);

    private void Pass()
    {
        // Once the last drawer is gone, one more pass still runs to empty the frame and the
        // blockers; after that there is nothing to do.
        if (drawers.Count == 0 && frame.Count == 0 && blockers.Count == 0)
        {
            return;
        }

        pointer.Read();
        topLevel.Clear();
        drawn.Clear();
        // Needs a new list, not a cleared one: the old list is now the blockers, which Blocks
        // still reads during the pass.
        nextBlockers = [];
        focusClaimed = false;
        inPass = true;
        try
        {
            foreach (var draw in drawers.ToArray())
            {
                layout.Reset(new Rect(0, 0, Screen.Width, Screen.Height));
                frames.Clear();
                frames.Push((new Rect(0, 0, Screen.Width, Screen.Height), Vector2.Zero));
                scrolls.Clear();
                window = null;
                controlIndex = 0;
                Guard.Invoke(draw);
                // Pops every clip the drawer left open except the screen entry, which was pushed
                // without a command.
                Leave(1);
            }
        }
        finally
        {
            inPass = false;
        }

        // Must wait until the drawers have run, because clicks and drags compare against the
        // active control on the release frame.
        if (pointer.Released is not null)
        {
            active = null;
            scrollPress = null;
        }

        if (pointer.Pressed is not null && !focusClaimed)
        {
            focus = null;
        }

        // A window that was not completed in this pass loses its place, and comes back on top when
        // it is drawn again.
        order.RemoveAll(id => !drawn.Exists(w => w.Id == id));
        frame.Clear();
        frame.AddRange(topLevel);
        foreach (var id in order)
        {
            frame.AddRange(windowCommands[id]);
        }

        windowsOnScreen = [.. drawn.OrderByDescending(w => order.IndexOf(w.Id))];
        blockers = nextBlockers;
    }

    /// <summary>
    /// Ids depend on call order, so a drawer must call its controls in the same sequence while one
    /// is pressed or focused. An extra control ahead of a held button at index 2 makes it 3, and
    /// the press passes to its neighbour.
    /// </summary>
    private ControlId NextId() => new(window ?? int.MinValue, controlIndex++);

    private int? WindowAt(Vector2 point)
    {
        foreach (var (id, rect) in windowsOnScreen)
        {
            if (rect.Contains(point))
            {
                return id;
            }
        }

        return null;
    }

    /// <summary>
    /// At top level the window is null, so the point must lie on no window at all. A new window
    /// accepts no press in its first frame, since WindowAt knows only last frame's windows.
    /// </summary>
    private bool Accepts(Rect r, Vector2 point) => r.Contains(point) && frames.Peek().Clip.Contains(point) && WindowAt(point) == window;

    /// <summary>True on the frame the pointer comes up inside after it went down inside.</summary>
    private bool Click(ControlId id, Rect r)
    {
        Interactive(r);
        if (pointer.Pressed is { } p && Accepts(r, p))
        {
            active = id;
        }

        // Letting go outside the control or its visible part cancels the click.
        return pointer.Released is { } up && active == id && r.Contains(up) && frames.Peek().Clip.Contains(up);
    }

    /// <summary>Top-level interactive controls stop presses from reaching the UI beneath them too.</summary>
    private void Interactive(Rect r)
    {
        // Controls in a window need no entry, because Window adds its whole rectangle.
        if (window is null)
        {
            nextBlockers.Add(r.Intersect(frames.Peek().Clip));
        }
    }

    private Rect Place(string text, DebugGuiStyle style, bool expand, float extra)
    {
        var natural = measure.GetPreferredWidth(text, style.Text(Color.White, default)) + 2 * style.Padding + extra;
        var height = style.LineHeight;
        // Height can follow the wrapped text only in a vertical layout, where the width is known
        // beforehand: 380 with padding 4 wraps at 372. One line is the least, even for empty text.
        if (style.WordWrap && !layout.IsHorizontal)
        {
            var inner = new Rect(0, 0, layout.Width - 2 * style.Padding - extra, 0);
            height = Math.Max(height, measure.GetPreferredHeight(text, style.Text(Color.White, inner)) + 2 * style.Padding);
        }

        return layout.Next(natural, height, expand);
    }

    private Rect ToScreen(Rect local)
    {
        var origin = frames.Peek().Origin;
        return local with { X = local.X + origin.X, Y = local.Y + origin.Y };
    }

    private (int Layout, int Frames) Enter(Rect clip, Vector2 origin)
    {
        var depth = (layout.Depth, frames.Count);
        Push(clip, origin);
        return depth;
    }

    private void Leave(int depth)
    {
        while (frames.Count > depth)
        {
            Pop();
        }
    }

    private void Push(Rect clip, Vector2? origin = null)
    {
        var top = frames.Peek();
        // The stack keeps the intersected clip for pointer tests, while the command carries the
        // clip as given.
        frames.Push((clip.Intersect(top.Clip), origin ?? top.Origin));
        Commands.Add(new DebugGuiCommand(DebugGuiCommandKind.PushClip, clip, default));
    }

    private void Pop()
    {
        frames.Pop();
        Commands.Add(new DebugGuiCommand(DebugGuiCommandKind.PopClip, default, default));
    }

    private List<DebugGuiCommand> Commands => window is { } id ? windowCommands[id] : topLevel;

    private void Box(Rect r, DebugGuiStyle style, bool pressed)
    {
        // Without a fill nothing is drawn, not even the border.
        if ((pressed ? style.ActiveBackground ?? style.Background : style.Background) is not { } fill)
        {
            return;
        }

        // Four edges, so a see-through fill shows the scene behind it rather than the border colour.
        var b = Math.Min(style.Border, Math.Min(r.Width, r.Height) / 2);
        if (b > 0)
        {
            Fill(r with { Height = b }, style.BorderColor);
            Fill(r with { Y = r.YMax - b, Height = b }, style.BorderColor);
            // The side edges leave out the corners, so a see-through border colour is not laid
            // down twice there.
            Fill(new Rect(r.X, r.Y + b, b, r.Height - 2 * b), style.BorderColor);
            Fill(new Rect(r.XMax - b, r.Y + b, b, r.Height - 2 * b), style.BorderColor);
        }

        Fill(Inset(r, b), fill);
    }

    private void Fill(Rect r, Color color) => Commands.Add(new DebugGuiCommand(DebugGuiCommandKind.Fill, r, color));

    private void Text(Rect r, string text, DebugGuiStyle style, Color color)
    {
        if (text.Length > 0)
        {
            Commands.Add(new DebugGuiCommand(DebugGuiCommandKind.Text, Inset(r, style.Padding), color, text, style));
        }
    }

    /// <summary>
    /// Sizes stop at zero: a width of 10 inset by 7 gives 0, not -4.
    /// </summary>
    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, Math.Max(0, r.Width - 2 * by), Math.Max(0, r.Height - 2 * by));

    private readonly record struct ControlId(int Window, int Index);
}
