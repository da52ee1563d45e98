namespace Folio.Engine.Core;

/// <summary>
/// What the frame loop asks of the backend a host runs the engine on: each frame begun and ended around the draw
/// phase. The drawing between is the graphics contract's, which extends this one.
/// </summary>
public interface IFrameBackend
{
    void BeginFrame(int width, int height, Color clearColor);

    void EndFrame();
}
