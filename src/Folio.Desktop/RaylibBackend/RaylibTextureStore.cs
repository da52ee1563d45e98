using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Raylib_cs;
using EngineTexture = Folio.Engine.Graphics.Texture;
using EngineTexture2D = Folio.Engine.Graphics.Texture2D;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// The GPU copies of the engine's textures. Texel rows are uploaded in the engine's order (bottom row
/// first), which is GL's own, so texture coordinates pass through unchanged. A texture whose size, format or
/// mipmap chain changed is made anew. A mipmapped one gets its chain from the CPU (<see cref="MipChain"/>), made
/// again under each uploaded region: the renderer's own chain costs a software renderer a shader compiled at its first
/// use (about 100 ms on llvmpipe), on the frame that needs it.
/// </summary>
public sealed class RaylibTextureStore : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private byte[] regionBytes = [];

    public int Count => entries.Count;

    /// <summary>The GL texture to draw with: raylib's 1x1 white one for null, uploading a readable texture seen for the first time.</summary>
    public uint Resolve(EngineTexture? texture)
    {
        if (texture is null || texture.IsDestroyed)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (!entries.TryGetValue(texture, out var entry))
        {
            if (texture is not EngineTexture2D { IsReadable: true } t2)
            {
                return Rlgl.GetTextureIdDefault();
            }

            entry = Create(t2);
        }

        entry.Sampling.Apply(texture, entry.Gpu);
        return entry.Gpu.Id;
    }

    /// <summary>The GPU copy of a texture, for checks; null when it has none.</summary>
    public Raylib_cs.Texture2D? GpuCopy(EngineTexture texture) => entries.TryGetValue(texture, out var entry) ? entry.Gpu : null;

    public void Upload(EngineTexture2D texture, RectInt region)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            Create(texture);
            return;
        }

        if (!entry.Matches(texture))
        {
            Release(texture);
            Create(texture);
            return;
        }

        var clipped = Clip(region, texture);
        if (clipped.IsEmpty)
        {
            return;
        }

        var bytes = RegionBytes(texture.GetRawData(), texture.Width, texture.Channels, clipped);
        GlPixelStore.SetUnpackAlignment(1);
        unsafe
        {
            fixed (byte* p = bytes)
            {
                Rlgl.UpdateTexture(entry.Gpu.Id, clipped.X, clipped.Y, clipped.Width, clipped.Height, entry.Gpu.Format, p);
            }
        }

        if (entry.Chain is { } chain)
        {
            UploadLevels(entry.Gpu, chain, texture, clipped);
        }
    }

    public void Release(EngineTexture texture)
    {
        if (entries.Remove(texture, out var entry))
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        texture.BackendHandle = null;
    }

    public void Dispose()
    {
        foreach (var texture in entries.Keys.ToArray())
        {
            Release(texture);
        }
    }

    private Entry Create(EngineTexture2D texture)
    {
        var format = ToPixelFormat(texture.Format);
        var data = texture.GetRawData();
        var chain = texture.HasMipmaps ? new MipChain(data, texture.Width, texture.Height, texture.Channels) : null;
        ReadOnlySpan<byte> levels = chain is null ? data : chain.Joined(data);
        GlPixelStore.SetUnpackAlignment(1);
        uint id;
        unsafe
        {
            fixed (byte* p = levels)
            {
                id = Rlgl.LoadTexture(p, texture.Width, texture.Height, format, chain?.Count ?? 1);
            }
        }

        if (id == 0)
        {
            throw new InvalidOperationException($"The GPU refused texture '{texture.Name}' ({texture.Width}x{texture.Height} {texture.Format}).");
        }

        var gpu = new Raylib_cs.Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = texture.MipmapCount, Format = format };
        var entry = new Entry(gpu, texture.Format, chain);
        entries[texture] = entry;
        texture.BackendHandle = entry;
        return entry;
    }

    /// <summary>Makes the chain again under a region of the first level and uploads what changed, level by level.</summary>
    private void UploadLevels(Raylib_cs.Texture2D gpu, MipChain chain, EngineTexture2D texture, RectInt region)
    {
        var (glFormat, glType) = GlFormat(gpu.Format);
        Rlgl.EnableTexture(gpu.Id);
        chain.Update(texture.GetRawData(), region, (level, changed) =>
            GlCalls.TexSubImage2D(level, changed, glFormat, glType, RegionBytes(chain.Level(level), chain.Size(level).Width, texture.Channels, changed)));
        Rlgl.DisableTexture();
    }

    private static unsafe (uint Format, uint Type) GlFormat(PixelFormat format)
    {
        uint internalFormat, glFormat, glType;
        Rlgl.GetGlTextureFormats(format, &internalFormat, &glFormat, &glType);
        return (glFormat, glType);
    }

    private static RectInt Clip(RectInt region, EngineTexture2D texture)
    {
        var x0 = Math.Max(region.X, 0);
        var y0 = Math.Max(region.Y, 0);
        var x1 = Math.Min(region.XMax, texture.Width);
        var y1 = Math.Min(region.YMax, texture.Height);
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The region's texels of a level packed row after row (bottom row first), as the GPU update takes them.</summary>
    private ReadOnlySpan<byte> RegionBytes(ReadOnlySpan<byte> data, int width, int channels, RectInt region)
    {
        var rowBytes = region.Width * channels;
        if (region.Width == width)
        {
            return data.Slice(region.Y * rowBytes, region.Height * rowBytes);
        }

        if (regionBytes.Length < rowBytes * region.Height)
        {
            regionBytes = new byte[rowBytes * region.Height];
        }

        for (var row = 0; row < region.Height; row++)
        {
            var from = ((region.Y + row) * width + region.X) * channels;
            data.Slice(from, rowBytes).CopyTo(regionBytes.AsSpan(row * rowBytes));
        }

        return regionBytes.AsSpan(0, rowBytes * region.Height);
    }

    private static PixelFormat ToPixelFormat(TextureFormat format) => format switch
    {
        TextureFormat.R8 => PixelFormat.UncompressedGrayscale,
        TextureFormat.RG16 => PixelFormat.UncompressedGrayAlpha,
        TextureFormat.RGB24 => PixelFormat.UncompressedR8G8B8,
        TextureFormat.RGBA32 => PixelFormat.UncompressedR8G8B8A8,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "No GPU format for this texture format."),
    };

    /// <summary>A texture's GPU copy, the engine format it was made from, its CPU chain and the sampling last set on it.</summary>
    private sealed class Entry(Raylib_cs.Texture2D gpu, TextureFormat format, MipChain? chain)
    {
        public Raylib_cs.Texture2D Gpu { get; } = gpu;

        public MipChain? Chain { get; } = chain;

        public GpuSampling Sampling { get; } = new();

        /// <summary>Whether the GPU copy still has the texture's size, format and chain.</summary>
        public bool Matches(EngineTexture2D texture) =>
            Gpu.Width == texture.Width && Gpu.Height == texture.Height && format == texture.Format && Gpu.Mipmaps == texture.MipmapCount;
    }
}
