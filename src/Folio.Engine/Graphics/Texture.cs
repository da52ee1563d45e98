using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>A texture known to the render backend; the backend keeps its own handle in <see cref="BackendHandle"/>.</summary>
public abstract class Texture
{
    protected Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    public string Name { get; set; } = string.Empty;

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    /// <summary>Point sampling reads one texel; a backend applies a change at the next draw that uses the texture.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>The backend's own data for this texture (a GPU id, a CPU copy); null until uploaded.</summary>
    public object? BackendHandle { get; set; }

    public bool IsDestroyed { get; protected set; }

    /// <summary>Grows with every upload of changed texels, so a cache of what the texture drew can tell it changed.</summary>
    public int UploadCount { get; protected set; }

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new ObjectDestroyedException($"Texture '{Name}'");
        }
    }
}
