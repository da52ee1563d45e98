using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.DebugGui;

/// <summary>
/// An immediate-mode GUI for debug overlays, drawn above everything else. Drawers added with <see cref="AddDrawer"/>
/// run once a frame after LateUpdate and call the controls, which answer at once: a button is true on the frame it
/// is released over, a toggle and a text field return their new value. Coordinates are pixels of the screen from its
/// top left, y down; controls given a rectangle inside a window or a scroll view are placed relative to it, the others
/// are laid out one under another (or side by side between <see cref="BeginHorizontal"/> and <see cref="EndHorizontal"/>).
/// Presses on a window or a control do not reach the UI beneath.
/// </summary>
public static class DebugGui
{
    /// <summary>Tints the text of later labels, buttons, toggles and fields (white leaves it as the style has it).</summary>
    public static Color ContentColor
    {
        get => DebugGuiSystem.InPass.ContentColor;
        set => DebugGuiSystem.InPass.ContentColor = value;
    }

    /// <summary>Runs the drawer every frame from now on; disposing the result removes it.</summary>
    public static IDisposable AddDrawer(Action draw) => DebugGuiSystem.Current.AddDrawer(draw);

    /// <summary>Whether a screen point (engine pixels, y up) lies on a window or control drawn last frame.</summary>
    public static bool IsOverGui(Vector2 screenPoint) => DebugGuiSystem.CurrentOrNull?.Blocks(DebugGuiPointer.ToGui(screenPoint)) ?? false;

    /// <summary>A window with a title bar; the contents draw inside it. Returns its rectangle, moved when dragged.</summary>
    public static Rect Window(int id, Rect rect, Action<int> contents, string title, DebugGuiStyle? style = null) =>
        DebugGuiSystem.InPass.Window(id, rect, contents, title, style ?? DebugGuiStyle.Window);

    /// <summary>Makes an area of the current window (relative to it) drag the window.</summary>
    public static void DragWindow(Rect area) => DebugGuiSystem.InPass.DragWindow(area);

    /// <summary>Makes the whole current window a drag handle.</summary>
    public static void DragWindow() => DragWindow(new Rect(0, 0, 100000, 100000));

    public static void Label(string text, DebugGuiStyle? style = null) =>
        DebugGuiSystem.InPass.Label(null, text, style ?? DebugGuiStyle.Label);

    public static void Label(Rect rect, string text, DebugGuiStyle? style = null) =>
        DebugGuiSystem.InPass.Label(rect, text, style ?? DebugGuiStyle.Label);

    public static bool Button(string text, DebugGuiStyle? style = null) =>
        DebugGuiSystem.InPass.Button(null, text, style ?? DebugGuiStyle.Button);

    public static bool Button(Rect rect, string text, DebugGuiStyle? style = null) =>
        DebugGuiSystem.InPass.Button(rect, text, style ?? DebugGuiStyle.Button);

    /// <summary>A check box with a text at its natural width; returns the value after this frame's click.</summary>
    public static bool Toggle(bool value, string text, DebugGuiStyle? style = null) =>
        DebugGuiSystem.InPass.Toggle(null, value, text, style ?? DebugGuiStyle.Toggle);

    public static bool Toggle(Rect rect, bool value, string text, DebugGuiStyle? style = null) =>
        DebugGuiSystem.InPass.Toggle(rect, value, text, style ?? DebugGuiStyle.Toggle);

    /// <summary>A one-line text field (the full width, or <paramref name="width"/> when given); returns the edited text.</summary>
    public static string TextField(string text, float width = 0, DebugGuiStyle? style = null) =>
        DebugGuiSystem.InPass.TextField(null, text, style ?? DebugGuiStyle.TextField, width);

    public static string TextField(Rect rect, string text, DebugGuiStyle? style = null) =>
        DebugGuiSystem.InPass.TextField(rect, text, style ?? DebugGuiStyle.TextField, 0);

    /// <summary>
    /// Starts a vertical list of the given height that scrolls by drag and wheel; returns the scroll position
    /// (y: pixels scrolled down), clamped to the content measured last frame. End it with <see cref="EndScrollView"/>.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, float height) => DebugGuiSystem.InPass.BeginScrollView(scrollPosition, height);

    public static void EndScrollView() => DebugGuiSystem.InPass.EndScrollView();

    public static void BeginHorizontal() => DebugGuiSystem.InPass.BeginHorizontal();

    public static void EndHorizontal() => DebugGuiSystem.InPass.EndGroup();

    public static void BeginVertical() => DebugGuiSystem.InPass.BeginVertical();

    public static void EndVertical() => DebugGuiSystem.InPass.EndGroup();

    public static void Space(float pixels) => DebugGuiSystem.InPass.Space(pixels);

    /// <summary>Gap the layout leaves after each control, for sizing a list to leave room below it.</summary>
    public static float Spacing => DebugGuiLayout.Spacing;

    /// <summary>Height of one line of the default label style, for sizing lists.</summary>
    public static float LineHeight => DebugGuiStyle.Label.LineHeight;
}
