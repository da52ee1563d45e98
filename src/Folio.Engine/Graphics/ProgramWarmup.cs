using System.Collections.Immutable;
using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// Has the driver make a material's program ready for a texture it will draw with, by drawing one quad of them into a
/// small target that is never shown. A software renderer builds (or reads from its shader cache) a program's code for
/// each kind of texture and target at the first draw that uses them, on the drawing thread; warmed in a frame with
/// little to draw, that cost leaves the first frame of the page that needs it.
/// </summary>
public static class ProgramWarmup
{
    private const int Size = 4;
    private static readonly Color32 White = new(255, 255, 255);

    private static readonly ImmutableArray<Vertex2D> Quad =
    [
        new(new Vector2(0, Size), new Vector2(0, 1), White),
        new(new Vector2(Size, Size), Vector2.One, White),
        new(new Vector2(Size, 0), new Vector2(1, 0), White),
        new(Vector2.Zero, Vector2.Zero, White),
    ];

    /// <summary>Draws the texture with the material once into a temporary target, given back at once.</summary>
    public static void Draw(Material material, Texture texture)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(texture);
        var target = RenderTexture.GetTemporary(Size, Size);
        try
        {
            Graphics.Render(target, backend => QuadBatch.Draw(backend, Quad.AsSpan(), texture, material));
        }
        finally
        {
            RenderTexture.ReleaseTemporary(target);
        }
    }
}
