using System.Numerics;
using Folio.Engine.Core;
using Raylib_cs;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// Turns the window's mouse, wheel, keys and focus into engine input: the mouse is pointer 0 while the
/// left button is held; losing focus or being minimised sends the app to the background.
/// </summary>
public sealed class RaylibInput
{
    private Vector2 lastPointer;
    private bool pointerDown;
    private bool inBackground;

    public void Poll(Letterbox screen, GameEngine engine)
    {
        PollPointer(screen);
        PollKeys();
        PollFocus(engine);
    }

    private void PollPointer(Letterbox screen)
    {
        var at = screen.ToDevice(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !pointerDown)
        {
            pointerDown = true;
            Input.Enqueue(InputEvent.Down(0, at));
        }
        else if (pointerDown && at != lastPointer)
        {
            Input.Enqueue(InputEvent.Move(0, at));
        }

        if (pointerDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            pointerDown = false;
            Input.Enqueue(InputEvent.Up(0, at));
        }

        lastPointer = at;
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            Input.Enqueue(InputEvent.Scroll(wheel, at));
        }
    }

    private static void PollKeys()
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            Input.Enqueue(InputEvent.Typed(c));
        }

        foreach (var (raylibKey, key) in RaylibKeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                Input.Enqueue(InputEvent.Pressed(key));
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                Input.Enqueue(InputEvent.Released(key));
            }
        }
    }

    private void PollFocus(GameEngine engine)
    {
        var background = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (background == inBackground)
        {
            return;
        }

        inBackground = background;
        engine.SetFocus(!background);
        engine.SetPause(background);
    }
}
