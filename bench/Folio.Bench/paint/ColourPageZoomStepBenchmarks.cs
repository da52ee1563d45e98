using System.Numerics;
using BenchmarkDotNet.Attributes;
using Folio.Engine.Core;

namespace Folio.Bench.Paint;

/// <summary>
/// The main thread's part of a wheel zoom on the number-colouring page of a 2048² picture of 3,136 pieces, headless:
/// a frame at rest against a frame with a wheel notch (in for 12 notches, then out for 12), each the zoom step, the
/// numbers' visibility, the layout and the frame's listing on the recording backend.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15, invocationCount: 240)]
public class ColourPageZoomStepBenchmarks
{
    private const int ZoomNotches = 12;
    private static readonly Vector2 Centre = new(540, 1100);
    private ColourPageHost host = null!;
    private int frame;

    [Params("Rest", "Notch")]
    public string View { get; set; } = "Notch";

    [GlobalSetup]
    public void Setup()
    {
        host = new ColourPageHost(pieces: 3136);
        host.Open();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (View == "Notch")
        {
            Input.Enqueue(InputEvent.Scroll(frame / ZoomNotches % 2 == 0 ? 1 : -1, Centre));
        }

        frame++;
        host.Step();
    }
}
