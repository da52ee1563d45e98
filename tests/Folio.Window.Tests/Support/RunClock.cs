using System.Collections.Concurrent;
using System.Globalization;

namespace Folio.Window.Tests.Support;

/// <summary>
/// The wall clock of fixed-step runs, per data folder: a run starts (--clock) where the last run on its folder left
/// the clock, so the gaps the app measures between runs (ad intervals, the first day's rules) do not depend on how
/// long a run took on the machine. A new folder starts at the time this test run began: the app's clock then never
/// runs ahead of the services', which stamp what they send with the real time.
/// </summary>
public static class RunClock
{
    private const string EndLine = "clock ";
    private static readonly DateTimeOffset FirstStart = DateTimeOffset.Now;
    private static readonly ConcurrentDictionary<string, DateTimeOffset> Folders = new();

    /// <summary>Where the next run on the data folder starts its clock.</summary>
    public static string StartFor(string data) =>
        Folders.GetValueOrDefault(Key(data), FirstStart).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Keeps where the run left the clock (its last "clock" line), for the next run on the folder.</summary>
    public static void Ended(string data, string output)
    {
        var line = output.Split('\n').LastOrDefault(static l => l.StartsWith(EndLine, StringComparison.Ordinal));
        if (line is not null && DateTimeOffset.TryParse(line[EndLine.Length..].Trim(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var end))
        {
            Folders[Key(data)] = end;
        }
    }

    /// <summary>A copy of a folder goes on from where the original's clock is.</summary>
    public static void Copied(string from, string to)
    {
        if (Folders.TryGetValue(Key(from), out var end))
        {
            Folders[Key(to)] = end;
        }
    }

    private static string Key(string data) => Path.GetFullPath(data);
}
