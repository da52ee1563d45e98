using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Text;

/// <summary>Adds letter spacing to the text on its object, line by line, spread according to its horizontal alignment.</summary>
public sealed class TextSpacing : Behaviour, IMeshModifier
{
    /// <summary>Vertices of one character quad in the six-vertex stream (corners 0, 1, 2, 2, 3, 0).</summary>
    private const int StreamPerQuad = 6;

    public float Spacing { get; set; } = 1;

    /// <summary>One text line's range in the vertex stream, its last index included.</summary>
    public readonly struct Line
    {
        private readonly int _startVertexIndex;
        private readonly int _endVertexIndex;
        private readonly int _vertexCount;

        public Line(int startVertexIndex, int characters)
        {
            _startVertexIndex = startVertexIndex;
            _vertexCount = StreamPerQuad * characters;
            _endVertexIndex = startVertexIndex + _vertexCount - 1;
        }

        public int StartVertexIndex => _startVertexIndex;

        public int EndVertexIndex => _endVertexIndex;

        public int VertexCount => _vertexCount;
    }

    public void ModifyMesh(UIMesh mesh)
    {
        if (!IsActiveAndEnabled || mesh.VertexCount == 0)
        {
            return;
        }

        if (GetComponent<Label>() is not { } label)
        {
            EngineLog.LogError("Missing Text component");
            return;
        }

        var alignment = HorizontalClass(label.Alignment);
        var vertices = mesh.Vertices;
        var texts = label.Text.Split('\n');
        var start = 0;
        for (var n = 0; n < texts.Length; n++)
        {
            var characters = texts[n].Length;
            var line = new Line(start, n < texts.Length - 1 ? characters + 1 : characters);
            var span = StreamPerQuad * characters + 5;
            for (var j = line.StartVertexIndex; j <= line.EndVertexIndex; j++)
            {
                var corner = IndexedCorner(j);
                if (corner < 0 || corner >= vertices.Length)
                {
                    continue;
                }

                var offset = Spacing * Offset(alignment, j - line.StartVertexIndex, span);
                vertices[corner] = vertices[corner] with { Position = vertices[corner].Position with { X = vertices[corner].Position.X + offset } };
            }

            start = line.EndVertexIndex + 1;
        }
    }

    /// <summary>The corner of the indexed form a stream vertex writes to; -1 for the two repeated ones.</summary>
    private static int IndexedCorner(int streamIndex) => (streamIndex % StreamPerQuad) switch
    {
        0 or 1 or 2 => streamIndex / StreamPerQuad * 4 + streamIndex % StreamPerQuad,
        4 => streamIndex / StreamPerQuad * 4 + 3,
        _ => -1,
    };

    /// <summary>The shift in spacings of the stream vertex at this distance from its line's start.</summary>
    private static float Offset(int alignment, int fromStart, int span) => alignment switch
    {
        < 0 => fromStart / StreamPerQuad,
        0 => ((span / StreamPerQuad) % 2 == 0 ? 0.5f : 0f) + fromStart / StreamPerQuad - span / 12,
        _ => (fromStart - span) / StreamPerQuad + 1,
    };

    /// <summary>-1 left, 0 centre, 1 right.</summary>
    private static int HorizontalClass(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => -1,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0,
        _ => 1,
    };
}
