using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Headless;

namespace Folio.Bench.Graphics;

/// <summary>An engine on the named backend: "Raylib" in a hidden window under Xvfb, else the headless recorder.</summary>
internal static class BenchEngine
{
    /// <summary>Starts the engine; what it opened goes to <paramref name="owned"/>, to dispose in reverse order.</summary>
    public static IRenderBackend Start(string backend, List<IDisposable> owned)
    {
        IRenderBackend chosen;
        if (backend == "Raylib")
        {
            var window = HiddenWindow.Open();
            owned.Add(window);
            chosen = window.Backend;
        }
        else
        {
            chosen = new RecordingRenderBackend();
        }

        var folder = Directory.CreateTempSubdirectory("folio-bench-").FullName;
        owned.Add(new GameEngine(new EngineOptions { PersistentDataPath = folder, Clock = new FakeClock() }, chosen));
        return chosen;
    }
}
