using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// Render textures made ahead for the cached layers that show scaled (a zoomable picture), each as large as a pan's
/// refill of the whole screen: asked for while nothing moves (a loading page), made one a frame, and taken by such a
/// layer instead of making one in a frame that refills; a layer switched off gives them back for the next one.
/// </summary>
internal sealed class LayerTextureReserve
{
    private static readonly EngineLocal<LayerTextureReserve> current = new(static () => new LayerTextureReserve());
    private readonly List<RenderTexture> ready = [];
    private readonly List<RenderTexture> handedOut = [];
    private (int Width, int Height) size;
    private int wanted;
    private int madeInFrame = -1;

    public static LayerTextureReserve Current => current.Value;

    /// <summary>How many textures are ready to be taken.</summary>
    public int ReadyCount => ready.Count;

    /// <summary>Asks for this many textures in all (ready or held by layers), made over the next frames.</summary>
    public void Want(int count) => wanted = Math.Max(wanted, count);

    /// <summary>Once a frame: makes one more texture when fewer than asked for exist, for the screen's pixels now.</summary>
    public void MakeOne(IRenderBackend backend)
    {
        if (wanted == 0 || madeInFrame == Time.FrameCount)
        {
            return;
        }

        handedOut.RemoveAll(static t => t.IsDestroyed);
        var needed = CachedLayer.PanTexels(new Rect(0, 0, Screen.Width, Screen.Height), backend.ScreenPixelScale);
        if (needed != size)
        {
            // Another screen size: textures made for the old one go.
            size = needed;
            ready.ForEach(static t => t.Release());
            ready.Clear();
        }

        if (ready.Count + handedOut.Count >= wanted)
        {
            return;
        }

        madeInFrame = Time.FrameCount;
        var texture = new RenderTexture(size.Width, size.Height) { Name = "Layer reserve" };
        Graphics.Graphics.Render(texture, static _ => { });
        ready.Add(texture);
    }

    /// <summary>A ready texture at least this large, or null.</summary>
    public RenderTexture? Take(int width, int height)
    {
        var index = ready.FindIndex(t => t.Width >= width && t.Height >= height);
        if (index < 0)
        {
            return null;
        }

        var texture = ready[index];
        ready.RemoveAt(index);
        handedOut.Add(texture);
        return texture;
    }

    /// <summary>A layer lets a texture go: kept for the next layer when it is of the reserve's size and one is wanted, released otherwise.</summary>
    public void Give(RenderTexture? texture)
    {
        if (texture is null || texture.IsDestroyed)
        {
            return;
        }

        handedOut.Remove(texture);
        if (ready.Count + handedOut.Count < wanted && (texture.Width, texture.Height) == size)
        {
            ready.Add(texture);
        }
        else
        {
            texture.Release();
        }
    }
}
