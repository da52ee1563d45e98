using Folio.Platform.PictureFile;

namespace Folio.Tests.Platform.PictureFile;

/// <summary>Corrupted and truncated files never crash the reader, never make it allocate more than the file implies.</summary>
public sealed class InkFuzzTests
{
    // Bookkeeping plus the largest mask a file of that size could honestly inflate to.
    private const long AllocationAllowance = 300 * 1024;

    [Fact]
    public void TenThousandMutatedFilesAllFailCleanly()
    {
        var picture = InkSamples.FromGrid(Enumerable.Range(0, 40)
            .Select(y => new string(Enumerable.Range(0, 48).Select(x => (char)('a' + (x / 5 + y / 7) % 6)).ToArray())).ToArray());
        var good = InkWriter.Write(picture);
        var random = new Random(8);
        var validAfterRepair = 0;
        for (var i = 0; i < 10_000; i++)
        {
            var repairChecksum = i % 2 == 1;
            var file = Mutate(good, random);
            if (repairChecksum)
            {
                InkFiles.FixChecksum(file);
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            var status = InkReader.Read(file, out var read, out _, out _);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(allocated < AllocationAllowance + file.Length * InkFormat.MaxDeflateRatio, $"case {i}: {allocated} bytes for a {file.Length}-byte file");
            if (status == InkStatus.Success)
            {
                // Only a repaired checksum over bytes that still form a sound picture may pass.
                Assert.True(repairChecksum, $"case {i} passed with a broken checksum");
                Assert.Null(InkValidator.Validate(read!));
                validAfterRepair++;
            }
            else
            {
                Assert.True(status < 1, $"case {i}: status {status}");
                Assert.Null(read);
            }
        }
        Assert.True(validAfterRepair < 5_000);
    }

    private static byte[] Mutate(byte[] good, Random random)
    {
        var file = (byte[])good.Clone();
        switch (random.Next(4))
        {
            case 0:
                return file[..random.Next(file.Length)];
            case 1:
                for (var n = random.Next(1, 4); n > 0; n--)
                {
                    file[random.Next(file.Length)] ^= (byte)random.Next(1, 256);
                }
                return file;
            case 2:
                // A count or size field in the header or the first pens set to a hostile value.
                var at = random.Next(3, Math.Min(file.Length - 4, 200) / 4) * 4;
                BitConverter.TryWriteBytes(file.AsSpan(at), random.Next(3) switch { 0 => int.MaxValue, 1 => -1, _ => random.Next(70000) });
                return file;
            default:
                var cut = random.Next(file.Length);
                return [.. file[..cut], .. new byte[random.Next(1, 64)], .. file[cut..]];
        }
    }
}
