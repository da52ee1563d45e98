using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.DebugGui;

/// <summary>The first pointer (the mouse) as the debug GUI sees it in one frame, in y-down pixels.</summary>
internal sealed class DebugGuiPointer
{
    public Vector2 Position { get; private set; }

    public bool Held { get; private set; }

    /// <summary>Where the pointer went down this frame, if it did.</summary>
    public Vector2? Pressed { get; private set; }

    /// <summary>Where the pointer came up this frame, if it did.</summary>
    public Vector2? Released { get; private set; }

    /// <summary>Movement this frame (from the press when it went down this frame).</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Wheel notches this frame (positive: away from the user) and where they turned.</summary>
    public float Wheel { get; private set; }

    public Vector2 WheelPosition { get; private set; }

    public void Read()
    {
        Pressed = Released = null;
        Wheel = 0;
        var start = Position;
        var events = Input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.PointerId != 0)
            {
                continue;
            }

            var p = ToGui(e.Position);
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    Pressed ??= p;
                    start = Held ? start : p;
                    Held = true;
                    Position = p;
                    break;
                case InputEventKind.PointerMove:
                    Position = p;
                    break;
                case InputEventKind.PointerUp:
                    Released = p;
                    Held = false;
                    Position = p;
                    break;
                case InputEventKind.Wheel:
                    Wheel += e.WheelDelta;
                    WheelPosition = p;
                    break;
            }
        }

        Delta = Position - start;
    }

    /// <summary>Engine screen pixels (y up) to the GUI's (y down).</summary>
    public static Vector2 ToGui(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);
}
