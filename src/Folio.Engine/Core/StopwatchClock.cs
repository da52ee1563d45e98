using System.Diagnostics;

namespace Folio.Engine.Core;

/// <summary>The wall clock of a running app.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;
}
