using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// Draws the elements of a canvas walk: each graphic's mesh moved to screen pixels, its colour multiplied by tint
/// and group alpha, clipped by scissor inside masks, and particle emitters where they sit in the hierarchy. A
/// graphic that is fully transparent (no vertex with alpha, or a tint or group alpha of 0) or whose mesh bounds lie
/// outside its mask or the visible area is skipped before its vertices are touched.
/// </summary>
internal sealed class UIElementDrawer
{
    private Vertex2D[] buffer = new Vertex2D[256];
    private Rect? pushed;

    /// <summary>What the walk found; cleared and filled by the caller before each draw.</summary>
    public List<UIElement> Elements { get; } = [];

    /// <summary>Draws the elements; those entirely outside the visible rectangle (draw coordinates) are skipped.</summary>
    public void Draw(IRenderBackend backend, Rect visible)
    {
        pushed = null;
        foreach (var e in Elements)
        {
            if (e.Alpha <= 0f)
            {
                continue;
            }

            if (e.Emitter is { } emitter)
            {
                if (emitter.ParticleCount > 0)
                {
                    UseClip(backend, e);
                    emitter.DrawInCanvas(backend, e.World, e.Alpha);
                }

                continue;
            }

            var graphic = e.Graphic!;
            if (graphic.TintColor.A <= 0f)
            {
                continue;
            }

            var mesh = graphic.GetMesh(e.Rect, Graphic.ScaleOf(e.World));
            if (!graphic.MeshShows || IsOutside(graphic.MeshBounds, e, e.Clipped ? e.Clip.Intersect(visible) : visible))
            {
                continue;
            }

            Transform(mesh, e);
            UseClip(backend, e);
            QuadBatch.Draw(backend, buffer.AsSpan(0, mesh.VertexCount), graphic.MainTexture, graphic.Material);
        }

        if (pushed is not null)
        {
            backend.PopClip();
            pushed = null;
        }
    }

    /// <summary>Whether local bounds moved to the screen miss the visible area (bounds of no area are always drawn).</summary>
    private static bool IsOutside(Rect local, in UIElement e, Rect visible)
    {
        Span<Vector2> corners =
        [
            RectTransform.Apply(e.World, local.Min),
            RectTransform.Apply(e.World, new Vector2(local.XMin, local.YMax)),
            RectTransform.Apply(e.World, local.Max),
            RectTransform.Apply(e.World, new Vector2(local.XMax, local.YMin)),
        ];
        var bounds = RectTransform.Bounds(corners);
        return !bounds.Overlaps(visible) && bounds.Width > 0 && bounds.Height > 0;
    }

    /// <summary>Pushes the element's mask clip when it differs from the one in force.</summary>
    private void UseClip(IRenderBackend backend, in UIElement e)
    {
        Rect? wanted = e.Clipped ? e.Clip : null;
        if (wanted == pushed)
        {
            return;
        }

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

    /// <summary>Fills the buffer with the mesh in screen pixels.</summary>
    private void Transform(UIMesh mesh, in UIElement e)
    {
        var source = mesh.Vertices;
        if (buffer.Length < source.Length)
        {
            buffer = new Vertex2D[Math.Max(source.Length, buffer.Length * 2)];
        }

        var tint = e.Graphic!.TintColor;
        var plain = tint == Color.White && e.Alpha >= 1f;
        var m = e.World;
        for (var i = 0; i < source.Length; i++)
        {
            var v = source[i];
            var p = RectTransform.Apply(m, v.Position);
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
    }
}
