using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>What the graphics code adds to an engine: its drawing backend and the renderers of its frames.</summary>
public static class EngineDrawing
{
    /// <summary>The backend the engine draws through: the one its host made it with.</summary>
    public static IRenderBackend RenderBackend(this GameEngine engine) =>
        engine.Backend as IRenderBackend ?? throw new InvalidOperationException($"The engine's backend {engine.Backend.GetType().Name} does not draw.");

    /// <summary>Adds a renderer drawn every frame of the engine; disposing the result removes it.</summary>
    public static IDisposable AddRenderer(this GameEngine engine, IFrameRenderer renderer) =>
        engine.Services.GetOrCreate(() => new FrameRendererList(engine)).Add(renderer);
}
