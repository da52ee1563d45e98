using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

if (args is ["plot-frames", ..])
{
    return Folio.Bench.Desktop.FrameLogPlot.Run(args[1..]);
}

if (args is ["play-summary", ..])
{
    return Folio.Bench.Desktop.PlaySummary.Run(args[1..]);
}

var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return summaries.Any(Failed) ? 1 : 0;

// A selected benchmark that did not build, threw or measured nothing (a result of "NA") fails the run.
static bool Failed(Summary summary) =>
    summary.HasCriticalValidationErrors
    || summary.Reports.Length < summary.BenchmarksCases.Length
    || summary.Reports.Any(r => !r.Success || r.ResultStatistics is null);
