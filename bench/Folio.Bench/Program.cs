using BenchmarkDotNet.Running;

if (args is ["plot-frames", ..])
{
    return Folio.Bench.Desktop.FrameLogPlot.Run(args[1..]);
}

if (args is ["play-summary", ..])
{
    return Folio.Bench.Desktop.PlaySummary.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
