using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>A vertex of a graphic's mesh in the graphic's local units (y up), with uv (v up) and colour.</summary>
public record struct UIVertex(Vector2 Position, Vector2 Uv, Color32 Color)
{
    /// <summary>A second texture coordinate that mesh modifiers may fill for their material's shader.</summary>
    public Vector2 Uv1 { get; set; }
}
