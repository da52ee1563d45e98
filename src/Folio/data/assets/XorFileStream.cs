using System.Buffers;

namespace Folio.Data.Assets;

/// <summary>
/// A file stream whose stored bytes are the plain bytes XORed with a one-byte key. Positions and lengths are those
/// of the stored file, so seeking works directly on it.
/// </summary>
public sealed class XorFileStream : FileStream
{
    public XorFileStream(string path, byte key, FileMode mode, FileAccess access)
        : base(path, mode, access)
    {
        Key = key;
    }

    public XorFileStream(string path, byte key, FileMode mode)
        : base(path, mode)
    {
        Key = key;
    }

    public byte Key { get; }

    // Only the array forms are overridden: a derived file stream routes its span, byte and async forms through them.
    public override int Read(byte[] buffer, int offset, int count)
    {
        var n = base.Read(buffer, offset, count);
        Apply(buffer.AsSpan(offset, n));
        return n;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        var scrambled = ArrayPool<byte>.Shared.Rent(count);
        try
        {
            buffer.AsSpan(offset, count).CopyTo(scrambled);
            Apply(scrambled.AsSpan(0, count));
            base.Write(scrambled, 0, count);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scrambled);
        }
    }

    private void Apply(Span<byte> bytes)
    {
        if (Key == 0)
        {
            return;
        }
        foreach (ref var b in bytes)
        {
            b ^= Key;
        }
    }
}
