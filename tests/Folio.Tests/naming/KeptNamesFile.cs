using Folio.NamingRule;

namespace Folio.Tests.Naming;

/// <summary>
/// The kept-names list as written: the comment lines that open it, then its kinds, each a "## kind" heading and the
/// keys under it.
/// </summary>
public sealed record KeptNamesFile(IReadOnlyList<string> Opening, IReadOnlyList<KeptNamesKind> Kinds)
{
    private const string Heading = "## ";

    public static string RepoPath => Path.Combine(Support.RepoFiles.Root, KeptNamesList.FileName);

    public IEnumerable<string> Keys => Kinds.SelectMany(static k => k.Keys);

    public static KeptNamesFile Read(string text)
    {
        var opening = new List<string>();
        var kinds = new List<(string Kind, List<string> Keys)>();
        foreach (var line in text.Split('\n').Select(static l => l.TrimEnd()))
        {
            if (line.StartsWith(Heading, StringComparison.Ordinal))
            {
                kinds.Add((line[Heading.Length..], []));
            }
            else if (kinds.Count == 0)
            {
                opening.Add(line);
            }
            else if (KeptNamesList.IsEntry(line.Trim()))
            {
                kinds[^1].Keys.Add(line.Trim());
            }
        }

        while (opening.Count > 0 && opening[^1].Length == 0)
        {
            opening.RemoveAt(opening.Count - 1);
        }

        return new KeptNamesFile(opening, kinds.Select(static k => new KeptNamesKind(k.Kind, k.Keys)).ToList());
    }

    /// <summary>The text of the list: each kind's keys in ordinal order, a blank line between kinds.</summary>
    public string Write()
    {
        var lines = new List<string>(Opening);
        foreach (var kind in Kinds.Where(static k => k.Keys.Count > 0))
        {
            lines.Add(string.Empty);
            lines.Add(Heading + kind.Kind);
            lines.AddRange(kind.Keys.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal));
        }

        return string.Join('\n', lines) + "\n";
    }
}

/// <summary>A kind of kept name, as the architecture notes' table of kept names explains it, and its keys.</summary>
public sealed record KeptNamesKind(string Kind, IReadOnlyList<string> Keys);
