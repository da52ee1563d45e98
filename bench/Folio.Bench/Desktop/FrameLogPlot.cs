using System.Globalization;
using ScottPlot;

namespace Folio.Bench.Desktop;

/// <summary>
/// Plots frame logs of the desktop (--frame-log) as a PNG: one line per log against the frame number, the scripted
/// phases shaded and named, and the 60 fps frame (16.7 ms) marked; with --median N each line is the running median of N
/// frames (a shared machine's noise hides less); with --value cpu the line is the process's CPU time of each frame (the
/// log's fifth column, a software renderer's threads included), which a busy machine moves less than the real time, with
/// --value main the main thread's CPU time (the fourth); --from and --to bound the frames plotted.
/// Usage: plot-frames OUT.png [--title TEXT] [--phases NAME:FIRST-LAST,…] [--from FRAME] [--to FRAME] [--median N] [--value ms|main|cpu] LABEL=LOG.csv …
/// </summary>
public static class FrameLogPlot
{
    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count < 2)
        {
            Console.Error.WriteLine("Usage: plot-frames OUT.png [--title TEXT] [--phases NAME:FIRST-LAST,...] [--from FRAME] [--to FRAME] [--median N] [--value ms|main|cpu] LABEL=LOG.csv ...");
            return 2;
        }

        var plot = new Plot();
        var title = "Frame times";
        var (from, to) = (0, int.MaxValue);
        var median = 1;
        var column = 1;
        var phases = new List<(string Name, int First, int Last)>();
        var logs = new List<(string Label, string Path)>();
        for (var i = 1; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--title":
                    title = args[++i];
                    break;
                case "--from":
                    from = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--to":
                    to = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--value":
                    column = args[++i] switch { "cpu" => 4, "main" => 3, _ => 1 };
                    break;
                case "--median":
                    median = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--phases":
                    phases.AddRange(args[++i].Split(',').Select(ParsePhase));
                    break;
                default:
                    var split = args[i].Split('=', 2);
                    logs.Add(split.Length == 2 ? (split[0], split[1]) : (Path.GetFileNameWithoutExtension(args[i]), args[i]));
                    break;
            }
        }

        foreach (var (name, first, last) in phases)
        {
            var span = plot.Add.HorizontalSpan(first, last);
            span.FillStyle.Color = Colors.Gray.WithAlpha(0.12);
            span.LineStyle.Width = 0;
            var text = plot.Add.Text(name, (first + last) / 2.0, 0);
            text.LabelAlignment = Alignment.LowerCenter;
            text.LabelFontSize = 11;
        }

        foreach (var (label, path) in logs)
        {
            var (frames, ms) = Read(path, from, to, column);
            var line = plot.Add.ScatterLine(frames, RunningMedian(ms, median));
            line.LegendText = label;
            line.LineWidth = 1.2f;
        }

        var fps60 = plot.Add.HorizontalLine(1000 / 60.0);
        fps60.LineStyle.Pattern = LinePattern.Dashed;
        fps60.LegendText = "60 fps (16.7 ms)";
        plot.Title(title);
        plot.XLabel("frame");
        plot.YLabel(column switch { 4 => "ms of CPU, all the process's threads", 3 => "ms of the main thread's CPU", _ => "ms (input to present, GPU waited for)" });
        plot.ShowLegend(Alignment.UpperLeft);
        plot.Axes.SetLimitsY(0, Math.Max(40, logs.Select(l => RunningMedian(Read(l.Path, from, to, column).Ms, median)).SelectMany(m => m).DefaultIfEmpty(0).Max() * 1.05));
        plot.SavePng(args[0], 1600, 700);
        Console.WriteLine($"wrote {args[0]}");
        return 0;
    }

    /// <summary>Each value's median over the window of frames centred on it (1: the values themselves).</summary>
    private static double[] RunningMedian(double[] values, int window)
    {
        if (window <= 1)
        {
            return values;
        }

        var result = new double[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var lo = Math.Max(0, i - window / 2);
            var part = values[lo..Math.Min(values.Length, lo + window)];
            Array.Sort(part);
            result[i] = part[part.Length / 2];
        }

        return result;
    }

    private static (string, int, int) ParsePhase(string text)
    {
        var (name, range) = (text[..text.LastIndexOf(':')], text[(text.LastIndexOf(':') + 1)..]);
        var ends = range.Split('-');
        return (name, int.Parse(ends[0], CultureInfo.InvariantCulture), int.Parse(ends[1], CultureInfo.InvariantCulture));
    }

    private static (double[] Frames, double[] Ms) Read(string path, int from, int to, int column)
    {
        var rows = File.ReadLines(path).Skip(1).Select(l => l.Split(','))
            .Where(p => p.Length > column && p[column].Length > 0)
            .Select(p => (Frame: double.Parse(p[0], CultureInfo.InvariantCulture), Ms: double.Parse(p[column], CultureInfo.InvariantCulture)))
            .Where(r => r.Frame >= from && r.Frame <= to).ToArray();
        return (rows.Select(r => r.Frame).ToArray(), rows.Select(r => r.Ms).ToArray());
    }
}
