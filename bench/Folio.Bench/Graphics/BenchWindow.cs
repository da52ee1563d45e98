using Folio.Desktop.RaylibBackend;
using Raylib_cs;

namespace Folio.Bench.Graphics;

/// <summary>A hidden Raylib window with its render backend, for benchmarks of the real draw path (run under xvfb-run).</summary>
internal static class BenchWindow
{
    /// <summary>Opens the window; the backend and its texture store join the owned list, to be disposed before <see cref="Close"/>.</summary>
    public static RaylibRenderBackend Open(int width, int height, List<IDisposable> owned)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // raylib ends the process when it cannot open a window.
            throw new InvalidOperationException("The Raylib benchmarks need an X display; run them under xvfb-run.");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Folio bench");
        var textures = new RaylibTextureStore();
        var raylib = new RaylibRenderBackend(textures);
        owned.Add(textures);
        owned.Add(raylib);
        return raylib;
    }

    public static void Close() => Raylib.CloseWindow();
}
