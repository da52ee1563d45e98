using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Headless;

namespace Folio.Bench.Graphics;

/// <summary>An engine on the named backend: "Raylib" in a hidden window under Xvfb, else the headless recorder.</summary>
internal static class BenchEngine
{
    /// <summary>Starts the engine; what it opened goes to <paramref name="owned"/>, to dispose in reverse order.</summary>
    public static GameEngine Start(string backend, List<IDisposable> owned, int width = 64, int height = 64)
    {
        IRenderBackend chosen;
        if (backend == "Raylib")
        {
            var window = HiddenWindow.Open(width, height);
            owned.Add(window);
            chosen = window.Backend;
        }
        else
        {
            chosen = new RecordingRenderBackend();
        }

        var folder = Directory.CreateTempSubdirectory("folio-bench-").FullName;
        var engine = new GameEngine(new EngineOptions { PersistentDataPath = folder, Clock = new FakeClock() }, chosen);
        owned.Add(engine);
        return engine;
    }
}
