using System.Diagnostics;

namespace Folio.Engine.Core;

/// <summary>The wall clock of a running app: the one place the engine reads the system's clock.</summary>
public sealed class StopwatchClock : IClock
{
#pragma warning disable RS0030 // the real clock behind IClock
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;
#pragma warning restore RS0030
}
