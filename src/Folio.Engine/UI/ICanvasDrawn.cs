using System.Numerics;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// A component that a canvas above it draws in its walk, at its place in the hierarchy, clipped by masks and faded
/// by alpha groups, and that changes every frame, so no cached layer keeps it (particles).
/// </summary>
internal interface ICanvasDrawn
{
    bool IsActiveAndEnabled { get; }

    /// <summary>Whether there is anything to draw now.</summary>
    bool HasDrawing { get; }

    /// <summary>Draws for the canvas walk, with the world matrix it computed and its group alpha.</summary>
    void DrawInCanvas(IRenderBackend backend, in Matrix4x4 world, float alpha);
}
