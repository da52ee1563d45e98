using System.Collections.Immutable;

namespace Folio.Engine.Graphics;

/// <summary>Draws runs of quads stored as four corners each (top-left first, clockwise, y up) in as few calls as 16-bit indices allow.</summary>
internal static class QuadBatch
{
    /// <summary>Quads in one draw call: the most 16-bit indices can address.</summary>
    public const int MaxQuadsPerDraw = 16384;

    /// <summary>Indices of quads stored as four corners each, enough for <see cref="MaxQuadsPerDraw"/>.</summary>
    public static readonly ImmutableArray<ushort> Indices = [.. BuildIndices()];

    public static void Draw(IRenderBackend backend, ReadOnlySpan<Vertex2D> vertices, Texture? texture, Material? material)
    {
        for (var start = 0; start < vertices.Length; start += MaxQuadsPerDraw * 4)
        {
            var count = Math.Min(vertices.Length - start, MaxQuadsPerDraw * 4);
            backend.DrawMesh(vertices.Slice(start, count), Indices.AsSpan(0, count / 4 * 6), texture, material);
        }
    }

    private static ushort[] BuildIndices()
    {
        var indices = new ushort[MaxQuadsPerDraw * 6];
        for (var q = 0; q < MaxQuadsPerDraw; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * 6;
            // Counter-clockwise with y up, as every engine mesh is wound; no backend culls either way.
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 2);
            indices[i + 2] = (ushort)(v + 1);
            indices[i + 3] = (ushort)(v + 2);
            indices[i + 4] = v;
            indices[i + 5] = (ushort)(v + 3);
        }

        return indices;
    }
}
