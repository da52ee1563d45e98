using Xunit.Abstractions;

namespace Folio.Tests.Durability;

/// <summary>
/// The save paths under real kills: child processes run the app's saves (preferences committed and applied, engine
/// preferences, progress appends (the file opened each time or kept open) and rewrites, jigsaw and free-colouring
/// saves, the user database, the upload queue) and are killed with SIGKILL at random points; the next child checks that nothing is below what was confirmed and nothing is torn.
/// </summary>
public sealed class KillTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_hundred_kills_during_saves_lose_no_confirmed_save_and_tear_no_file()
    {
        var runs = new SaveLoopRuns(seed: 4800, plainWrites: false);

        runs.Run(chains: 6, enough: r => r.Kills >= 100, Limit);

        output.WriteLine($"kills: {runs.Kills} tried, {runs.Checks - runs.Faults.Count} checks of {runs.Checks} found everything whole");
        runs.Faults.ToList().ForEach(output.WriteLine);
        Assert.Empty(runs.Faults);
        Assert.True(runs.Kills >= 100, $"only {runs.Kills} kills within {Limit.TotalSeconds} s");
    }

    [Fact]
    public void With_the_atomic_saves_made_plain_overwrites_the_same_kills_find_torn_files()
    {
        var runs = new SaveLoopRuns(seed: 4801, plainWrites: true);

        runs.Run(chains: 4, enough: r => r.Faults.Any(f => f.Contains("torn", StringComparison.Ordinal)), Limit);

        output.WriteLine($"plain writes: {runs.Kills} kills, {runs.Faults.Count} faulty checks; first: {runs.Faults.FirstOrDefault()}");
        Assert.Contains(runs.Faults, f => f.Contains("torn", StringComparison.Ordinal));
    }
}
