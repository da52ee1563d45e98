/*
 * Tests FolioCoreFile, the wrapper that opens an ink file through the library and turns its status
 * codes into values, fallbacks and log entries. Sample pictures are written to a temporary folder
 * by InkWriter, opened through the wrapper and compared with the sample they came from. Failures
 * come from damaged files, from pens that do not exist, or from FaultyFolioCore. A wrapper holds
 * one open file at a time, and its size and open state last until it is closed.
 */
using Folio.Data.Picturefile;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Paint.Engine;
using Folio.Platform.PictureFile;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Picturefile;

public sealed class FolioCoreFileTests : LoggingFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so neither the folder nor the
    /// log is shared between cases.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("folio-wrapper-").FullName;
    private readonly RecordingLog log = new();

    public FolioCoreFileTests() => QKLog.Init(7, [log]);

    public override void Dispose()
    {
        Directory.Delete(folder, true);
        base.Dispose();
    }

    public static TheoryData<string, int> Statuses => new()
    {
        { "valid", 1 },
        { "missing", 0 },
        { "corrupt", -1 },
        { "old", -2 },
        { "new", -3 },
        { "second open", FolioCoreFile.AlreadyOpenCode },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void OpenReportsEachStatusAndOnlyStatusesBelowOneCondemnTheFile(string kind, int expected)
    {
        var wrapper = new FolioCoreFile(new FolioCore());
        var good = InkWriter.Write(InkSamples.Garden());
        // Corrupt loses its last three bytes; old and new are whole files whose major version is
        // patched to 100 and 200, values the library reports as -2 and -3. The other kinds use an
        // undamaged file.
        var path = Save(kind switch
        {
            "corrupt" => good[..^3],
            "old" => InkFiles.PatchInt(good, InkFiles.MajorOffset, 100),
            "new" => InkFiles.PatchInt(good, InkFiles.MajorOffset, 200),
            _ => good,
        });
        if (kind == "missing")
        {
            path += ".gone";
        }
        if (kind == "second open")
        {
            // The wrapper already holds another file here, so the status comes from the wrapper's
            // state and not from the second file, which is valid.
            Assert.True(wrapper.OpenFolioFile(Save(good), "first", out _));
        }

        Assert.Equal(expected == 1, wrapper.OpenFolioFile(path, "pic", out var status));
        Assert.Equal(expected, status);
        Assert.Equal(expected is < 1, FolioCoreFile.IsOpenFailure(status));
        Assert.True(FolioCoreFile.ErrorTexts.ContainsKey(status));
        if (kind == "second open")
        {
            // The refused open must leave the first picture untouched, with its name and size
            // still readable.
            Assert.Equal("first", wrapper.FileName);
            Assert.Equal(16, wrapper.ImageWidth);
        }
        Assert.Equal(expected is 1 or FolioCoreFile.AlreadyOpenCode, wrapper.IsOpen);
    }

    [Fact]
    public void AFullReadGivesThePensPiecesLocksAndMask()
    {
        var picture = InkSamples.Garden();
        var wrapper = new FolioCoreFile(new FolioCore());
        Assert.True(wrapper.OpenFolioFile(Save(InkWriter.Write(picture)), "garden", out _));
        Assert.Equal((16, 12), (wrapper.ImageWidth, wrapper.ImageHeight));
        Assert.True(wrapper.GetFolioVersion(out var first, out _));
        Assert.True(first > 100);

        var pens = wrapper.ReadPens();
        Assert.Equal(picture.Pens.Count, pens.Length);
        // A pen's rects, points and ccls are parallel arrays with one entry per piece, in the
        // order in which the sample lists its pieces.
        for (var p = 0; p < pens.Length; p++)
        {
            Assert.Equal(ColorExtensions.FromRgba32(picture.Pens[p].Rgba), pens[p].color);
            Assert.Equal(picture.Pens[p].Pieces.Select(k => k.Bounds), pens[p].rects);
            Assert.Equal(picture.Pens[p].Pieces.Select(k => k.Label), pens[p].points);
            Assert.Equal(pens[p].pieceCount, pens[p].ccls.Length);
        }
        Assert.Equal([2], wrapper.GetLockPens()!);
        Assert.True(wrapper.GetAllMask(out var mask));
        // The mask is disposable, so its content is compared inside the block, before it is
        // released.
        using (mask)
        {
            Assert.Equal(picture.Mask, mask.AsSpan().ToArray());
        }
        Assert.True(wrapper.CloseFolioFile());
        Assert.False(wrapper.IsOpen);
    }

    [Fact]
    public void FailedCallsGiveTheirFailureValues()
    {
        var wrapper = new FolioCoreFile(new FolioCore());
        Assert.True(wrapper.OpenFolioFile(Save(InkWriter.Write(InkSamples.FromGrid(["ab", "ba"]))), "plain", out _));

        // The picture has two pens, so index 9 makes the library return an error code. The wrapper
        // answers with a clear colour and an Info entry, in contrast to the grey it gives when the
        // call throws.
        Assert.Equal(Color.Clear, wrapper.GetPenColor(9));
        Assert.Contains("Info FolioCore Error! Method: GetPenColor, code: -1", log.Calls);
        Assert.Equal(0, wrapper.GetPenPieceCount(9));
        Assert.False(wrapper.GetPieceInfo(0, 9, out var point, out var length, 0));
        Assert.Equal((default(PiecePoint), 0), (point, length));
        // A picture without locked pens gives null, not an empty array, so callers must check for
        // it.
        Assert.Null(wrapper.GetLockPens());
        wrapper.CloseFolioFile();
        Assert.Equal(0, wrapper.GetPenCount());
    }

    [Fact]
    public void ThrowingEntryPointsAreCaughtWithTheirFallbacks()
    {
        var wrapper = new FolioCoreFile(new FaultyFolioCore("_GetPenColor", "_GetFolioFileVersion", "_GetFillMode"));
        Assert.True(wrapper.OpenFolioFile(Save(InkWriter.Write(InkSamples.Garden())), "garden", out _));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), wrapper.GetPenColor(0));
        Assert.False(wrapper.GetFolioVersion(out var first, out var second));
        Assert.Equal((-1, -1), (first, second));
        Assert.False(wrapper.GetFillMode(out var fill));
        Assert.Equal(-1, fill);

        var fatals = log.Calls.Where(c => c.StartsWith("Fatal 6 ", StringComparison.Ordinal)).ToList();
        // Each caught exception leaves one fatal entry, in call order. The first carries the
        // method and the pen index as GetPenColor=0.
        Assert.Equal(3, fatals.Count);
        Assert.Contains("GetPenColor", fatals[0]);
        Assert.Contains("meta=GetPenColor=0", fatals[0]);
    }

    [Fact]
    public void ClosingResetsTheSizeEvenWhenTheLibraryFails()
    {
        var wrapper = new FolioCoreFile(new FaultyFolioCore { CloseStatus = -1 });
        Assert.True(wrapper.OpenFolioFile(Save(InkWriter.Write(InkSamples.Garden())), "garden", out _));
        // The failure is reported to the caller, but the size and open state are cleared all the
        // same, so the wrapper does not go on describing a closed file.
        Assert.False(wrapper.CloseFolioFile());
        Assert.Equal((0, 0, false), (wrapper.ImageWidth, wrapper.ImageHeight, wrapper.IsOpen));
    }

    [Fact]
    public void ColoursUnpackRedFromTheTopByteAndPieceSizesTakeTheLargerSide()
    {
        // Reading 0xFF8000FF from the top byte down gives red 255, green 128, blue 0 and alpha
        // 255.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 1f), ColorExtensions.FromRgba32(0xFF8000FF));
        // The first bounds span 20 by 7 and the second 1 by 4, so the sizes are 20 and 4. The
        // weight multiplies each size by the matching value of the last array: 20 * 3 + 4 * 2 =
        // 68.
        var pen = new PenPieceData(Color.White, [0, 0], [default, default], [new PieceBounds(10, 30, 5, 12), new PieceBounds(0, 1, 0, 4)], [3, 2]);
        Assert.Equal(20, pen.GetPieceSize(0));
        Assert.Equal(4, pen.GetPieceSize(1));
        Assert.Equal(20 * 3 + 4 * 2, pen.GetWeight());
    }

    private string Save(byte[] bytes)
    {
        // A fresh random name lets one test save several files without overwriting one that is
        // still open.
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".ink");
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
