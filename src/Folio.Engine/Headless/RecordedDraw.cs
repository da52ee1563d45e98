using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Headless;

/// <summary>
/// One draw call the headless backend received, with its clipped bounds in draw coordinates; the render texture
/// it went into, or null for the screen. A value, so recording a frame allocates nothing.
/// </summary>
public readonly record struct RecordedDraw(string Kind, Rect Rect, Color Color, Texture? Texture = null, Material? Material = null, int VertexCount = 0, RenderTexture? Target = null);
