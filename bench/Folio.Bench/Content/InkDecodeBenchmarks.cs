/*
 * Times reading a picture file from disk through one FolioCoreFile that both benchmarks share.
 * Setup builds the 2,048-wide demo picture and writes its bytes to the temp folder once; each
 * benchmark call then opens that file and closes it again before the next call opens it. OpenOnly
 * is the baseline to subtract from OpenPensMask.
 */
using BenchmarkDotNet.Attributes;
using Folio.ContentBuilder;
using Folio.ContentBuilder.Pictures;
using Folio.Data.Picturefile;
using Folio.Platform.PictureFile;

namespace Folio.Bench.Content;

/// <summary>Decoding the large picture's file the way the paint engine does: open, read the pens, take the mask, close.</summary>
[MemoryDiagnoser]
public class InkDecodeBenchmarks
{
    private string path = null!;
    private FolioCoreFile wrapper = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Single throws unless exactly one demo picture is 2,048 wide.
        var picture = PictureBuilder.Build(DemoSet.All.Single(s => s.Width == 2048), preview: false);
        path = Path.Combine(Path.GetTempPath(), "folio-bench-large.ink");
        File.WriteAllBytes(path, picture.InkBytes);
        wrapper = new FolioCoreFile(new FolioCore());
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(path);

    [Benchmark]
    public int OpenOnly()
    {
        wrapper.OpenFolioFile(path, "large", out var status);
        wrapper.CloseFolioFile();
        return status;
    }

    [Benchmark]
    public int OpenPensMask()
    {
        wrapper.OpenFolioFile(path, "large", out _);
        var pens = wrapper.ReadPens();
        wrapper.GetAllMask(out var mask);
        mask.Dispose();
        wrapper.CloseFolioFile();
        return pens.Length;
    }
}
