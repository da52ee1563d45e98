using System.Numerics;
using System.Runtime.InteropServices;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// Draws its object's subtree from a render texture of the screen area it covers, drawn again only when something
/// drawn in it changed: a graphic shown or hidden, its mesh rebuilt, moved, tinted or faded, its texture or material
/// changed, a clip moved or particles running. Thousands of static graphics (piece numbers at rest) then cost one
/// textured quad a frame. The texture holds premultiplied colour, so the subtree looks as drawn in place; graphics
/// in it should blend as alpha. A texture whose texels change under an unchanged mesh is not seen: call
/// <see cref="Invalidate"/> then.
/// </summary>
public sealed class CachedLayer : Behaviour
{
    private static readonly EngineLocal<Material> premultiplied = new(static () => new Material(Shader.Default) { Name = "Cached layer", BlendMode = BlendMode.Premultiplied });
    private List<Entry> drawn = [];
    private List<Entry> seen = [];
    private RenderTexture? texture;
    private Rect drawnRegion;
    private bool stale = true;

    /// <summary>Times the subtree was drawn into the texture (a frame that reuses it adds none).</summary>
    public int Renders { get; private set; }

    /// <summary>The texture the subtree was last drawn into; null before the first draw.</summary>
    public RenderTexture? Texture => texture;

    /// <summary>Draws the subtree again on the next frame.</summary>
    public void Invalidate() => stale = true;

    /// <summary>The material the texture is drawn with: the default UI shader with premultiplied blending.</summary>
    internal static Material Premultiplied => premultiplied.Value;

    /// <summary>Starts listing what the subtree draws this frame.</summary>
    internal void BeginFrame() => seen.Clear();

    /// <summary>Lists one graphic as it is drawn this frame.</summary>
    internal void Record(Graphic graphic, in UIElement e) =>
        seen.Add(new Entry(graphic, graphic.MeshVersion, e.World, e.Alpha, e.Clipped, e.Clip, graphic.TintColor, graphic.MainTexture, graphic.Material, graphic.Material?.Version ?? 0));

    /// <summary>Whether the texture already holds this frame's list drawn over the region.</summary>
    internal bool Holds(Rect region) =>
        !stale && texture is { IsDestroyed: false } && region == drawnRegion && CollectionsMarshal.AsSpan(seen).SequenceEqual(CollectionsMarshal.AsSpan(drawn));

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

    /// <summary>Keeps this frame's list as what the texture holds.</summary>
    internal void Drawn(Rect region)
    {
        (drawn, seen) = (seen, drawn);
        drawnRegion = region;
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
        stale = true;
    }

    /// <summary>What one graphic of the subtree looked like when drawn.</summary>
    private readonly record struct Entry(
        Graphic Graphic, int MeshVersion, Matrix4x4 World, float Alpha, bool Clipped, Rect Clip, Color Tint, Texture? Texture, Material? Material, int MaterialVersion);
}
