/*
 * Exercises XorFileStream, a file stream that XORs each byte with a one-byte key on its way to and
 * from disk. Each test writes through one stream and checks the result, in two tests by comparing
 * the raw file and reading it back through a second stream with the same key. The array, span,
 * single-byte and async forms are all covered, since one that skipped the XOR would corrupt data
 * silently.
 */
using Folio.Data.Assets;

namespace Folio.Tests.Data.Assets;

public sealed class XorFileStreamTests : IDisposable
{
    private readonly string path = Path.GetTempFileName();

    public void Dispose() => File.Delete(path);

    [Theory]
    [InlineData(0)]
    [InlineData(0x5A)]
    [InlineData(0xFF)]
    public void WhatIsWrittenReadsBackAndIsStoredScrambled(byte key)
    {
        // 300 values wrap past 255, so every byte value occurs at least once.
        var plain = Enumerable.Range(0, 300).Select(i => (byte)i).ToArray();
        using (var write = new XorFileStream(path, key, FileMode.Create, FileAccess.Write))
        {
            write.Write(plain, 0, 200);
            write.Write(plain.AsSpan(200));
        }
        Assert.Equal(plain.Select(b => (byte)(b ^ key)), File.ReadAllBytes(path));

        using var read = new XorFileStream(path, key, FileMode.Open, FileAccess.Read);
        var back = new byte[310];
        // From position 100 only 200 of the 300 requested bytes remain. They must land at offset
        // 10 and leave the first ten bytes at zero.
        read.Seek(100, SeekOrigin.Begin);
        var n = read.Read(back, 10, 300);
        Assert.Equal(200, n);
        Assert.All(back[..10], b => Assert.Equal(0, b));
        Assert.Equal(plain[100..], back[10..210]);
        // A read at the end returns 0 and must not XOR bytes it did not fill; with a nonzero key
        // the zeros would change.
        Assert.Equal(0, read.Read(back, 0, 5));
        Assert.All(back[..10], b => Assert.Equal(0, b));
    }

    [Fact]
    public async Task SpanByteAndAsyncFormsUnscrambleToo()
    {
        using (var write = new XorFileStream(path, 0x33, FileMode.Create))
        {
            write.WriteByte(1);
            write.Write([2, 3]);
            await write.WriteAsync(new byte[] { 4, 5 });
        }
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }.Select(b => (byte)(b ^ 0x33)), File.ReadAllBytes(path));
        using var read = new XorFileStream(path, 0x33, FileMode.Open, FileAccess.Read);
        Assert.Equal(1, read.ReadByte());
        var span = new byte[2];
        read.ReadExactly(span);
        var rest = new byte[2];
        Assert.Equal(2, await read.ReadAsync(rest.AsMemory()));
        Assert.Equal([2, 3, 4, 5], [.. span, .. rest]);
        // The end marker -1 has to pass through without being XORed, or callers would take it for
        // data.
        Assert.Equal(-1, read.ReadByte());
    }

    [Fact]
    public void TheCallersBufferIsLeftUnchangedByAWrite()
    {
        var plain = new byte[] { 1, 2, 3 };
        using var write = new XorFileStream(path, 9, FileMode.Create);
        // The stream has to scramble a copy, because the caller may go on using its array.
        write.Write(plain, 0, 3);
        Assert.Equal([1, 2, 3], plain);
    }
}
