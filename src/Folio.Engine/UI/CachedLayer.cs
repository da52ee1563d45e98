using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// Draws its object's subtree from a render texture of the screen area it covers, drawn again only when something
/// drawn in it changed: a graphic shown or hidden, its mesh rebuilt, moved, tinted or faded within the subtree, its
/// texture or material changed, a clip moved. What the subtree shows is kept relative to the layer's own object, so
/// moving the whole layer (a pan) moves the texture instead of drawing it again, as long as the layer lies wholly on
/// the screen. While the subtree keeps changing frame after frame (a zoom, a pan that uncovers more of it, running
/// particles) it is drawn in place instead, and into the texture again once it holds still, so a change never costs
/// twice over for long. Thousands of static graphics (piece numbers at rest) then cost one textured quad a frame. The
/// texture holds premultiplied colour, so the subtree looks as drawn in place; graphics in it should blend as alpha. A
/// texture whose texels change under an unchanged mesh is not seen: call <see cref="Invalidate"/> then.
/// </summary>
public sealed class CachedLayer : Behaviour
{
    // Matrices equal to this share of their size are the same: those relative to the layer are products of floats,
    // so a pan leaves rounding noise in them.
    private const float Tolerance = 1e-5f;
    private static Material? premultiplied;
    private List<Entry> drawn = [];
    private List<Entry> last = [];
    private List<Entry> seen = [];
    private RenderTexture? texture;
    private Placement drawnAt;
    private Placement lastAt;
    private bool hasLast;
    private bool missedLastFrame;
    private bool stale = true;

    /// <summary>How the subtree is drawn in a frame.</summary>
    internal enum Use
    {
        /// <summary>The texture holds what it shows: one quad, moved with the layer.</summary>
        Show,

        /// <summary>Into the texture, then the texture.</summary>
        Refill,

        /// <summary>Straight to the screen, the texture left as it was.</summary>
        InPlace,
    }

    /// <summary>Times the subtree was drawn into the texture (a frame that reuses it adds none).</summary>
    public int Renders { get; private set; }

    /// <summary>Frames that drew the subtree straight to the screen while it kept changing.</summary>
    public int InPlaceDraws { get; private set; }

    /// <summary>The texture the subtree was last drawn into; null before the first draw.</summary>
    public RenderTexture? Texture => texture;

    /// <summary>Draws the subtree again on the next frame.</summary>
    public void Invalidate() => stale = true;

    /// <summary>The material the texture is drawn with: the default UI shader with premultiplied blending.</summary>
    internal static Material Premultiplied => premultiplied ??= new Material(Shader.Default) { Name = "Cached layer", BlendMode = BlendMode.Premultiplied };

    /// <summary>Starts listing what the subtree draws this frame; the last frame's list is kept to see whether it holds still.</summary>
    internal void BeginFrame()
    {
        (last, seen) = (seen, last);
        seen.Clear();
    }

    /// <summary>Lists one graphic as it is drawn this frame, its matrix relative to the layer's (<paramref name="toLayer"/>).</summary>
    internal void Record(Graphic graphic, in UIElement e, in Matrix4x4 toLayer) =>
        seen.Add(new Entry(graphic, graphic.MeshVersion, e.World * toLayer, e.Alpha, e.Clipped, e.Clip, graphic.TintColor, graphic.MainTexture, graphic.Material, graphic.Material?.Version ?? 0));

    /// <summary>
    /// How to draw this frame's list over the region (whole pixels), with the layer's world matrix and whether the region
    /// holds the subtree whole (nothing of it cut off by the screen or a mask); for <see cref="Use.Show"/> also where.
    /// </summary>
    internal Use Choose(Rect region, in Matrix4x4 layerWorld, bool whole, Vector2 pixelScale, out Rect at)
    {
        var now = new Placement(region, layerWorld, whole);
        var still = hasLast && lastAt.Region == region && Near(lastAt.World, layerWorld) && Same(seen, last);
        (lastAt, hasLast) = (now, true);
        at = region;
        if (!stale && texture is { IsDestroyed: false } && Same(seen, drawn) && Moved(now, pixelScale, out var shift))
        {
            at = new Rect(drawnAt.Region.XMin + shift.X, drawnAt.Region.YMin + shift.Y, drawnAt.Region.Width, drawnAt.Region.Height);
            missedLastFrame = false;
            return Use.Show;
        }

        var use = still || !missedLastFrame ? Use.Refill : Use.InPlace;
        missedLastFrame = true;
        if (use == Use.InPlace)
        {
            InPlaceDraws++;
        }

        return use;
    }

