/*
 * Turns the frame's command list into backend draws, in list order. Render gathers fills as quads
 * in one list, and a visible text or a clip command first flushes that list, so earlier fills stay
 * beneath later text and inside the clip they were issued under. DrawText builds the glyph quads
 * of one text and flushes them with the font's texture. The lists, mesh and clip stack are reused
 * between frames.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Engine.DebugGui;

/// <summary>
/// Draws the debug GUI's commands above everything else: fills as one mesh between text runs and clip changes,
/// text as glyph quads of the UI's font. Commands are in y-down pixels and flipped here.
/// </summary>
internal sealed class DebugGuiRenderer(Func<IReadOnlyList<DebugGuiCommand>> commands) : IFrameRenderer
{
    private readonly List<Vertex2D> shapes = [];
    private readonly List<Vertex2D> glyphs = [];
    private readonly UIMesh mesh = new();
    private readonly TextGenerator generator = new();
    private readonly Stack<Rect> clips = new();

    public int DrawOrder => 1_000_000;

    public void Render(IRenderBackend backend)
    {
        var height = Screen.Height;
        clips.Clear();
        // The whole screen stays at the bottom of the stack, so Peek has a rectangle before the
        // first PushClip.
        clips.Push(new Rect(0, 0, Screen.Width, height));
        foreach (var c in commands())
        {
            switch (c.Kind)
            {
                case DebugGuiCommandKind.Fill:
                    AddQuad(shapes, Flip(c.Rect, height), c.Color);
                    break;
                // Text wholly outside the current clip is skipped without a flush, so the fills
                // around it stay in one batch.
                case DebugGuiCommandKind.Text when c.Rect.Overlaps(clips.Peek()):
                    Flush(backend, shapes, null);
                    DrawText(backend, c, height);
                    break;
                case DebugGuiCommandKind.PushClip:
                    Flush(backend, shapes, null);
                    // The stack holds the running intersection, in y-down pixels, for the text
                    // test above; the backend gets the command's own rectangle, flipped.
                    clips.Push(c.Rect.Intersect(clips.Peek()));
                    backend.PushClip(Flip(c.Rect, height));
                    break;
                case DebugGuiCommandKind.PopClip:
                    Flush(backend, shapes, null);
                    clips.Pop();
                    backend.PopClip();
                    break;
            }
        }

        Flush(backend, shapes, null);
    }

    private void DrawText(IRenderBackend backend, in DebugGuiCommand c, int height)
    {
        var font = Font.Default;
        var style = c.Style!;
        var origin = new Vector2(c.Rect.X, height - c.Rect.YMax);
        // Laid out again when the atlas was rebuilt meanwhile, so no quad keeps stale texture corners.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            // Read before the layout: if the version moved by the end, the quads are built once
            // more, at most twice in all.
            var version = font.Version;
            mesh.Clear();
            generator.Populate(c.Text!, style.Text(c.Color, c.Rect), Vector2.Zero);
            foreach (var ch in generator.Characters)
            {
                Label.AddCharacter(mesh, font, ch, 1f);
            }

            if (version == font.Version)
            {
                break;
            }
        }

        foreach (var v in mesh.Vertices)
        {
            glyphs.Add(new Vertex2D(origin + v.Position, v.Uv, v.Color));
        }

        font.UploadPending();
        Flush(backend, glyphs, font.Texture);
    }

    private static void Flush(IRenderBackend backend, List<Vertex2D> vertices, Texture? texture)
    {
        // The span views the list's own storage, so the list is cleared only after the draw.
        QuadBatch.Draw(backend, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices), texture, null);
        vertices.Clear();
    }

    /// <summary>Corners top-left, top-right, bottom-right, bottom-left, as UI meshes keep them.</summary>
    private static void AddQuad(List<Vertex2D> target, Rect r, Color32 color)
    {
        target.Add(new Vertex2D(new Vector2(r.XMin, r.YMax), Vector2.Zero, color));
        target.Add(new Vertex2D(r.Max, Vector2.Zero, color));
        target.Add(new Vertex2D(new Vector2(r.XMax, r.YMin), Vector2.Zero, color));
        target.Add(new Vertex2D(r.Min, Vector2.Zero, color));
    }

    /// <summary>
    /// The y-down bottom edge becomes the y-up minimum: at height 600, Y 10 with height 20 gives
    /// 600 - 30 = 570.
    /// </summary>
    private static Rect Flip(Rect r, int height) => new(r.X, height - r.YMax, r.Width, r.Height);
}
