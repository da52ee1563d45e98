using Folio.Engine.Core;
using Folio.TestSupport;
using Xunit.Abstractions;

namespace Folio.Tests.Durability;

/// <summary>The save paths on a file system that is full: one log line, the app goes on, and nothing saved is harmed.</summary>
public sealed class FullDiskTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Saves_on_a_full_disk_are_logged_once_the_run_goes_on_and_what_was_saved_stays_whole()
    {
        using var disk = SmallDisk.Mount(megabytes: 16);
        var data = Path.Combine(disk.Path, "data");
        var before = SaveLoopRuns.RunToEnd(data, new Dictionary<string, long>(), rounds: 3);
        Assert.Equal(0, before.ExitCode);
        var saved = SaveLoopRuns.Confirmed(before.Output);
        Assert.Equal(8, saved.Count);

        // What a run over these stores says when the disk has room, to tell the full disk's lines from it.
        var roomy = SaveLoopRuns.RunToEnd(data, saved, rounds: 1);
        saved = SaveLoopRuns.Confirmed(roomy.Output);

        var filled = disk.Fill();
        var full = SaveLoopRuns.RunToEnd(data, saved, rounds: 5);

        output.WriteLine($"filled {filled} bytes; the run on the full disk said:\n{full.Error}");
        Assert.Equal(0, full.ExitCode);
        Assert.StartsWith("check ok", full.Output, StringComparison.Ordinal);
        Assert.Single(full.Error.Split('\n'), line => line.Contains(DiskFull.Message, StringComparison.Ordinal));
        Assert.Empty(Errors(full.Error).Where(e => !e.Contains(DiskFull.Message, StringComparison.Ordinal)).Except(Errors(roomy.Error)));

        disk.Free();
        var after = SaveLoopRuns.RunToEnd(data, saved, rounds: 0);
        Assert.Equal("check ok", after.Output.Trim());
    }

    /// <summary>The error lines of a run's engine log.</summary>
    private static IEnumerable<string> Errors(string error) =>
        error.Split('\n').Where(line => line.StartsWith("log Error", StringComparison.Ordinal) || line.StartsWith("log Exception", StringComparison.Ordinal));
}
