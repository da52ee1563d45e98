/*
 * Times painting on one shared CiyPaintData, once with the one-piece brush and once with the
 * whole-picture brush.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Folio.Freecolour.Controller;

namespace Folio.Bench.Freecolour;

/// <summary>A fill and its history snapshot on a free-colouring picture of 3,000 pieces (20 pens of 150).</summary>
[MemoryDiagnoser]
public class CiyFillBenchmarks
{
    private readonly CiyPaintData data = new();
    private float hue;

    [GlobalSetup]
    public void SetUp()
    {
        var pens = Enumerable.Range(0, 20).Select(p => (new Vector3(p * 18, 0.6f, 0.8f), 150)).ToList();
        data.Setup(pens, [0, 5], [.. Enumerable.Range(0, 20).Select(p => (long)(p + 1))]);
    }

    /// <summary>
    /// The hue advances by 7 degrees and wraps at 360 (353 becomes 0), so consecutive calls never
    /// paint the same colour.
    /// </summary>
    [Benchmark]
    public bool FillOnePiece() => data.Paint(7, 99, new Vector3(hue = (hue + 7) % 360, 0.5f, 0.5f), CiyBrush.OnePiece);

    [Benchmark]
    public bool FillWholePicture() => data.Paint(7, 99, new Vector3(hue = (hue + 7) % 360, 0.5f, 0.5f), CiyBrush.WholePicture);
}
