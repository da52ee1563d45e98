using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// A 2D texture of 8-bit channels with a CPU copy. Texel (x, y) counts rows from the bottom.
/// Writes change the CPU copy; <see cref="Apply"/> uploads the changed region to the backend.
/// Creating and writing work on any thread; <see cref="Apply"/> and <see cref="Destroy"/> belong to the main thread.
/// </summary>
public sealed class Texture2D : Texture
{
    private static readonly EngineLocal<Counters> Live = new(static () => new Counters());
    private readonly Counters live = Live.Value;
    private byte[]? data;
    private RectInt dirty;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
        : base(width, height)
    {
        Format = format;
        HasMipmaps = mipChain;
        data = TexelPool.Rent(checked((int)SizeInBytes), zeroed: true);
        dirty = new RectInt(0, 0, width, height);
        live.All.Add(SizeInBytes);
        live.Cpu.Add(SizeInBytes);
    }

    /// <summary>A texture that takes decoded texels (from <see cref="TexelPool"/> or exact) as its CPU copy, without copying them.</summary>
    internal Texture2D(DecodedImage image)
        : base(image.Width, image.Height)
    {
        Format = image.Format;
        data = image.Pixels;
        dirty = new RectInt(0, 0, Width, Height);
        live.All.Add(SizeInBytes);
        live.Cpu.Add(SizeInBytes);
    }

    /// <summary>Textures created and not destroyed.</summary>
    public static int LiveCount => Live.Value.All.Count;

    /// <summary>Bytes of texel data of the live textures, whether or not they keep a CPU copy.</summary>
    public static long LiveBytes => Live.Value.All.Bytes;

    /// <summary>Bytes of the CPU copies the live textures still keep.</summary>
    public static long LiveCpuBytes => Live.Value.Cpu.Bytes;

    public TextureFormat Format { get; private set; }

    public int Channels => (int)Format;

    /// <summary>
    /// Whether the GPU keeps a chain of halved copies (made again at each upload), so the texture drawn much smaller
    /// than its size averages its texels instead of skipping them (line art zoomed out). Bilinear filtering then blends
    /// between the two nearest copies; point filtering ignores them.
    /// </summary>
    public bool HasMipmaps { get; }

    /// <summary>Levels of the chain: 1 without mipmaps, else down to 1 × 1.</summary>
    public int MipmapCount => HasMipmaps ? 1 + (int)Math.Log2(Math.Max(Width, Height)) : 1;

    /// <summary>Width × height × channels.</summary>
    public long SizeInBytes => (long)Width * Height * Channels;

    /// <summary>False once the CPU copy was dropped by <see cref="Apply"/>.</summary>
    public bool IsReadable => data is not null;

    /// <summary>The CPU copy, rows from the bottom, <see cref="Channels"/> bytes a texel.</summary>
    public ReadOnlySpan<byte> GetRawData() => Readable();

    /// <summary>The changed region waiting for upload; empty when the backend is up to date.</summary>
    public RectInt DirtyRegion => dirty;

    public Color32 GetPixel(int x, int y)
    {
        var d = Readable();
        return ReadTexel(d.Slice(Offset(x, y), Channels));
    }

    /// <summary>Every texel in row order from the bottom row.</summary>
    public Color32[] GetPixels32()
    {
        var d = Readable();
        var n = Channels;
        var colors = new Color32[Width * Height];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = ReadTexel(d.Slice(i * n, n));
        }

