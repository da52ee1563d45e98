using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// A 2D texture of 8-bit channels with a CPU copy. Texel (x, y) counts rows from the bottom.
/// Writes change the CPU copy; <see cref="Apply"/> uploads the changed region to the backend.
/// </summary>
public sealed class Texture2D : Texture
{
    private static int liveCount;
    private static long liveBytes;
    private byte[]? data;
    private RectInt dirty;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32)
        : base(width, height)
    {
        Format = format;
        data = new byte[width * height * Channels];
        dirty = new RectInt(0, 0, width, height);
        Interlocked.Increment(ref liveCount);
        Interlocked.Add(ref liveBytes, data.LongLength);
    }

    /// <summary>Textures created and not destroyed.</summary>
    public static int LiveCount => liveCount;

    /// <summary>Bytes of texel data of the live textures.</summary>
    public static long LiveBytes => liveBytes;

    public TextureFormat Format { get; }

    public int Channels => (int)Format;

    /// <summary>False once the CPU copy was dropped by <see cref="Apply"/>.</summary>
    public bool IsReadable => data is not null;

    /// <summary>The CPU copy, rows from the bottom, <see cref="Channels"/> bytes a texel.</summary>
    public ReadOnlySpan<byte> GetRawData() => Readable();

    /// <summary>The changed region waiting for upload; empty when the backend is up to date.</summary>
    public RectInt DirtyRegion => dirty;

    public Color32 GetPixel(int x, int y)
    {
        var d = Readable();
        var at = Offset(x, y);
        return Channels switch
        {
            1 => new Color32(d[at], d[at], d[at], 255),
            2 => new Color32(d[at], d[at + 1], 0, 255),
            3 => new Color32(d[at], d[at + 1], d[at + 2], 255),
            _ => new Color32(d[at], d[at + 1], d[at + 2], d[at + 3]),
        };
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        var d = Readable();
        var at = Offset(x, y);
        d[at] = c.R;
        if (Channels > 1)
        {
            d[at + 1] = c.G;
        }

        if (Channels > 2)
        {
            d[at + 2] = c.B;
        }

        if (Channels > 3)
        {
            d[at + 3] = c.A;
        }

        MarkDirty(new RectInt(x, y, 1, 1));
    }

    /// <summary>Sets every texel from colours in row order from the bottom row.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != Width * Height)
        {
            throw new ArgumentException($"Expected {Width * Height} colours, got {colors.Length}.", nameof(colors));
        }

        var d = Readable();
        var n = Channels;
        for (var i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            var at = i * n;
            d[at] = c.R;
            if (n > 1)
            {
                d[at + 1] = c.G;
            }

            if (n > 2)
            {
                d[at + 2] = c.B;
            }

            if (n > 3)
            {
                d[at + 3] = c.A;
            }
        }

        MarkDirty(new RectInt(0, 0, Width, Height));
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

    /// <summary>Uploads the changed region; dropping the CPU copy makes the texture write-only from then on.</summary>
    public void Apply(bool makeNoLongerReadable = false)
    {
        if (IsDestroyed)
        {
            throw new ObjectDestroyedException($"Texture '{Name}'");
        }

        if (!dirty.IsEmpty)
        {
            GameEngine.CurrentOrNull?.Backend.UploadTexture(this, dirty);
            dirty = default;
        }

        if (makeNoLongerReadable && data is not null)
        {
            Interlocked.Add(ref liveBytes, -data.LongLength);
            data = null;
        }
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        GameEngine.CurrentOrNull?.Backend.ReleaseTexture(this);
        Interlocked.Decrement(ref liveCount);
        if (data is not null)
        {
            Interlocked.Add(ref liveBytes, -data.LongLength);
            data = null;
        }
    }

    private void MarkDirty(RectInt region) => dirty = dirty.Union(region);

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Texel ({x}, {y}) is outside {Width}x{Height}.");
        }

        return (y * Width + x) * Channels;
    }

    private byte[] Readable()
    {
        if (IsDestroyed)
        {
            throw new ObjectDestroyedException($"Texture '{Name}'");
        }

        return data ?? throw new InvalidOperationException($"Texture '{Name}' is not readable: its CPU copy was dropped.");
    }
}
