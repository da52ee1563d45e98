using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Headless;

/// <summary>One draw call the headless backend received, with its clipped screen bounds.</summary>
public sealed record RecordedDraw(string Kind, Rect Rect, Color Color, Texture? Texture = null, Material? Material = null, int VertexCount = 0);
