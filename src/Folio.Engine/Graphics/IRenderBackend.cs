using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// Where the engine's draw calls go: the Raylib window on the desktop, a recorder in the headless host.
/// Coordinates are screen pixels of the emulated device, y up, origin bottom left; texture v is up as well.
/// </summary>
public interface IRenderBackend
{
    void BeginFrame(int width, int height, Color clearColor);

    void FillRect(Rect rect, Color color);

    /// <summary>Draws triangles; a null texture is a white texel, a null material the default UI shader.</summary>
    void DrawMesh(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, Texture? texture, Material? material);

    /// <summary>Clips later draws to the rectangle, intersected with the clip already in force.</summary>
    void PushClip(Rect rect);

    void PopClip();

    void EndFrame();

    /// <summary>Creates or updates the backend's copy of a texture from its CPU data, for the given region.</summary>
    void UploadTexture(Texture2D texture, RectInt region);

    void ReleaseTexture(Texture texture);
}
