using Folio.TestSupport;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The Debug build's picture auto-runner plays every number-colouring demo picture: the walk is shared by parallel
/// runs (--autorun-part K/N); each starts after a first start that is over (terms agreed to, the day's gift claimed),
/// colours its pictures, logs one line each and quits on its own. Together the logs name every picture, each completed.
/// </summary>
public sealed class AutoRunnerTests
{
    private const int Parts = 3;

    // The demo pictures that colour by numbers (free-colouring and jigsaw pictures are not the runner's).
    private static readonly string[] NumberPictures =
    [
        "m1001", "m1002", "m1003", "m1005", "f1001", "f1002", "f1003", "f1005", "l1001", "l1002", "l1003", "l1004",
        "l1005", "a1001", "a1002", "a1003", "a1004", "p1001", "p1002", "p1003", "l1007", "a1007", "p1004",
    ];

    /// <summary>Where the lines of the last run are kept; the CI script shows them.</summary>
    public static string ResultsLog { get; } = Path.Combine(AppContext.BaseDirectory, "autorun-results.log");

    [SkippableFact]
    public void A_release_build_refuses_to_run_it_once_the_launch_is_over()
    {
        BuildKind.RequireRelease("Refusing the auto-runner");
        var work = Directory.CreateTempSubdirectory("folio-autorun-release-");
        try
        {
            var data = Path.Combine(work.FullName, "data");
            PreparedData.CopyTo(data, debug: false, "phone");
            var run = DesktopRunner.RunInWindow("--autorun", "--fixed-step", "--frames", "3000", "--data", data);

            Assert.Equal(2, run.ExitCode);
            Assert.False(Directory.Exists(Path.Combine(work.FullName, "data", "AutoRunner")));
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void Every_picture_is_coloured_to_the_end_and_logged_once()
    {
        var work = Directory.CreateTempSubdirectory("folio-autorun-");
        try
        {
            var runs = Enumerable.Range(1, Parts).Select(part => Task.Run(() =>
            {
                var data = Path.Combine(work.FullName, "data" + part);
                PreparedData.CopyTo(data, debug: true, "phone");
                var run = DesktopRunner.RunDebugInWindow("--autorun-part", $"{part}/{Parts}", "--fixed-step", "--frames", "40000", "--data", data);
                return (Run: run, Lines: Directory.GetFiles(Path.Combine(data, "AutoRunner")).SelectMany(File.ReadAllLines).ToList());
            })).ToArray();
            Task.WaitAll(runs);

            foreach (var (run, _) in runs.Select(r => r.Result))
            {
                Assert.True(run.ExitCode == 0, $"an auto-run exited with {run.ExitCode}:\n{run.Error}");
            }

            var lines = runs.SelectMany(r => r.Result.Lines).ToList();
            File.Delete(ResultsLog);
            File.WriteAllLines(ResultsLog, lines);
            Assert.All(lines, line => Assert.Matches(@"^\w+, \d+, \d+, True, $", line));
            Assert.Equal(NumberPictures.Order(), lines.Select(l => l.Split(',')[0]).Order());
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }
}