        return colors;
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        var d = Readable();
        WriteTexel(d.Slice(Offset(x, y), Channels), c);
        MarkDirty(new RectInt(x, y, 1, 1));
    }

    /// <summary>Sets every texel from colours in row order from the bottom row.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> colors) => SetPixels32(0, 0, Width, Height, colors);

    /// <summary>Sets a block of texels from colours in row order from its bottom row; only the block is uploaded.</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> colors)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        if (colors.Length != blockWidth * blockHeight)
        {
            throw new ArgumentException($"Expected {blockWidth * blockHeight} colours, got {colors.Length}.", nameof(colors));
        }

        if (colors.IsEmpty)
        {
            return;
        }

        var d = Readable();
        var n = Channels;
        for (var row = 0; row < blockHeight; row++)
        {
            var at = Offset(x, y + row);
            for (var col = 0; col < blockWidth; col++)
            {
                WriteTexel(d.Slice(at + col * n, n), colors[row * blockWidth + col]);
            }
        }

        MarkDirty(new RectInt(x, y, blockWidth, blockHeight));
    }

    /// <summary>Sets a block of texels from raw bytes in this texture's format, rows from the bottom; only the block is uploaded.</summary>
    public void SetRawData(RectInt block, ReadOnlySpan<byte> raw)
    {
        CheckBlock(block.X, block.Y, block.Width, block.Height);
        var rowBytes = block.Width * Channels;
        if (raw.Length != rowBytes * block.Height)
        {
            throw new ArgumentException($"Expected {rowBytes * block.Height} bytes, got {raw.Length}.", nameof(raw));
        }

        if (raw.IsEmpty)
        {
            return;
        }

        var d = Readable();
        for (var row = 0; row < block.Height; row++)
        {
            raw.Slice(row * rowBytes, rowBytes).CopyTo(d.Slice(Offset(block.X, block.Y + row), rowBytes));
        }

        MarkDirty(block);
    }

    /// <summary>Replaces the texel data with raw bytes in this texture's format, rows from the bottom.</summary>
    public void LoadRawData(ReadOnlySpan<byte> raw)
    {
        var d = Readable();
        if (raw.Length != d.Length)
        {
            throw new ArgumentException($"Expected {d.Length} bytes for {Width}x{Height} {Format}, got {raw.Length}.", nameof(raw));
        }

        raw.CopyTo(d);
        MarkDirty(new RectInt(0, 0, Width, Height));
    }

    /// <summary>Changes size and format; the texels become zero and the whole texture is uploaded at the next <see cref="Apply"/>.</summary>
    public void Reinitialize(int width, int height, TextureFormat format)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ThrowIfDestroyed();
        var before = SizeInBytes;
        var hadCpu = data is not null;
        if (data is not null)
        {
            TexelPool.Return(data);
        }

        Width = width;
        Height = height;
        Format = format;
        data = TexelPool.Rent(checked((int)SizeInBytes), zeroed: true);
        live.All.Resize(before, SizeInBytes);
        if (hadCpu)
        {
            live.Cpu.Resize(before, SizeInBytes);
        }
        else
        {
            live.Cpu.Add(SizeInBytes);
        }

        dirty = new RectInt(0, 0, width, height);
    }

    /// <summary>
    /// Decodes PNG or JPEG bytes (by their signature) into this texture, which takes the image's size;
    /// RGB24 keeps the format, every other format becomes RGBA32. On failure the texture is unchanged and the error logged.
    /// </summary>
    public bool LoadImage(byte[] bytes)
    {
        try
        {
            var image = ImageCodec.DecodePixels(bytes, Format == TextureFormat.RGB24 ? TextureFormat.RGB24 : TextureFormat.RGBA32);
            Reinitialize(image.Width, image.Height, image.Format);
            image.Pixels.AsSpan(0, (int)SizeInBytes).CopyTo(data);
            TexelPool.Return(image.Pixels);
            return true;
        }
        catch (ImageDecodeException e)
        {
            EngineLog.LogError($"Texture '{Name}': {e.Message}");
            return false;
        }
    }

    public byte[] EncodeToPng() => ImageCodec.EncodePng(this);

    public byte[] EncodeToJpg(int quality = ImageCodec.DefaultJpegQuality) => ImageCodec.EncodeJpeg(this, quality);

    /// <summary>
    /// Copies a block of the active render texture (pixels, y up) into this texture at (x, y), converted to this
    /// texture's format; call <see cref="Apply"/> to upload it.
    /// </summary>
    public void ReadPixels(RectInt source, int x, int y)
    {
        var target = RenderTexture.Active ?? throw new InvalidOperationException("ReadPixels needs an active render texture.");
        if (source.X < 0 || source.Y < 0 || source.XMax > target.Width || source.YMax > target.Height || source.IsEmpty)
        {
            throw new ArgumentOutOfRangeException(nameof(source), $"{source} is not inside the {target.Width}x{target.Height} render texture.");
        }

        CheckBlock(x, y, source.Width, source.Height);
        var rgba = new byte[source.Width * source.Height * 4];
        GameEngine.Current.RenderBackend().ReadPixels(target, source, rgba);
        var d = Readable();
        var n = Channels;
        for (var row = 0; row < source.Height; row++)
        {
            var at = Offset(x, y + row);
            for (var col = 0; col < source.Width; col++)
            {
                var p = (row * source.Width + col) * 4;
                WriteTexel(d.Slice(at + col * n, n), new Color32(rgba[p], rgba[p + 1], rgba[p + 2], rgba[p + 3]));
            }
        }

        MarkDirty(new RectInt(x, y, source.Width, source.Height));
    }

    /// <summary>Uploads the changed region; dropping the CPU copy makes the texture write-only from then on.</summary>
    public void Apply(bool makeNoLongerReadable = false)
    {
        ThrowIfDestroyed();
        if (!dirty.IsEmpty)
        {
            GameEngine.CurrentOrNull?.RenderBackend().UploadTexture(this, dirty);
            dirty = default;
            UploadCount++;
        }

        if (makeNoLongerReadable)
        {
            DropCpuCopy();
        }
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        GameEngine.CurrentOrNull?.RenderBackend().ReleaseTexture(this);
        live.All.Remove(SizeInBytes);
        DropCpuCopy();
    }

    /// <summary>A texel as every backend samples it: one channel as grey, two as grey and alpha.</summary>
    internal static Color32 ReadTexel(ReadOnlySpan<byte> t) => t.Length switch
    {
        1 => new Color32(t[0], t[0], t[0], 255),
        2 => new Color32(t[0], t[0], t[0], t[1]),
        3 => new Color32(t[0], t[1], t[2], 255),
        _ => new Color32(t[0], t[1], t[2], t[3]),
    };

    /// <summary>Stores a colour in the format: red for one channel, red and alpha for two (grey and alpha), else in order.</summary>
    private static void WriteTexel(Span<byte> t, Color32 c)
    {
        t[0] = c.R;
        if (t.Length == 2)
        {
            t[1] = c.A;
            return;
        }

        if (t.Length > 1)
        {
            t[1] = c.G;
        }

        if (t.Length > 2)
        {
            t[2] = c.B;
        }

        if (t.Length > 3)
        {
            t[3] = c.A;
        }
    }

    private void DropCpuCopy()
    {
        if (data is not null)
        {
            live.Cpu.Remove(SizeInBytes);
            TexelPool.Return(data);
            data = null;
        }
    }

    private void MarkDirty(RectInt region) => dirty = dirty.Union(region);

    private void CheckBlock(int x, int y, int blockWidth, int blockHeight)
    {
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > Width || y + blockHeight > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Block ({x}, {y}, {blockWidth}x{blockHeight}) is outside {Width}x{Height}.");
        }
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Texel ({x}, {y}) is outside {Width}x{Height}.");
        }

        return (y * Width + x) * Channels;
    }

    /// <summary>The CPU copy over exactly its texels (a pooled array may be longer).</summary>
    private Span<byte> Readable()
    {
        ThrowIfDestroyed();
        return data is { } d
            ? d.AsSpan(0, (int)SizeInBytes)
            : throw new InvalidOperationException($"Texture '{Name}' is not readable: its CPU copy was dropped.");
    }

    /// <summary>An engine's counts of live textures and of the CPU copies they keep.</summary>
    private sealed class Counters
    {
        public readonly LiveCounter All = new();
        public readonly LiveCounter Cpu = new();
    }
}
