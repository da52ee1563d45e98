using System.Collections.Immutable;
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Gui = Folio.Engine.DebugGui.DebugGui;
using GuiStyle = Folio.Engine.DebugGui.DebugGuiStyle;

namespace Folio.Desktop.Scenes;

/// <summary>
/// The debug GUI over the engine UI: a draggable console window with coloured entries in a scroll view, a toolbar
/// with a button and a toggle, a text field, and a frame-rate label. Two UI strips turn red when clicked, so a
/// screenshot shows which presses the GUI kept from the UI.
/// </summary>
public sealed class DebugGuiDemo : Behaviour
{
    public const string SceneName = "debug-gui-demo";

    public static readonly Color Background = new(0.3f, 0.45f, 0.6f);
    public static readonly Color Strip = new(0.9f, 0.9f, 0.5f);
    public static readonly Color Clicked = new(0.9f, 0.1f, 0.1f);

    /// <summary>The console's rectangle at the start, in GUI pixels (from the top left, y down).</summary>
    public static readonly Rect ConsoleStart = new(20, 200, 1040, 900);

    /// <summary>Toolbar toggle, relative to the window.</summary>
    public static readonly Rect CollapseToggle = new(20, 830, 260, 60);

    private static readonly ImmutableArray<(string Text, Color Color)> Entries =
    [
        ("Engine started", new Color(0, 1, 0)),
        ("Trace: scene loaded", new Color(0, 1, 1)),
        ("Warning: slow frame", new Color(1, 0.92f, 0.016f)),
        ("Error: missing sprite", new Color(1, 0, 0)),
        ("[Paint]: fatal entry", new Color(1, 0, 1)),
    ];

    private readonly GuiStyle fpsStyle = GuiStyle.Label with { FontSize = 32, TextColor = Color.Black };
    private Rect console = ConsoleStart;
    private Vector2 scroll;
    private bool collapse;
    private string note = "typed note";
    private IDisposable? drawer;

    public static void Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = SceneObject.Create<RectTransform>("UIRoot");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<Image>().Color = Background;
        AddStrip(root, "Under", new Rect(0, 600, 1080, 100));
        AddStrip(root, "Beside", new Rect(0, 0, 1080, 300));
        new SceneObject("DebugGuiDemo").AddComponent<DebugGuiDemo>();
    }

    protected override void OnEnable() => drawer = Gui.AddDrawer(Draw);

    protected override void OnDisable()
    {
        drawer?.Dispose();
        drawer = null;
    }

    private static void AddStrip(SceneObject root, string name, Rect screen)
    {
        var rt = (RectTransform)SceneObject.Create<RectTransform>(name, root).Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = screen.Min;
        rt.SizeDelta = screen.Size;
        rt.SceneObject.AddComponent<Image>().Color = Strip;
        rt.SceneObject.AddComponent<TintOnClick>();
    }

    private void Draw()
    {
        Gui.Label(new Rect(240, 50, 1000, 120), "FPS: 60\nMaxCost: 16 ms", fpsStyle);
        console = Gui.Window(123456, console, DrawConsole, "Console");
    }

    private void DrawConsole(int id)
    {
        scroll = Gui.BeginScrollView(scroll, 640);
        for (var i = 0; i < 40; i++)
        {
            var (text, color) = Entries[i % Entries.Length];
            if (collapse && i % Entries.Length != 0)
            {
                continue;
            }

            Gui.ContentColor = color;
            Gui.Label($"{i + 1}. {text}");
        }

        Gui.ContentColor = Color.White;
        Gui.EndScrollView();

        collapse = Gui.Toggle(CollapseToggle, collapse, "Collapse");
        Gui.Button(new Rect(300, 830, 200, 60), "Clear");
        note = Gui.TextField(new Rect(520, 830, 500, 60), note);
        Gui.DragWindow(new Rect(0, 0, 10000, 40));
    }

    /// <summary>Turns its image red on a click.</summary>
    private sealed class TintOnClick : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => SceneObject.GetComponent<Image>()!.Color = Clicked;
    }
}
