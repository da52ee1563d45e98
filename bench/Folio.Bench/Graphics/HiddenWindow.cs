using Folio.Desktop.RaylibBackend;
using Raylib_cs;

namespace Folio.Bench.Graphics;

/// <summary>A hidden raylib window with the engine's Raylib backend; it needs an X display (run under xvfb-run).</summary>
internal sealed class HiddenWindow : IDisposable
{
    private readonly RaylibTextureStore textures;

    private HiddenWindow()
    {
        textures = new RaylibTextureStore();
        Backend = new RaylibRenderBackend(textures);
    }

    public RaylibRenderBackend Backend { get; }

    public static HiddenWindow Open(int width, int height)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // raylib ends the process when it cannot open a window.
            throw new InvalidOperationException("The Raylib benchmarks need an X display; run them under xvfb-run.");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Folio bench");
        return new HiddenWindow();
    }

    public void Dispose()
    {
        Backend.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
    }
}
