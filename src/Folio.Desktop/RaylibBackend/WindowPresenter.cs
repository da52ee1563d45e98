using System.Numerics;
using Raylib_cs;

namespace Folio.Desktop.RaylibBackend;

/// <summary>Puts drawn frames in the window: the device screen letterboxed, drawn at the window's real pixels.</summary>
public static class WindowPresenter
{
    private static readonly Color Surround = new(24, 24, 24, 255);

    /// <summary>The device screen's place in the window, in the window's coordinates (those of the mouse).</summary>
    public static Letterbox Screen(int deviceWidth, int deviceHeight) =>
        Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), deviceWidth, deviceHeight);

    /// <summary>The pixels the device screen covers in the window's framebuffer (more than the window's size on a high-density screen).</summary>
    public static (int Width, int Height) FramePixels(int deviceWidth, int deviceHeight) =>
        Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), deviceWidth, deviceHeight).PixelSize;

    /// <summary>Clears the window around the screen and shows the backend's frame in it.</summary>
    public static void Present(RaylibRenderBackend backend, Letterbox screen)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Surround);
        var frame = backend.Target.Texture;

        // The render texture's rows start at the bottom; a negative source height shows it upright. Whole pixels,
        // so a frame drawn at the window's size lands texel on pixel.
        var source = new Rectangle(0, 0, frame.Width, -frame.Height);
        var dest = new Rectangle(MathF.Round(screen.X), MathF.Round(screen.Y), screen.Width, screen.Height);
        Raylib.DrawTexturePro(frame, source, dest, Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
    }
}
