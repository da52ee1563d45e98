using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Text;

/// <summary>Colours the graphic on its object with a vertical gradient from bottom colour to top colour.</summary>
public sealed class GradientUtil : Behaviour, IMeshModifier
{
    public Color32 topColor { get; set; } = new(255, 255, 255, 255);

    public Color32 bottomColor { get; set; } = new(0, 0, 0, 255);

    public void ModifyMesh(UIMesh mesh)
    {
        if (!IsActiveAndEnabled || mesh.VertexCount == 0)
        {
            return;
        }

        var vertices = mesh.Vertices;
        var bottom = vertices[0].Position.Y;
        var top = bottom;
        foreach (var vertex in vertices)
        {
            if (vertex.Position.Y > top)
            {
                top = vertex.Position.Y;
            }
            else if (vertex.Position.Y < bottom)
            {
                bottom = vertex.Position.Y;
            }
        }

        // A flat mesh has no height to spread the gradient over: it keeps its colours.
        var height = top - bottom;
        if (height <= 0)
        {
            return;
        }

        for (var i = 0; i < vertices.Length; i++)
        {
            var t = Math.Clamp((vertices[i].Position.Y - bottom) / height, 0f, 1f);
            vertices[i] = vertices[i] with { Color = Mix(bottomColor, topColor, t) };
        }
    }

    private static Color32 Mix(Color32 a, Color32 b, float t) => new(
        Channel(a.R, b.R, t), Channel(a.G, b.G, t), Channel(a.B, b.B, t), Channel(a.A, b.A, t));

    private static byte Channel(byte a, byte b, float t) => (byte)(a + (b - a) * t);
}
