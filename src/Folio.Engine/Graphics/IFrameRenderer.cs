namespace Folio.Engine.Graphics;

/// <summary>Something that draws each frame (canvases, test cards), in ascending <see cref="DrawOrder"/>.</summary>
public interface IFrameRenderer
{
    int DrawOrder { get; }

    void Render(IRenderBackend backend);
}
