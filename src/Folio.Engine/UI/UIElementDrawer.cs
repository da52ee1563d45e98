using System.Numerics;
using System.Runtime.InteropServices;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// Draws the elements of a canvas walk: each graphic's mesh moved to screen pixels, its colour multiplied by tint
/// and group alpha, clipped by scissor inside masks, and particle emitters where they sit in the hierarchy. A
/// graphic that is fully transparent (no vertex with alpha, or a tint or group alpha of 0) or whose mesh bounds lie
/// outside its mask or the visible area is skipped before its vertices are touched; of one that draws, the quads with
/// no alpha or outside that area are left out. A cached layer's subtree is
/// drawn into the layer's texture when it changed and then held still, in place while it keeps changing, and the
/// texture onto the screen otherwise.
/// </summary>
internal sealed class UIElementDrawer
{
    private static readonly Color32 White = new(255, 255, 255);
    private Vertex2D[] buffer = new Vertex2D[256];
    private Rect? pushed;
    private Action<IRenderBackend>? drawLayerFill;
    private Action<IRenderBackend>? drawExtend;
    private CachedLayer? extending;
    private Rect fillRegion;
    private int layerFirst;
    private int layerEnd;
    private Rect layerArea;
    private Rect? outerClip;

    /// <summary>What the walk found; cleared and filled by the caller before each draw.</summary>
    public List<UIElement> Elements { get; } = [];

    /// <summary>Draws the elements; those entirely outside the visible rectangle (draw coordinates) are skipped.</summary>
    public void Draw(IRenderBackend backend, Rect visible)
    {
        pushed = null;
        LayerTextureReserve.Current.MakeOne(backend);
        var elements = CollectionsMarshal.AsSpan(Elements);
        for (var i = 0; i < elements.Length; i++)
        {
            ref readonly var e = ref elements[i];
            if (e.Layer is not null)
            {
                if (e.Alpha > 0f)
                {
                    DrawLayer(backend, visible, i);
                }

                i += e.LayerLength;
                continue;
            }

            DrawElement(backend, visible, e);
        }

        PopPushed(backend);
    }

    /// <summary>Draws a graphic or particles; a layer met inside another draws in place (its subtree follows it).</summary>
    private void DrawElement(IRenderBackend backend, Rect visible, in UIElement e)
    {
        if (e.Alpha <= 0f || e.Layer is not null)
        {
            return;
        }

        if (e.Drawn is { } drawn)
        {
            if (drawn.HasDrawing)
            {
                UseClip(backend, e);
                drawn.DrawInCanvas(backend, e.World, e.Alpha);
            }

            return;
        }

        var graphic = e.Graphic!;
        if (!Shows(graphic, e, visible, outerClip, out var mesh, out _))
        {
            return;
        }

        var kept = Transform(mesh, e, Within(e, visible, outerClip));
        if (kept == 0)
        {
            return;
        }

        UseClip(backend, e);
        QuadBatch.Draw(backend, buffer.AsSpan(0, kept), graphic.MainTexture, graphic.Material);
    }

    /// <summary>
    /// The area a graphic draws within: the visible area inside its mask, but for the masks above the cached layer it
    /// is drawn into (<paramref name="outer"/>), which clip the layer's quad on the screen, not what its texture holds
    /// around the screen.
    /// </summary>
    private static Rect Within(in UIElement e, Rect visible, Rect? outer) => e.Clipped && e.Clip != outer ? e.Clip.Intersect(visible) : visible;

    /// <summary>
    /// Whether the graphic draws anything inside the visible area (bounds of no area always do), within its mask but
    /// for the masks above the layer it is drawn into; its mesh, built for the element, and the mesh's screen bounds when
    /// it does.
    /// </summary>
    private static bool Shows(Graphic graphic, in UIElement e, Rect visible, Rect? outer, out UIMesh mesh, out Rect bounds)
    {
        mesh = null!;
        bounds = default;
        if (graphic.TintColor.A <= 0f)
        {
            return false;
        }

        mesh = graphic.GetMesh(e.Rect, Graphic.ScaleOf(e.World));
        if (!graphic.MeshShows)
        {
            return false;
        }

        bounds = ScreenBounds(graphic.MeshBounds, e);
        return bounds.Overlaps(Within(e, visible, outer)) || bounds.Width <= 0 || bounds.Height <= 0;
    }

