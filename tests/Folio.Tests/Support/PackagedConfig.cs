/*
 * Joins the packaged file's header lines, its rows whose keys are not given, and the given pairs
 * into one table text.
 */
using Folio.Remote.Master;

namespace Folio.Tests.Support;

/// <summary>The packaged config_game table, as a deployment serves it, with some values replaced or added.</summary>
internal static class PackagedConfig
{
    /// <summary>
    /// Read from disk on first use, then shared by later calls, which only enumerate it.
    /// </summary>
    private static readonly Lazy<string[]> Lines = new(() => File.ReadAllLines(Path.Combine(RepoFiles.TablesRoot, "config", "config_game.csv")));

    public static string GameTable(IEnumerable<(string Key, string Value)> values)
    {
        var packaged = Lines.Value;
        var given = values.ToList();
        var replaced = given.Select(v => v.Key).ToHashSet(StringComparer.Ordinal);
        // The key is a line's text before its first comma, compared case-sensitively; a replaced
        // row therefore moves to the end, and a key given twice yields two rows.
        var rows = packaged.Skip(RemoteTableStore.FirstDataLine).Where(line => !replaced.Contains(line.Split(',')[0]));
        return string.Join('\n', packaged.Take(RemoteTableStore.FirstDataLine).Concat(rows).Concat(given.Select(v => v.Key + "," + v.Value)));
    }
}
