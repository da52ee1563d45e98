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

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var n = base.Read(buffer);
        Apply(buffer[..n]);
        return n;
    }

    public override int ReadByte()
    {
        var b = base.ReadByte();
        return b < 0 ? b : b ^ Key;
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var n = await base.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
        Apply(buffer.Span[..n]);
        return n;
    }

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

    public override void WriteByte(byte value) => base.WriteByte((byte)(value ^ Key));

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
