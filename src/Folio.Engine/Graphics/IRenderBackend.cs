using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// Where the engine's draw calls go: the Raylib window on the desktop, a recorder in the headless host.
/// Coordinates are screen pixels of the emulated device, y up, origin bottom left.
/// </summary>
public interface IRenderBackend
{
    void BeginFrame(int width, int height, Color clearColor);

    void FillRect(Rect rect, Color color);

    /// <summary>Clips later draws to the rectangle, intersected with the clip already in force.</summary>
    void PushClip(Rect rect);

    void PopClip();

    void EndFrame();
}
