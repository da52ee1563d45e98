using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Folio.Data.Picturefile;
using Folio.Engine.Graphics;
using Folio.Paint.Engine;

namespace Folio.Bench.Paint;

/// <summary>
/// Twenty visits of the number-colouring page on a 2048² picture (decode, open, close): the managed memory, the
/// native masks and the textures left behind, measured after a first visit filled the pools that stay for the run.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class ColourPageMemoryBenchmarks
{
    private ColourPageHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new ColourPageHost();
        host.Open();
        host.Close();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = 20)]
    public long TwentyVisits()
    {
        var (memory, masks, textures) = Measure();
        for (var visit = 0; visit < 20; visit++)
        {
            host.Open();
            host.Close();
        }

        var after = Measure();
        var grown = after.Memory - memory;
        Console.WriteLine($"// after 20 visits: managed {grown / 1024.0 / 1024.0:F2} MB more, native masks {after.Masks - masks} more, textures {after.Textures - textures} more");
        return grown;
    }

    private static (long Memory, int Masks, int Textures) Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return (GC.GetTotalMemory(true), NativeByteArray.LiveCount, Texture2D.LiveCount);
    }
}
