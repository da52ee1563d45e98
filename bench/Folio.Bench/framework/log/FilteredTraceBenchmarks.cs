using BenchmarkDotNet.Attributes;
using Folio.Framework.Log;

namespace Folio.Bench.Framework.Log;

/// <summary>The cost of trace entries that the level filters out (level 2: fatal entries only).</summary>
[MemoryDiagnoser]
public class FilteredTraceBenchmarks
{
    private const int Calls = 1_000_000;

    [GlobalSetup]
    public void Setup() => QKLog.Init((int)QKLogType.Fatal, [new ConsoleLog()]);

    [Benchmark(OperationsPerInvoke = Calls)]
    public void MillionFilteredTraces()
    {
        for (var i = 0; i < Calls; i++)
        {
            QKLog.LogTrace("filtered out");
        }
    }
}
