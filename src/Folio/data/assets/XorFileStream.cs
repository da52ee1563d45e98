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

    // Every form goes through the array forms of the base stream: a derived file stream's own span, byte and async
    // forms may bypass or re-enter the overrides, so none of them is left to the base.
    public override int Read(byte[] buffer, int offset, int count)
    {
        var n = base.Read(buffer, offset, count);
        Apply(buffer.AsSpan(offset, n));
        return n;
    }

    public override int Read(Span<byte> buffer)
    {
        var rented = ArrayPool<byte>.Shared.Rent(buffer.Length);
        try
        {
            var n = Read(rented, 0, buffer.Length);
            rented.AsSpan(0, n).CopyTo(buffer);
            return n;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public override int ReadByte()
    {
        var one = new byte[1];
        return Read(one, 0, 1) == 0 ? -1 : one[0];
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        Task.FromResult(Read(buffer, offset, count));

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        ValueTask.FromResult(Read(buffer.Span));

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        var scrambled = ArrayPool<byte>.Shared.Rent(buffer.Length);
        try
        {
            buffer.CopyTo(scrambled);
            Apply(scrambled.AsSpan(0, buffer.Length));
            base.Write(scrambled, 0, buffer.Length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scrambled);
        }
    }

    public override void WriteByte(byte value) => Write([value]);

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
    {
        Write(buffer, offset, count);
        return Task.CompletedTask;
    }

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        Write(buffer.Span);
        return ValueTask.CompletedTask;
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
