using System.Buffers;
using System.Numerics;

namespace Folio.Engine.Graphics;

/// <summary>
/// The CPU copies of large textures (a picture's 2048² layers, 8 to 16 MB each) come from and go back to one pool, so
/// opening picture after picture reuses them instead of allocating on the large-object heap and collecting it (a gen-2
/// collection each time). Small copies are plain arrays. A rented array may be longer than asked for.
/// </summary>
internal static class TexelPool
{
    /// <summary>Copies from this size on are pooled.</summary>
    public const int MinPooledLength = 1 << 20;

    private const int MaxPooledLength = 1 << 26;

    // Four arrays of each power-of-two size up to 64 MB: a picture's layers and the next picture's.
    private static readonly ArrayPool<byte> Pool = ArrayPool<byte>.Create(MaxPooledLength, 4);

    /// <summary>An array of at least the length; zeroed over the length when asked.</summary>
    public static byte[] Rent(int length, bool zeroed)
    {
        if (length < MinPooledLength)
        {
            return new byte[length];
        }

        var array = Pool.Rent(length);
        if (zeroed)
        {
            array.AsSpan(0, length).Clear();
        }

        return array;
    }

    /// <summary>
    /// Gives an array back; small ones, and ones the pool did not hand out (a decoder's exact-size result), are left to
    /// the collector.
    /// </summary>
    public static void Return(byte[] array)
    {
        // The pool hands out whole power-of-two sizes and refuses any other length.
        if (array.Length >= MinPooledLength && BitOperations.IsPow2(array.Length) && array.Length <= MaxPooledLength)
        {
            Pool.Return(array);
        }
    }
}
