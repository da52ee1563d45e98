using Folio.Engine.Core;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Debug.Tests;

/// <summary>A behaviour that draws an immediate-mode debug overlay every frame while it is enabled.</summary>
public abstract class DebugOverlayBehaviour : Behaviour
{
    private IDisposable? drawer;

    protected override void OnEnable() => drawer = Gui.AddDrawer(DrawOverlay);

    protected override void OnDisable()
    {
        drawer?.Dispose();
        drawer = null;
    }

    protected abstract void DrawOverlay();
}
