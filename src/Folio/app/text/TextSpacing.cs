using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Text;

/// <summary>Adds letter spacing to the text on its object, line by line, spread according to its horizontal alignment.</summary>
public sealed class TextSpacing : Behaviour, IMeshModifier
{
    private const int StreamPerQuad = 6;

    public float Spacing { get; set; } = 1;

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
        var lines = label.Text.Split('\n');
        var startQuad = 0;
        for (var n = 0; n < lines.Length; n++)
        {
            var chars = lines[n].Length;
            var quads = n < lines.Length - 1 ? chars + 1 : chars;
            var span = StreamPerQuad * chars + 5;
            for (var k = 0; k < quads; k++)
            {
                var quad = startQuad + k;
                if ((quad + 1) * 4 > vertices.Length)
                {
                    break;
                }

                var offset = Spacing * Offset(alignment, k, span);
                for (var corner = quad * 4; corner < quad * 4 + 4; corner++)
                {
                    vertices[corner] = vertices[corner] with { Position = vertices[corner].Position with { X = vertices[corner].Position.X + offset } };
                }
            }

            startQuad += quads;
        }
    }

    /// <summary>
    /// The shift of the k-th quad of a line in spacings. Every vertex of a quad gets the same shift, so the
    /// stream-index arithmetic reduces to the quad's position in its line.
    /// </summary>
    private static float Offset(int alignment, int k, int span) => alignment switch
    {
        < 0 => k,
        0 => ((span / StreamPerQuad) % 2 == 0 ? 0.5f : 0f) + k - span / 12,
        _ => (StreamPerQuad * k - span) / StreamPerQuad + 1,
    };

    /// <summary>-1 left, 0 centre, 1 right.</summary>
    private static int HorizontalClass(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => -1,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0,
        _ => 1,
    };
}
