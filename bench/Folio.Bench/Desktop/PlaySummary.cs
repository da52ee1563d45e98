/*
 * Run turns each CSV in the folder into a Log through Parse, groups the logs by build and prints
 * the tables to the console. Parse drops files whose names do not fit, and Rounds picks one
 * scene's logs in round order. Missing numbers travel as NaN: Median leaves them out and itself
 * gives NaN when nothing remains. The frame ranges are fixed numbers tied to the play's script, so
 * Phases, Worst and the literal ranges inside Run have to change together.
 */
using System.Globalization;
using System.Text;

namespace Folio.Bench.Desktop;

/// <summary>
/// Sums up the frame logs of the scripted play (bench/play/run-play.sh) as Markdown tables: for each build, each
/// phase's median frame, main-thread and process CPU time of the page and of the test card over all rounds, the median and range of
/// the rounds' page / card ratios, the slowest frames after each zoom's end and of the pan's start, and the two longest
/// frames of the launch's end and of the open. Logs are named BUILD-SCENE-ROUND.csv (SCENE rose-window or test-card) in one folder.
/// Usage: play-summary DIR [--page SCENE] [--card SCENE]
/// </summary>
public static class PlaySummary
{
    /// <summary>
    /// Both bounds are inclusive. The gaps between phases, such as 920–929 after the zoom in, keep
    /// frames out of these medians; Worst covers that gap instead. The range of "rest" is repeated
    /// in Run as the baseline.
    /// </summary>
    private static readonly (string Name, int First, int Last)[] Phases =
    [
        ("rest", 600, 899), ("zoom in", 900, 919), ("zoomed rest", 930, 995), ("pan", 1000, 1130), ("zoom out", 1140, 1159),
        ("after the zoom out", 1166, 1199), ("taps", 1200, 1420),
    ];

