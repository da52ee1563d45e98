using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// The frame renderers of one engine, drawn in its draw phase in ascending draw order (equal orders in the order
/// they were added); one that throws is logged and the others still draw.
/// </summary>
internal sealed class FrameRendererList
{
    private readonly List<IFrameRenderer> renderers = [];
    private readonly List<IFrameRenderer> drawOrder = [];
    private readonly IRenderBackend backend;

    public FrameRendererList(GameEngine engine)
    {
        backend = engine.RenderBackend();
        engine.AddSystem(EnginePhase.Draw, Draw);
    }

    public IDisposable Add(IFrameRenderer renderer)
    {
        renderers.Add(renderer);
        return new GameEngine.Removal(() => renderers.Remove(renderer));
    }

    private void Draw()
    {
        // Draw orders may change between frames (emitters), so the order is taken anew: a stable insertion sort
        // into a reused list keeps equal orders in registration order without allocating.
        drawOrder.Clear();
        foreach (var renderer in renderers)
        {
            var at = drawOrder.Count;
            while (at > 0 && drawOrder[at - 1].DrawOrder > renderer.DrawOrder)
            {
                at--;
            }

            drawOrder.Insert(at, renderer);
        }

        foreach (var renderer in drawOrder)
        {
            try
            {
                renderer.Render(backend);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }
}
