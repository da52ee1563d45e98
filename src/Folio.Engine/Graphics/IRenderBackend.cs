using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// Where the engine's draw calls go: the Raylib window on the desktop, a recorder in the headless host.
/// Coordinates are screen pixels of the emulated device, y up, origin bottom left; texture v is up as well. The
/// backend may draw the screen at another pixel size (a window's own): the projection maps draw coordinates onto it.
/// </summary>
public interface IRenderBackend : IFrameBackend
{
    /// <summary>Pixels of the screen's framebuffer per draw coordinate on each axis: (1, 1) when drawn at the device's size.</summary>
    Vector2 ScreenPixelScale { get; }

    void FillRect(Rect rect, Color color);

    /// <summary>
    /// Draws triangles; a null texture is the material's "_MainTex" or else a white texel, a null material the
    /// default UI shader. The texture is the shader's "_MainTex"; the material's textures bind to their own units.
    /// </summary>
    void DrawMesh(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, Texture? texture, Material? material);

    /// <summary>Clips later draws to the rectangle, intersected with the clip already in force.</summary>
    void PushClip(Rect rect);

    void PopClip();

    /// <summary>
    /// Creates or updates the backend's copy of a texture from its CPU data, for the given region. A texture whose
    /// size or format changed since the last upload is created anew.
    /// </summary>
    void UploadTexture(Texture2D texture, RectInt region);

    void ReleaseTexture(Texture texture);

    /// <summary>
    /// Sends later draws into the render texture, with the view rectangle (draw coordinates, y up) stretched over
    /// it; null sends them back to the screen. Each target starts with a clip of its whole view.
    /// </summary>
    void SetRenderTarget(RenderTexture? target, Rect view);

    /// <summary>Fills the current target with the colour, alpha included.</summary>
    void ClearRenderTarget(Color color);

    /// <summary>
    /// Draws the source over the whole target through the material, replacing the target's texels (no blending);
    /// the current target is left as it was.
    /// </summary>
    void Blit(Texture? source, RenderTexture target, Material? material);

    /// <summary>Reads a region of a render texture as RGBA bytes, rows from the bottom.</summary>
    void ReadPixels(RenderTexture source, RectInt region, Span<byte> rgba);
}
