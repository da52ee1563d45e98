using System.Runtime.InteropServices;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Headless;

/// <summary>
/// The draws into one render texture that are not rasterised yet. The headless backend rasterises a render texture
/// only when its texels are read or something they were drawn from is about to change, so a layer drawn again every
/// frame that nothing reads costs no rasterising; a clear drops every draw before it. Its lists keep their room, so
/// a steady frame allocates nothing.
/// </summary>
internal sealed class PendingRaster
{
    private readonly List<Draw> draws = [];
    private readonly List<Vertex2D> vertices = [];
    private readonly List<ushort> indices = [];
    private Color32? clear;

    /// <summary>The textures the pending draws sample: they must not change before the draws are rasterised.</summary>
    public HashSet<Texture> Sources { get; } = new(ReferenceEqualityComparer.Instance);

    public bool IsEmpty => clear is null && draws.Count == 0;

    /// <summary>A clear of the whole texture, which makes every earlier draw moot.</summary>
    public void Clear(Color32 color)
    {
        Reset();
        clear = color;
    }

    public void Add(Rect view, Rect clip, ReadOnlySpan<Vertex2D> drawVertices, ReadOnlySpan<ushort> drawIndices, TexelSource texels, Texture? source, BlendMode mode)
    {
        draws.Add(new Draw(view, clip, vertices.Count, drawVertices.Length, indices.Count, drawIndices.Length, texels, mode));
        vertices.AddRange(drawVertices);
        indices.AddRange(drawIndices);
        if (source is not null)
        {
            Sources.Add(source);
        }
    }

    /// <summary>Rasterises the pending clear and draws into the texels, in order, and forgets them.</summary>
    public void ApplyTo(CpuTexels target)
    {
        if (clear is { } color)
        {
            for (var y = 0; y < target.Height; y++)
            {
                for (var x = 0; x < target.Width; x++)
                {
                    target.SetRgba(x, y, color);
                }
            }
        }

        var allVertices = CollectionsMarshal.AsSpan(vertices);
        var allIndices = CollectionsMarshal.AsSpan(indices);
        foreach (var draw in draws)
        {
            CpuRasterizer.Draw(target, draw.View, draw.Clip, allVertices.Slice(draw.FirstVertex, draw.VertexCount),
                allIndices.Slice(draw.FirstIndex, draw.IndexCount), draw.Texels, draw.Mode);
        }

        Reset();
    }

    private void Reset()
    {
        draws.Clear();
        vertices.Clear();
        indices.Clear();
        Sources.Clear();
        clear = null;
    }

    private readonly record struct Draw(Rect View, Rect Clip, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount, TexelSource Texels, BlendMode Mode);
}
