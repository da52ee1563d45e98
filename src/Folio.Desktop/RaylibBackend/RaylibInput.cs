using System.Numerics;
using Folio.Engine.Core;
using Raylib_cs;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// Turns the window's mouse, wheel, keys and focus into engine input: the mouse is pointer 0 while the
/// left button is held; losing focus or being minimised sends the app to the background. Input is read once a
/// frame, so the button's presses and releases come from the X server's raw events where it has them, and keys
/// from the window's queue of presses: a press that ends before the next frame still counts.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private readonly XRawButtons? rawButtons = XRawButtons.Open();
    private readonly List<bool> buttonChanges = [];
    private readonly HashSet<KeyboardKey> heldKeys = [];
    private readonly List<KeyboardKey> releasedKeys = [];
    private Vector2 lastPointer;
    private bool pointerDown;
    private bool inBackground;

    public void Poll(Letterbox screen, GameEngine engine)
    {
        PollPointer(screen);
        PollKeys();
        PollFocus(engine);
    }

    public void Dispose() => rawButtons?.Dispose();

    private void PollPointer(Letterbox screen)
    {
        var at = screen.ToDevice(Raylib.GetMousePosition());
        if (pointerDown && at != lastPointer)
        {
            Input.Enqueue(InputEvent.Move(0, at));
        }

        foreach (var pressed in ButtonChanges())
        {
            if (pressed && !pointerDown && Raylib.IsCursorOnScreen())
            {
                pointerDown = true;
                Input.Enqueue(InputEvent.Down(0, at));
            }
            else if (!pressed && pointerDown)
            {
                pointerDown = false;
                Input.Enqueue(InputEvent.Up(0, at));
            }
        }

        lastPointer = at;
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            Input.Enqueue(InputEvent.Scroll(wheel, at));
        }
    }

    /// <summary>The left button's presses (true) and releases since the last frame, in order.</summary>
    private List<bool> ButtonChanges()
    {
        buttonChanges.Clear();
        if (rawButtons is not null)
        {
            rawButtons.Read(buttonChanges);
            return buttonChanges;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            buttonChanges.Add(true);
        }

        if (!Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            buttonChanges.Add(false);
        }

        return buttonChanges;
    }

    private void PollKeys()
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            Input.Enqueue(InputEvent.Typed(c));
        }

        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (RaylibKeyMap.Engine(pressed) is { } key && heldKeys.Add(pressed))
            {
                Input.Enqueue(InputEvent.Pressed(key));
            }
        }

        releasedKeys.Clear();
        releasedKeys.AddRange(heldKeys.Where(static held => !Raylib.IsKeyDown(held)));
        foreach (var released in releasedKeys)
        {
            heldKeys.Remove(released);
            Input.Enqueue(InputEvent.Released(RaylibKeyMap.Engine(released)!.Value));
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
