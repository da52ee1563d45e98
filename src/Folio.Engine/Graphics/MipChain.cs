using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>
/// The levels below the first of a texture's mipmap chain, made on the CPU: each texel the rounded mean of the 2 × 2
/// texels above it (clamped at an odd edge), every channel alike. A backend uploads them instead of asking the GPU for
/// a chain, which a software renderer pays for with a shader compiled at its first use; after a change of the first
/// level only the texels under the changed region are made again.
/// </summary>
public sealed class MipChain
{
    private readonly int channels;
    private readonly byte[][] levels;
    private readonly (int Width, int Height)[] sizes;

    /// <summary>Makes the chain of a first level (rows from the bottom) of the size, down to 1 × 1.</summary>
    public MipChain(ReadOnlySpan<byte> first, int width, int height, int channels)
    {
        this.channels = channels;
        var count = 1 + (int)Math.Log2(Math.Max(width, height));
        sizes = new (int, int)[count];
        levels = new byte[count][];
        sizes[0] = (width, height);
        for (var level = 1; level < count; level++)
        {
            var (w, h) = sizes[level - 1];
            sizes[level] = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            levels[level] = new byte[sizes[level].Width * sizes[level].Height * channels];
        }

        Update(first, new RectInt(0, 0, width, height), static (_, _) => { });
    }

    /// <summary>Levels in the chain, the first included.</summary>
    public int Count => levels.Length;

    /// <summary>The size of a level.</summary>
    public (int Width, int Height) Size(int level) => sizes[level];

    /// <summary>The texels of a level below the first, rows from the bottom.</summary>
    public ReadOnlySpan<byte> Level(int level) => levels[level];

    /// <summary>The whole chain in one block, level after level (the first included), as GL takes a texture with its levels.</summary>
    public byte[] Joined(ReadOnlySpan<byte> first)
    {
        var total = first.Length;
        for (var level = 1; level < levels.Length; level++)
        {
            total += levels[level].Length;
        }

        var bytes = new byte[total];
        first.CopyTo(bytes);
        var at = first.Length;
        for (var level = 1; level < levels.Length; level++)
        {
            levels[level].CopyTo(bytes, at);
            at += levels[level].Length;
        }

        return bytes;
    }

    /// <summary>
    /// Makes again the texels under a changed region of the first level (rows from the bottom) and tells each level's
    /// changed region, level 1 first.
    /// </summary>
    public void Update(ReadOnlySpan<byte> first, RectInt region, Action<int, RectInt> changed)
    {
        var above = region;
        for (var level = 1; level < levels.Length && !above.IsEmpty; level++)
        {
            var (w, h) = sizes[level];
            var x0 = above.X / 2;
            var y0 = above.Y / 2;
            var x1 = Math.Min(w, (above.XMax + 1) / 2);
            var y1 = Math.Min(h, (above.YMax + 1) / 2);
            var at = new RectInt(x0, y0, x1 - x0, y1 - y0);
            Downsample(level == 1 ? first : levels[level - 1], sizes[level - 1], levels[level], w, at);
            changed(level, at);
            above = at;
        }
    }

    private void Downsample(ReadOnlySpan<byte> source, (int Width, int Height) from, byte[] target, int width, RectInt region)
    {
        for (var y = region.Y; y < region.YMax; y++)
        {
            var sy0 = Math.Min(2 * y, from.Height - 1);
            var sy1 = Math.Min(2 * y + 1, from.Height - 1);
            for (var x = region.X; x < region.XMax; x++)
            {
                var sx0 = Math.Min(2 * x, from.Width - 1);
                var sx1 = Math.Min(2 * x + 1, from.Width - 1);
                for (var c = 0; c < channels; c++)
                {
                    var sum = source[((sy0 * from.Width) + sx0) * channels + c] + source[((sy0 * from.Width) + sx1) * channels + c] +
                        source[((sy1 * from.Width) + sx0) * channels + c] + source[((sy1 * from.Width) + sx1) * channels + c];
                    target[((y * width) + x) * channels + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
