using System.Numerics;

namespace Folio.Engine.Core;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    Wheel,

    /// <summary>A character typed (after keyboard layout and modifiers), for text fields.</summary>
    Text,
}

/// <summary>One raw input event from the host, in screen pixels with y up.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int PointerId = 0, Vector2 Position = default, Key Key = Key.None, float WheelDelta = 0, int Codepoint = 0)
{
    public static InputEvent Down(int id, Vector2 p) => new(InputEventKind.PointerDown, id, p);

    public static InputEvent Move(int id, Vector2 p) => new(InputEventKind.PointerMove, id, p);

    public static InputEvent Up(int id, Vector2 p) => new(InputEventKind.PointerUp, id, p);

    public static InputEvent Pressed(Key key) => new(InputEventKind.KeyDown, Key: key);

    public static InputEvent Released(Key key) => new(InputEventKind.KeyUp, Key: key);

    public static InputEvent Scroll(float notches, Vector2 p) => new(InputEventKind.Wheel, 0, p, WheelDelta: notches);

    public static InputEvent Typed(int codepoint) => new(InputEventKind.Text, Codepoint: codepoint);
}
