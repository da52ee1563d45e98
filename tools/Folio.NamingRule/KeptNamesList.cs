using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Microsoft.CodeAnalysis.Text;

namespace Folio.NamingRule;

/// <summary>
/// The kept-names list (KeptNames.txt): one key a line (<see cref="KeptNameKey"/>); lines that start with '#' are
/// comments, and "## kind" lines head the kinds the architecture notes explain.
/// </summary>
public static class KeptNamesList
{
    public const string FileName = "KeptNames.txt";

    /// <summary>The keys the list holds.</summary>
    public static HashSet<string> Keys(SourceText text) =>
        new(text.Lines.Select(static line => line.ToString().Trim()).Where(IsEntry), StringComparer.Ordinal);

    /// <summary>Whether a line of the list is a key rather than a comment or a blank.</summary>
    public static bool IsEntry(string line) => line.Length > 0 && line[0] != '#';

    /// <summary>Whether an additional file is the list.</summary>
    public static bool IsList(string path) => string.Equals(Path.GetFileName(path), FileName, StringComparison.Ordinal);
}
