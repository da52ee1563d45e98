/*
 * Checks the handle-based picture file interface against pictures whose content is known. Pictures
 * come from InkSamples, become bytes through InkWriter, are saved under the test's folder and
 * opened through InkFiles.Open, which yields a status and a handle. The getters then take that
 * handle and return 1 on success or -1 on failure, apart from _GetLockPens, which returns a count.
 * Other tests pin the checksum, read an older stored file and open files broken in one specific
 * way.
 */
using System.Runtime.InteropServices;
using Folio.Platform.PictureFile;

namespace Folio.Tests.Platform.PictureFile;

public sealed class FolioCoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("folio-core-").FullName;
    private readonly FolioCore core = new();

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public unsafe void EveryEntryPointGivesBackWhatWasWritten()
    {
        var picture = InkSamples.Garden();
        var path = Save(InkWriter.Write(picture));

        Assert.Equal(InkStatus.Success, InkFiles.Open(core, path, out var h));
        Assert.Equal(1, core._GetFolioFileVersion(h, out var major, out var minor));
        // Version 100 is refused with -2 in the Statuses table, so the version being written has
        // to lie above it.
        Assert.True(major > 100);
        Assert.Equal((InkFormat.CurrentMajor, InkFormat.CurrentMinor), (major, minor));
        Assert.Equal(1, core._GetImageWidth(h, out var w));
        Assert.Equal(1, core._GetImageHeight(h, out var ht));
        Assert.Equal((16, 12), (w, ht));
        Assert.Equal(1, core._GetOutlineMode(h, out var outline));
        Assert.Equal(1, core._GetFillMode(h, out var fill));
        Assert.Equal((0, 0), (outline, fill));
        Assert.Equal(1, core._GetPenCount(h, out var pens));
        Assert.Equal(picture.Pens.Count, pens);
        for (var p = 0; p < pens; p++)
        {
            Assert.Equal(1, core._GetPenColor(h, p, out var rgba));
            Assert.Equal(picture.Pens[p].Rgba, rgba);
            Assert.Equal(1, core._GetPenPieceCount(h, p, out var count));
            Assert.Equal(picture.Pens[p].Pieces.Count, count);
            for (var k = 0; k < count; k++)
            {
                var point = default(PiecePoint);
                Assert.Equal(1, core._GetPieceInfo(h, p, k, ref point, out var length, 0));
                Assert.Equal(1, core._GetPieceContainerRect(h, p, k, out var rect));
                // The record is rebuilt from two separate calls, so one comparison covers label
                // point, length and bounds.
                Assert.Equal(picture.Pens[p].Pieces[k], new InkPiece(point, length, rect));
            }
        }
        var n = core._GetLockPens(h, out var locks);
        Assert.Equal([2], new ReadOnlySpan<byte>(locks, n).ToArray());
        // The lock pens arrive in native memory that the caller owns and must free; n is the
        // number of bytes.
        NativeMemory.Free(locks);
        // Two bytes for each pixel: the pen index, then the index of the piece within that pen.
        var mask = new byte[16 * 12 * 2];
        fixed (byte* m = mask)
        {
            Assert.Equal(1, core._GetAllMask2(h, 16, 12, m));
            // 12 × 16 needs a buffer of the same size, yet it fails: width and height must each
            // match the picture.
            Assert.Equal(-1, core._GetAllMask2(h, 12, 16, m));
        }
        Assert.Equal(picture.Mask, mask);
        Assert.Equal(1, core._CloseFolioFile(h));
        // The first close ends the handle, so the second reports -1 and the open count is back at
        // zero.
        Assert.Equal(-1, core._CloseFolioFile(h));
        Assert.Equal(0, core.OpenCount);
    }

    [Fact]
    public unsafe void WrongHandlesAndIndicesFailWithoutThrowing()
    {
        Assert.Equal(1, InkFiles.Open(core, Save(InkWriter.Write(InkSamples.Garden())), out var h));
        // Recognisable values, to show below that a failed _GetPieceInfo leaves the caller's point
        // as it was.
        var point = new PiecePoint(7, 9);
        // The garden has three pens, so valid indices are 0 to 2 and 3 is the first one past the
        // end.
        Assert.Equal(-1, core._GetPenColor(h, 3, out _));
        Assert.Equal(-1, core._GetPenPieceCount(h, -1, out _));
        Assert.Equal(-1, core._GetPieceInfo(h, 0, 99, ref point, out _, 0));
        Assert.Equal(new PiecePoint(7, 9), point);
        Assert.Equal(-1, core._GetPieceContainerRect(h + 5, 0, 0, out _));
        Assert.Equal(-1, core._GetImageWidth(h + 5, out _));
        // An unknown handle gives a count of 0 and a null pointer here, not -1, so there is
        // nothing to free.
        Assert.Equal(0, core._GetLockPens(h + 5, out var none));
        Assert.True(none is null);
        Assert.Equal(-1, core._GetAllMask2(h, 16, 12, null));
        Assert.Equal(1, core._CloseFolioFile(h));
    }

    [Fact]
    public void SeveralHandlesStayOpenSideBySide()
    {
        var a = Save(InkWriter.Write(InkSamples.Garden()));
        var b = Save(InkWriter.Write(InkSamples.FromGrid(["ab", "ba"])));
        Assert.Equal(1, InkFiles.Open(core, a, out var ha));
        Assert.Equal(1, InkFiles.Open(core, b, out var hb));
        // Both handles are queried after both files are open, so a core that kept just the latest
        // picture would give the same width twice.
        core._GetImageWidth(ha, out var wa);
        core._GetImageWidth(hb, out var wb);
        Assert.Equal((16, 2), (wa, wb));
        Assert.Equal(2, core.OpenCount);
    }

    /// <summary>The mask array of a closed file is reused for the next file of its size: it must hold that file's mask only.</summary>
    [Fact]
    public unsafe void A_file_opened_after_another_of_its_size_gives_its_own_mask()
    {
        var first = InkSamples.FromGrid(["aab", "abb"]);
        var second = InkSamples.FromGrid(["bba", "baa"]);
        Assert.NotEqual(first.Mask, second.Mask);

        Assert.Equal(InkStatus.Success, InkFiles.Open(core, Save(InkWriter.Write(first)), out var h1));
        // The close must come before the second open, as only a closed file's array can be reused.
        // Both grids are 3 × 2 with swapped letters, so leftover mask bytes would show.
        Assert.Equal(1, core._CloseFolioFile(h1));
        Assert.Equal(InkStatus.Success, InkFiles.Open(core, Save(InkWriter.Write(second)), out var h2));

        var mask = new byte[second.Mask.Length];
        fixed (byte* m = mask)
        {
            Assert.Equal(1, core._GetAllMask2(h2, 3, 2, m));
        }

        Assert.Equal(second.Mask, mask);
    }

    /// <summary>The garden sample as the writer wrote it before its checksum came from a library.</summary>
    private const string EarlierGardenFile =
        "RklOS2YAAAABAAAAEAAAAAwAAAAAAAAAAAAAAAMAAAABAAAA/zAgEAQAAAAAAAAAAQAAAAAACAAAAAUAAAAGAAEAAAAAAAQABgAI"
        + "AAgABgABAAAACAAMAAYACAAAAAkAAQAAAAAAEAAJAAwA/zEhEQsAAAAIAAAAAQAAAAgAEAAAAAUABAAGAAEAAAAEAAgABgAIAAwA"
        + "BgABAAAADAAQAAYACAABAAkAAQAAAAEAAgAJAAoAAwAJAAEAAAADAAQACQAKAAUACQABAAAABQAGAAkACgAHAAkAAQAAAAcACAAJ"
        + "AAoACQAJAAEAAAAJAAoACQAKAAsACQABAAAACwAMAAkACgANAAkAAQAAAA0ADgAJAAoADwAJAAEAAAAPABAACQAKAP8yIhIEAAAA"
        + "AgABAAEAAAACAAQAAQADAAwAAQABAAAADAAOAAEAAwAAAAUAAQAAAAAAEAAFAAYAAAAIAAEAAAAAAA8ACAAJAAJHAAAApY5JCoBA"
        + "DAR7cf//fyMGchiVGcGqY4UkQAtvXgh6dFH82ouIiLf96HQNqMEin1GeT0dd7hkB0zAnmDPMBeYKc4O5wzzgf57w6XuA";

    /// <summary>
    /// CBF43926 is the well-known check value of CRC-32 for "123456789". Changing the algorithm
    /// would make files already written fail their checksum.
    /// </summary>
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void The_checksum_is_the_crc_32_of_zlib_and_png(string text, uint crc) =>
        Assert.Equal(crc, InkFormat.Checksum(System.Text.Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void A_file_written_earlier_still_reads()
    {
        var garden = InkSamples.Garden();

        Assert.Equal(InkStatus.Success, InkReader.Read(Convert.FromBase64String(EarlierGardenFile), out var picture, out _, out _));
        Assert.Equal(garden.Mask, picture!.Mask);
        // Pens are compared by colour and by their pieces in order, because default equality on a
        // list goes by reference and would fail for two equal pictures.
        Assert.Equal(garden.Pens, picture.Pens, (a, b) => a.Rgba == b.Rgba && a.Pieces.SequenceEqual(b.Pieces));
    }

    /// <summary>
    /// 1 is success, 0 a missing file and -1 broken content. Major version 100 gives -2 and 103
    /// gives -3, so a caller can tell an unsupported version from damage.
    /// </summary>
    public static TheoryData<string, int> Statuses => new()
    {
        { "valid", 1 },
        { "missing", 0 },
        { "a flipped byte", -1 },
        { "truncated", -1 },
        { "empty", -1 },
        { "version 100", -2 },
        { "version 103", -3 },
        { "width 4097", -1 },
        { "width 0", -1 },
        { "256 pens claimed", -1 },
        { "mask names a missing piece", -1 },
        { "a piece without pixels", -1 },
        { "bounds that do not match", -1 },
        { "label outside its piece", -1 },
        { "fill mode 2", -1 },
        { "lock pen names no pen", -1 },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void OpenReportsTheStatusOfEachKindOfFile(string kind, int status)
    {
        var path = kind == "missing" ? Path.Combine(folder, "none.ink") : Save(MakeFile(kind));
        Assert.Equal(status, InkFiles.Open(core, path, out var handle));
        // A handle other than zero is given out only on success.
        Assert.Equal(status == 1, handle != 0);
    }

    /// <summary>
    /// Works in two stages: the first switch returns raw bytes, harmed or patched, and kinds it
    /// does not know fall through to the second part, which changes the picture itself and
    /// serializes it.
    /// </summary>
    private static byte[] MakeFile(string kind)
    {
        var garden = InkSamples.Garden();
        var good = InkWriter.Write(garden);
        switch (kind)
        {
            case "valid": return good;
            case "a flipped byte": good[good.Length / 2] ^= 0x40; return good;
            case "truncated": return good[..(good.Length - 9)];
            case "empty": return [];
            // The checksum is left wrong on purpose. The expected status is still -2 or -3 and not
            // -1, so the reader must judge the version before the checksum.
            case "version 100": return InkFiles.PatchInt(good, InkFiles.MajorOffset, 100, fixChecksum: false);
            case "version 103": return InkFiles.PatchInt(good, InkFiles.MajorOffset, 103, fixChecksum: false);
            // From here on PatchInt repairs the checksum, so the refusal has to come from the
            // check on the field itself.
            case "width 4097": return InkFiles.PatchInt(good, InkFiles.WidthOffset, 4097);
            case "width 0": return InkFiles.PatchInt(good, InkFiles.WidthOffset, 0);
            case "256 pens claimed": return InkFiles.PatchInt(good, InkFiles.PenCountOffset, 256);
        }
        var mask = (byte[])garden.Mask.Clone();
        var pens = garden.Pens.ToList();
        var first = pens[0].Pieces[0];
        switch (kind)
        {
            case "mask names a missing piece":
                // Byte 1 is the piece index of the top left pixel. Its pen has far fewer than 201
                // pieces, so 200 names none.
                mask[1] = 200;
                break;
            case "a piece without pixels":
                // Repeats the first piece at the end of the list. No mask pixel carries that new
                // index, so the piece is empty.
                pens[0] = pens[0] with { Pieces = [.. pens[0].Pieces, first] };
                break;
            case "bounds that do not match":
                // The flood of the top left "a" spans x from 0 to 7, so its exclusive xMax is 8; 9
                // no longer fits the mask.
                pens[0] = pens[0] with { Pieces = [first with { Bounds = first.Bounds with { xMax = 9 } }, .. pens[0].Pieces.Skip(1)] };
                break;
            case "label outside its piece":
                // Pixel (15, 0) lies inside the picture but belongs to a "b", not to this piece.
                pens[0] = pens[0] with { Pieces = [first with { Label = new PiecePoint(15, 0) }, .. pens[0].Pieces.Skip(1)] };
                break;
        }
        var changed = garden with
        {
            Mask = mask,
            Pens = pens,
            FillMode = kind == "fill mode 2" ? 2 : 0,
            LockPens = kind == "lock pen names no pen" ? [9] : garden.LockPens,
        };
        // Serialize has to write the broken picture as it stands, with a matching checksum, so
        // that opening it is what fails.
        return InkWriter.Serialize(changed);
    }

    /// <summary>
    /// A fresh GUID as the name lets one test save several files without overwriting any.
    /// </summary>
    private string Save(byte[] bytes)
    {
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".ink");
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
