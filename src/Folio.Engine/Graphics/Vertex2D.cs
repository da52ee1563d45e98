using System.Numerics;
using System.Runtime.InteropServices;
using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>A UI vertex: screen position in pixels (y up), texture coordinates (v up) and vertex colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex2D(Vector2 Position, Vector2 Uv, Color32 Color)
{
    /// <summary>The second texture coordinate; the Raylib backend sends it as the normal (x, y, 1), which arrives at unit length.</summary>
    public Vector2 Uv1 { get; init; }
}
