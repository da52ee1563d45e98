using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// Draws the canvases in order: each graphic's mesh moved to screen pixels, its colour multiplied by tint and
/// group alpha, culled when outside its mask or fully transparent, clipped by scissor inside masks.
/// </summary>
internal sealed class CanvasRenderer(UISystem system) : IFrameRenderer
{
    private readonly List<UIElement> elements = [];
    private Vertex2D[] buffer = new Vertex2D[256];

    public int DrawOrder => 100;

    public void Render(IRenderBackend backend)
    {
        Rect? pushed = null;
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var canvas in system.SortedCanvases())
        {
            elements.Clear();
            CanvasWalker.Walk(canvas, elements);
            foreach (var e in elements)
            {
                if (e.Alpha <= 0f)
                {
                    continue;
                }

                var mesh = e.Graphic.GetMesh(e.Rect);
                if (mesh.VertexCount == 0)
                {
                    continue;
                }

                var bounds = Transform(mesh, e);
                var visible = e.Clipped ? e.Clip : screen;
                if (!bounds.Overlaps(visible) && bounds.Width > 0 && bounds.Height > 0)
                {
                    continue;
                }

                Rect? wanted = e.Clipped ? e.Clip : null;
                if (wanted != pushed)
                {
                    if (pushed is not null)
                    {
                        backend.PopClip();
                    }

                    if (wanted is { } clip)
                    {
                        backend.PushClip(clip);
                    }

                    pushed = wanted;
                }

                Submit(backend, mesh.VertexCount, e.Graphic.MainTexture, e.Graphic.Material);
            }
        }

        if (pushed is not null)
        {
            backend.PopClip();
        }
    }

    /// <summary>Fills the buffer with the mesh in screen pixels; returns its bounds.</summary>
    private Rect Transform(UIMesh mesh, in UIElement e)
    {
        var source = mesh.Vertices;
        if (buffer.Length < source.Length)
        {
            buffer = new Vertex2D[Math.Max(source.Length, buffer.Length * 2)];
        }

        var tint = e.Graphic.TintColor;
        var plain = tint == Color.White && e.Alpha >= 1f;
        var m = e.World;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < source.Length; i++)
        {
            var v = source[i];
            var p = RectTransform.Apply(m, v.Position);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            var c = v.Color;
            if (!plain)
            {
                c = new Color32(
                    (byte)(c.R * tint.R),
                    (byte)(c.G * tint.G),
                    (byte)(c.B * tint.B),
                    (byte)(c.A * tint.A * e.Alpha));
            }

            buffer[i] = new Vertex2D(p, v.Uv, c) { Uv1 = v.Uv1 };
        }

        return Rect.FromMinMax(min, max);
    }

    private void Submit(IRenderBackend backend, int vertexCount, Texture? texture, Material? material) =>
        QuadBatch.Draw(backend, buffer.AsSpan(0, vertexCount), texture, material);
}