    /// <summary>
    /// Draws a cached layer: lists what its subtree shows this frame (relative to the layer) and asks the layer how to
    /// draw it: from its texture (moved with the layer), into the texture first (over the whole pixels that hold it),
    /// in place while it keeps changing, or, while only its last graphics keep changing, those in place over the
    /// texture of the ones before them.
    /// </summary>
    private void DrawLayer(IRenderBackend backend, Rect visible, int markIndex)
    {
        var elements = CollectionsMarshal.AsSpan(Elements);
        ref readonly var mark = ref elements[markIndex];
        var layer = mark.Layer!;
        var area = mark.Clipped ? mark.Clip.Intersect(visible) : visible;
        layer.BeginFrame(mark.World, mark.Rect);
        var pixelScale = backend.ScreenPixelScale;
        if (layer.ShowsScaled(area, pixelScale, out var scaledAt))
        {
            DrawLayerQuad(backend, mark, layer, scaledAt);
            return;
        }

        var reach = layer.Moving ? layer.Reach(area) : area;
        var changing = false;
        var bounds = default(Rect);
        var any = false;
        var toLayer = Matrix4x4.Invert(mark.World, out var inverse) ? inverse : Matrix4x4.Identity;
        var end = markIndex + 1 + mark.LayerLength;
        for (var i = markIndex + 1; i < end; i++)
        {
            ref readonly var e = ref elements[i];
            if (e.Drawn is { HasDrawing: true })
            {
                changing = true;
                bounds = any ? Union(bounds, area) : area;
                any = true;
            }
            else if (e.Graphic is { } graphic && e.Alpha > 0f && Shows(graphic, e, reach, mark.Clipped ? mark.Clip : null, out _, out var b))
            {
                layer.Record(graphic, e, toLayer, i, b);
                bounds = any ? Union(bounds, b) : b;
                any = true;
            }
        }

        var needed = any ? Snap(bounds.Intersect(area), pixelScale) : default;
        if (needed.Width <= 0 || needed.Height <= 0)
        {
            return;
        }

        (layerFirst, layerEnd, layerArea) = (markIndex + 1, end, area);
        var region = needed;
        var use = changing ? CachedLayer.Use.InPlace : layer.Choose(needed, Snap(bounds.Intersect(reach), pixelScale), area, reach, pixelScale, out region);
        if (use == CachedLayer.Use.InPlace)
        {
            PopPushed(backend);
            DrawLayerRange(backend);
            return;
        }

        if (use == CachedLayer.Use.Patch)
        {
            PopPushed(backend);
            (layerArea, outerClip, fillRegion) = (region, mark.Clipped ? mark.Clip : null, layer.PatchArea);
            Graphics.Graphics.Render(layer.Texture!, drawLayerFill ??= DrawLayerFill, layer.FillView(region), keepContents: true);
            outerClip = null;
            layer.Patched();
        }

        if (use == CachedLayer.Use.Extend)
        {
            PopPushed(backend);
            var spare = layer.SpreadTarget!;
            (extending, outerClip) = (layer, mark.Clipped ? mark.Clip : null);
            Graphics.Graphics.Render(spare, drawExtend ??= DrawExtend, layer.FillView(region, spare));
            (extending, outerClip) = (null, null);
            layer.Extended();
        }

        if (use == CachedLayer.Use.FillBand)
        {
            PopPushed(backend);
            var spare = layer.SpreadTarget!;
            (layerEnd, layerArea, outerClip, fillRegion) = (Math.Min(layer.InPlaceFrom, end), reach, mark.Clipped ? mark.Clip : null, layer.BandArea);
            Graphics.Graphics.Render(spare, drawLayerFill ??= DrawLayerFill, layer.FillView(layer.SpreadRegion, spare), keepContents: !layer.FirstBand);
            outerClip = null;
            if (!layer.SpreadDone)
            {
                DrawLayerQuad(backend, mark, layer, region);
                return;
            }

            layer.SpreadFilled();
            region = layer.HeldRegion;
        }

        if (use == CachedLayer.Use.FillOver)
        {
            PopPushed(backend);
            (layerFirst, layerArea, outerClip, fillRegion) = (layer.InPlaceFrom, region, mark.Clipped ? mark.Clip : null, region);
            Graphics.Graphics.Render(layer.Texture!, drawLayerFill ??= DrawLayerFill, layer.FillView(region), keepContents: true);
            outerClip = null;
            layer.Drawn();
        }

        var under = use is CachedLayer.Use.Under or CachedLayer.Use.RefillUnder || (use == CachedLayer.Use.FillBand && layer.InPlaceFrom < end);
        if (use is CachedLayer.Use.Refill or CachedLayer.Use.RefillUnder)
        {
            PopPushed(backend);
            var target = layer.TargetFor(region, pixelScale);
            // The masks above the layer clip its quad on the screen, not what its texture holds around the screen.
            (layerEnd, layerArea, outerClip, fillRegion) = (under ? layer.InPlaceFrom : end, reach, mark.Clipped ? mark.Clip : null, region);
            Graphics.Graphics.Render(target, drawLayerFill ??= DrawLayerFill, layer.FillView(region));
            outerClip = null;
            layer.Drawn();
        }

        DrawLayerQuad(backend, mark, layer, region);
        PrepareForPan(backend, layer, area, pixelScale);
        if (under)
        {
            PopPushed(backend);
            (layerFirst, layerEnd, layerArea) = (layer.InPlaceFrom, end, area);
            DrawLayerRange(backend);
        }
    }