    // The frames after the last notch of each zoom (the zoom ends once its pinch does, 150 ms later), and the pan's first.
    private static readonly (string Name, int First, int Last)[] Worst =
    [
        ("ten after the zoom in's end (920–929)", 920, 929), ("the zoomed rest (930–999)", 930, 999), ("pan's first ten (1000–1009)", 1000, 1009),
        ("ten after the zoom out's end (1160–1169)", 1160, 1169), ("whole play after 590", 590, 1450),
    ];

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count < 1)
        {
            Console.Error.WriteLine("Usage: play-summary DIR [--page SCENE] [--card SCENE]");
            return 2;
        }

        var (page, card) = ("rose-window", "test-card");
        for (var i = 1; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--page":
                    page = args[++i];
                    break;
                case "--card":
                    card = args[++i];
                    break;
            }
        }

        // Parse returns null for a name it cannot split, and OfType drops those nulls.
        var logs = Directory.GetFiles(args[0], "*.csv").Select(Parse).OfType<Log>().ToList();
        var text = new StringBuilder();
        foreach (var build in logs.Select(l => l.Build).Distinct().Order(StringComparer.Ordinal))
        {
            var pages = Rounds(logs, build, page);
            var cards = Rounds(logs, build, card);
            text.AppendLine(CultureInfo.InvariantCulture, $"## {build}: {pages.Count} rounds of {page}, {cards.Count} of {card}").AppendLine();
            text.AppendLine("| phase (frames) | card ms | page ms | page / card: median (range) | page / page at rest | card main | page main | card CPU | page CPU | CPU page / card |");
            text.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
            // Pools the frames of all the page's rounds into one median. It is the divisor of the
            // "page / page at rest" column, and the 2.5 × row is worked out from it.
            var rest = Median(pages.SelectMany(p => p.In(600, 899).Select(f => f.Ms)));
            foreach (var (name, first, last) in Phases)
            {
                // Zip pairs page and card rounds by their position in the ordered lists and stops
                // at the shorter one, so three page rounds and two card rounds give two ratios. A
                // pair with medians of 12 ms and 8 ms gives 1.50. The list is sorted because Range
                // reads its two ends.
                var ratios = pages.Zip(cards, (p, c) => Median(p.In(first, last).Select(f => f.Ms)) / Median(c.In(first, last).Select(f => f.Ms))).Order().ToList();
                var pageMs = Median(pages.SelectMany(p => p.In(first, last).Select(f => f.Ms)));
                // Unlike the frame-time ratio, the CPU ratio divides these two pooled medians, so
                // it has no range over rounds.
                var (cardCpu, pageCpu) = (Median(cards.SelectMany(c => c.In(first, last).Select(f => f.Cpu))), Median(pages.SelectMany(p => p.In(first, last).Select(f => f.Cpu))));
                text.AppendLine(CultureInfo.InvariantCulture,
                    $"| {name} ({first}–{last}) | {Median(cards.SelectMany(c => c.In(first, last).Select(f => f.Ms))):F2} | {pageMs:F2} | {Median(ratios):F2} ({Range(ratios)}) | {pageMs / rest:F2} | {Median(cards.SelectMany(c => c.In(first, last).Select(f => f.Main))):F2} | {Median(pages.SelectMany(p => p.In(first, last).Select(f => f.Main))):F2} | {cardCpu:F2} | {pageCpu:F2} | {pageCpu / cardCpu:F2} |");
            }

            text.AppendLine().AppendLine("| slowest frame, each round: ms / main thread ms / process CPU ms (frame) | page | card |").AppendLine("|---|---|---|");
            foreach (var (name, first, last) in Worst)
            {
                text.AppendLine(CultureInfo.InvariantCulture, $"| {name} | {Slowest(pages, first, last)} | {Slowest(cards, first, last)} |");
            }

            text.AppendLine(CultureInfo.InvariantCulture, $"| page at rest, median ms; 2.5 × it | {rest:F2}; {rest * 2.5:F2} | |");
            text.AppendLine(CultureInfo.InvariantCulture, $"| the launch's end and the loading page, two longest (150–249) | {string.Join("; ", pages.Select(p => Longest(p, 150, 249, 2)))} | |");
            text.AppendLine(CultureInfo.InvariantCulture, $"| the open: the page's build and first drawing, two longest (250–590) | {string.Join("; ", pages.Select(p => Longest(p, 250, 590, 2)))} | |");
            text.AppendLine();
        }

        Console.Write(text);
        return 0;
    }

    /// <summary>
    /// Rounds are ordered as numbers, so round 10 follows round 9; Run's pairing of pages with
    /// cards rests on this order.
    /// </summary>
    private static List<Log> Rounds(List<Log> logs, string build, string scene) =>
        [.. logs.Where(l => l.Build == build && l.Scene == scene).OrderBy(l => l.Round)];

    /// <summary>
    /// Gives one entry for each round. The main-thread and CPU figures belong to the frame with the
    /// longest real time; they are not maxima of their own.
    /// </summary>
    private static string Slowest(List<Log> logs, int first, int last) =>
        string.Join(", ", logs.Select(l => l.In(first, last).MaxBy(f => f.Ms) is { Frame: > 0 } f ? $"{f.Ms:F1} / {f.Main:F1} / {f.Cpu:F1} ({f.Frame})" : "–"));

    /// <summary>
    /// Picks the longest frames by time, then lists them in play order: with a count of 2, frames
    /// 260 (90 ms), 270 (20 ms) and 300 (40 ms) give 260 and then 300.
    /// </summary>
    private static string Longest(Log log, int first, int last, int count) =>
        string.Join(", ", log.In(first, last).OrderByDescending(f => f.Ms).Take(count).OrderBy(f => f.Frame).Select(f => $"{f.Ms:F0} / {f.Main:F0} ({f.Frame})"));

    /// <summary>
    /// The list must already be in ascending order, as its first and last items are taken for the
    /// minimum and maximum.
    /// </summary>
    private static string Range(List<double> sorted) => sorted.Count == 0 ? "–" : $"{sorted[0]:F2}–{sorted[^1]:F2}";

    /// <summary>
    /// Dropping non-finite values keeps missing columns and divisions by zero out of the result. An
    /// even count averages the middle two: 4, 6, 9 and 20 give 7.5.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(double.IsFinite).Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    // BUILD-SCENE-ROUND.csv, the scene being one of the two names with a hyphen.
    private static Log? Parse(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        // Cutting from the right lets a build's name hold hyphens: "new-text-rose-window-3" gives
        // round 3, scene "rose-window" and build "new-text".
        var dash = name.LastIndexOf('-');
        if (dash < 0 || !int.TryParse(name[(dash + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var round))
        {
            return null;
        }

        var rest = name[..dash];
        var scene = new[] { "rose-window", "test-card" }.FirstOrDefault(s => rest.EndsWith("-" + s, StringComparison.Ordinal));
        if (scene is null)
        {
            return null;
        }

        // The first line is skipped as the header, and rows with fewer than four columns are left
        // out. The frame number and real time must parse, or the run stops with an exception; the
        // third column is not read.
        var frames = File.ReadLines(path).Skip(1).Select(l => l.Split(',')).Where(p => p.Length >= 4)
            .Select(p => new FrameTime(int.Parse(p[0], CultureInfo.InvariantCulture), double.Parse(p[1], CultureInfo.InvariantCulture),
                Column(p, 3), Column(p, 4)))
            .ToArray();
        // The extra 1 cuts the hyphen between build and scene.
        return new Log(rest[..^(scene.Length + 1)], scene, round, frames);
    }

    /// <summary>
    /// NaN instead of 0 for an absent or unreadable column, so that it cannot pull a median down.
    /// </summary>
    private static double Column(string[] columns, int index) =>
        index < columns.Length && double.TryParse(columns[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : double.NaN;

    private readonly record struct FrameTime(int Frame, double Ms, double Main, double Cpu);

    private sealed record Log(string Build, string Scene, int Round, FrameTime[] Frames)
    {
        public IEnumerable<FrameTime> In(int first, int last) => Frames.Where(f => f.Frame >= first && f.Frame <= last);
    }
}
