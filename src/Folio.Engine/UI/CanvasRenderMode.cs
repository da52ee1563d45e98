namespace Folio.Engine.UI;

/// <summary>How a canvas is placed; the app draws every canvas over the screen.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
}
