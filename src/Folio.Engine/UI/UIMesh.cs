using System.Numerics;
using System.Runtime.InteropServices;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// The mesh of a graphic as quads of four corners: 0 top-left, 1 top-right, 2 bottom-right, 3 bottom-left
/// (clockwise, y up). Mesh modifiers see and change it before it is drawn; keep that corner order.
/// </summary>
public sealed class UIMesh
{
    private readonly List<UIVertex> vertices = [];

    /// <summary>All corners, four per quad; writable in place.</summary>
    public Span<UIVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public int VertexCount => vertices.Count;

    public int QuadCount => vertices.Count / 4;

    public void Clear() => vertices.Clear();

    public void AddQuad(UIVertex topLeft, UIVertex topRight, UIVertex bottomRight, UIVertex bottomLeft)
    {
        vertices.Add(topLeft);
        vertices.Add(topRight);
        vertices.Add(bottomRight);
        vertices.Add(bottomLeft);
    }

    /// <summary>An axis-aligned quad with its texture region.</summary>
    public void AddRect(Rect rect, Rect uv, Color32 color) =>
        AddQuad(
            new UIVertex(new Vector2(rect.XMin, rect.YMax), new Vector2(uv.XMin, uv.YMax), color),
            new UIVertex(new Vector2(rect.XMax, rect.YMax), new Vector2(uv.XMax, uv.YMax), color),
            new UIVertex(new Vector2(rect.XMax, rect.YMin), new Vector2(uv.XMax, uv.YMin), color),
            new UIVertex(new Vector2(rect.XMin, rect.YMin), new Vector2(uv.XMin, uv.YMin), color));

    /// <summary>The six-vertex stream form of the quads (0, 1, 2, 2, 3, 0 each).</summary>
    public List<UIVertex> ToStream()
    {
        var stream = new List<UIVertex>(QuadCount * 6);
        for (var q = 0; q + 3 < vertices.Count; q += 4)
        {
            stream.Add(vertices[q]);
            stream.Add(vertices[q + 1]);
            stream.Add(vertices[q + 2]);
            stream.Add(vertices[q + 2]);
            stream.Add(vertices[q + 3]);
            stream.Add(vertices[q]);
        }

        return stream;
    }
}