    /// <summary>The texture for a region of the given pixel size, made again when the size changed.</summary>
    internal RenderTexture TargetFor(int width, int height)
    {
        if (texture is { IsDestroyed: false } t && t.Width == width && t.Height == height)
        {
            return t;
        }

        texture?.Release();
        texture = new RenderTexture(width, height) { Name = SceneObject.Name + " layer", FilterMode = FilterMode.Point };
        return texture;
    }

    /// <summary>Keeps this frame's list, drawn over its region, as what the texture holds.</summary>
    internal void Drawn()
    {
        drawn.Clear();
        drawn.AddRange(seen);
        drawnAt = lastAt;
        stale = false;
        Renders++;
    }

    protected internal override void OnDisable() => ReleaseTexture();

    protected internal override void OnDestroy() => ReleaseTexture();

    private void ReleaseTexture()
    {
        texture?.Release();
        texture = null;
        drawn.Clear();
        hasLast = false;
        missedLastFrame = false;
        stale = true;
    }

    /// <summary>
    /// Whether the texture, drawn at <see cref="drawnAt"/>, shows the subtree at <paramref name="now"/>: at the same
    /// place, or moved as a whole by whole screen pixels (the shift) with the layer wholly on the screen both times.
    /// </summary>
    private bool Moved(in Placement now, Vector2 pixelScale, out Vector2 shift)
    {
        shift = default;
        if (now.Region == drawnAt.Region && Near(now.World, drawnAt.World))
        {
            return true;
        }

        if (!now.Whole || !drawnAt.Whole || !NearLinear(now.World, drawnAt.World))
        {
            return false;
        }

        var move = new Vector2(now.World.M41 - drawnAt.World.M41, now.World.M42 - drawnAt.World.M42) * pixelScale;
        shift = new Vector2(MathF.Round(move.X), MathF.Round(move.Y)) / pixelScale;
        return true;
    }

    private static bool Same(List<Entry> a, List<Entry> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (!a[i].SameAs(b[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b) => NearLinear(a, b) && Close(a.M41, b.M41) && Close(a.M42, b.M42);

    private static bool NearLinear(in Matrix4x4 a, in Matrix4x4 b) =>
        Close(a.M11, b.M11) && Close(a.M12, b.M12) && Close(a.M21, b.M21) && Close(a.M22, b.M22);

    private static bool Close(float a, float b) => MathF.Abs(a - b) <= Tolerance * MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));

    /// <summary>Where the subtree was on the screen: the region, the layer's world matrix, and whether it was whole there.</summary>
    private readonly record struct Placement(Rect Region, Matrix4x4 World, bool Whole);

    /// <summary>What one graphic of the subtree looked like when drawn, placed relative to the layer.</summary>
    private readonly record struct Entry(
        Graphic Graphic, int MeshVersion, Matrix4x4 Local, float Alpha, bool Clipped, Rect Clip, Color Tint, Texture? Texture, Material? Material, int MaterialVersion)
    {
        public bool SameAs(in Entry o) =>
            ReferenceEquals(Graphic, o.Graphic) && MeshVersion == o.MeshVersion && Near(Local, o.Local) && Alpha == o.Alpha && Clipped == o.Clipped
            && (!Clipped || Clip == o.Clip) && Tint == o.Tint && ReferenceEquals(Texture, o.Texture) && ReferenceEquals(Material, o.Material)
            && MaterialVersion == o.MaterialVersion;
    }
}
