using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>Draws the canvases in order, each walked and drawn by the element drawer over the screen.</summary>
internal sealed class CanvasRenderer(UISystem system) : IFrameRenderer
{
    private readonly UIElementDrawer drawer = new();

    public int DrawOrder => 100;

    public void Render(IRenderBackend backend)
    {
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var canvas in system.SortedCanvases())
        {
            drawer.Elements.Clear();
            CanvasWalker.Walk(canvas, drawer.Elements);
            drawer.Draw(backend, screen);
        }
    }
}