    /// <summary>
    /// After a zoom, once the layer holds still, the texture a pan's refill will need, made and cleared by the driver
    /// now, while the frame draws little.
    /// </summary>
    private void PrepareForPan(IRenderBackend backend, CachedLayer layer, Rect area, Vector2 pixelScale)
    {
        if (layer.Prepare(CachedLayer.LargestPanReach(area), pixelScale) is { } prepared)
        {
            PopPushed(backend);
            Graphics.Graphics.Render(prepared, static _ => { });
        }
    }

    /// <summary>The layer's texture over the region, clipped by the masks above the layer.</summary>
    private void DrawLayerQuad(IRenderBackend backend, in UIElement mark, CachedLayer layer, Rect region)
    {
        UseClip(backend, mark);
        DrawTextureQuad(backend, layer.Texture, layer.HeldShare, region);
    }

    /// <summary>The share of a layer's texture that holds its region, over a rectangle, premultiplied.</summary>
    private static void DrawTextureQuad(IRenderBackend backend, Texture? texture, Vector2 share, Rect region)
    {
        ReadOnlySpan<Vertex2D> quad =
        [
            new(new Vector2(region.XMin, region.YMax), new Vector2(0, share.Y), White),
            new(new Vector2(region.XMax, region.YMax), share, White),
            new(new Vector2(region.XMax, region.YMin), new Vector2(share.X, 0), White),
            new(new Vector2(region.XMin, region.YMin), Vector2.Zero, White),
        ];
        QuadBatch.Draw(backend, quad, texture, CachedLayer.Premultiplied);
    }

    /// <summary>
    /// Into the spare texture of a layer panned past what it holds: the texture's texels where the layer moved them (into
    /// cleared texels, so they stay as they are), then the subtree in each strip around them alone.
    /// </summary>
    private void DrawExtend(IRenderBackend backend)
    {
        var layer = extending!;
        DrawTextureQuad(backend, layer.ExtendSource, layer.HeldShare, layer.ExtendFrom);
        foreach (var strip in layer.ExtendStrips)
        {
            if (strip.Width > 0 && strip.Height > 0)
            {
                (fillRegion, layerArea) = (strip, strip);
                DrawLayerFill(backend);
            }
        }
    }

    /// <summary>Draws the layer's elements into its texture, with clips of their own.</summary>
    private void DrawLayerRange(IRenderBackend backend)
    {
        var elements = CollectionsMarshal.AsSpan(Elements);
        for (var i = layerFirst; i < layerEnd; i++)
        {
            DrawElement(backend, layerArea, elements[i]);
        }

        PopPushed(backend);
    }

    /// <summary>
    /// Draws the layer's elements into its texture within the region a refill fills (the texture may hold more) or the
    /// area a patch draws again.
    /// </summary>
    private void DrawLayerFill(IRenderBackend backend)
    {
        backend.PushClip(fillRegion);
        DrawLayerRange(backend);
        backend.PopClip();
    }

    private void PopPushed(IRenderBackend backend)
    {
        if (pushed is not null)
        {
            backend.PopClip();
            pushed = null;
        }
    }

    private static Rect ScreenBounds(Rect local, in UIElement e) => RectTransform.Bounds(e.World, local);

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static Rect Snap(Rect r, Vector2 pixelScale) => CachedLayer.Snap(r, pixelScale);

    /// <summary>Pushes the element's mask clip when it differs from the one in force.</summary>
    private void UseClip(IRenderBackend backend, in UIElement e)
    {
        Rect? wanted = e.Clipped && e.Clip != outerClip ? e.Clip : null;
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

    /// <summary>
    /// Fills the buffer with the mesh's quads in screen pixels, leaving out those that draw nothing: no corner with
    /// alpha (a hidden part of a mesh batch), or wholly outside the area (a number off the screen). Answers the
    /// vertices kept.
    /// </summary>
    private int Transform(UIMesh mesh, in UIElement e, Rect area)
    {
        var source = mesh.Vertices;
        if (buffer.Length < source.Length)
        {
            buffer = new Vertex2D[Math.Max(source.Length, buffer.Length * 2)];
        }

        var tint = e.Graphic!.TintColor;
        var plain = tint == Color.White && e.Alpha >= 1f;
        var m = e.World;
        var kept = 0;
        for (var q = 0; q + 3 < source.Length; q += 4)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var alpha = 0;
            for (var i = q; i < q + 4; i++)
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

                alpha |= c.A;
                (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
                buffer[kept + i - q] = new Vertex2D(p, v.Uv, c) { Uv1 = v.Uv1 };
            }

            if (alpha != 0 && max.X >= area.XMin && max.Y >= area.YMin && min.X <= area.XMax && min.Y <= area.YMax)
            {
                kept += 4;
            }
        }

        return kept;
    }
}
