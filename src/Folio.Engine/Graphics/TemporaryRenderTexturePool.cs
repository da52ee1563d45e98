using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// Released temporary render textures by size, for the backend that made them. A few are kept; the oldest
/// beyond that are released, so a burst of thumbnails does not hold memory for good.
/// </summary>
internal sealed class TemporaryRenderTexturePool
{
    private const int MaxKept = 8;
    private readonly List<RenderTexture> free = [];
    private IRenderBackend? owner;

    public int Count
    {
        get
        {
            lock (free)
            {
                return free.Count;
            }
        }
    }

    public RenderTexture Take(int width, int height)
    {
        lock (free)
        {
            ForgetOtherBackends();
            var index = free.FindIndex(t => t.Width == width && t.Height == height);
            RenderTexture texture;
            if (index >= 0)
            {
                texture = free[index];
                free.RemoveAt(index);
            }
            else
            {
                texture = new RenderTexture(width, height) { Name = $"Temporary {width}x{height}" };
            }

            texture.IsTemporary = true;
            return texture;
        }
    }

    public void Give(RenderTexture texture)
    {
        if (!texture.IsTemporary || texture.IsDestroyed)
        {
            texture.Release();
            return;
        }

        if (ReferenceEquals(RenderTexture.Active, texture))
        {
            RenderTexture.Active = null;
        }

        lock (free)
        {
            ForgetOtherBackends();
            texture.IsTemporary = false;
            free.Add(texture);
            while (free.Count > MaxKept)
            {
                free[0].Release();
                free.RemoveAt(0);
            }
        }
    }

    public void Clear()
    {
        lock (free)
        {
            foreach (var texture in free)
            {
                texture.Release();
            }

            free.Clear();
        }
    }

    // Pooled textures of an engine that has ended belong to a backend that is gone.
    private void ForgetOtherBackends()
    {
        var backend = GameEngine.CurrentOrNull?.RenderBackend();
        if (!ReferenceEquals(owner, backend))
        {
            foreach (var texture in free)
            {
                texture.Release();
            }

            free.Clear();
            owner = backend;
        }
    }
}
