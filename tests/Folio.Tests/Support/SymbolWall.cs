using Microsoft.CodeAnalysis;

namespace Folio.Tests.Support;

/// <summary>
/// A wall inside one project, where project references cannot stand: files of <see cref="From"/> (but those of
/// <see cref="Except"/>) never name a symbol declared in <see cref="To"/>. Paths are from the repository root; a
/// path that ends in "/" is a folder; places of <see cref="ToExcept"/> inside <see cref="To"/> are left out of it.
/// </summary>
public sealed record SymbolWall(string Project, string From, string[] Except, string[] To, string Why)
{
    public string[] ToExcept { get; init; } = [];

    public override string ToString() => From + " -/-> " + string.Join(", ", To);

    /// <summary>
    /// What files of the compilation name across the wall, as "file: symbol". Every name is resolved by the
    /// semantic model, so qualified names, aliases, "global::", static usings and extension calls count alike.
    /// </summary>
    public IReadOnlyList<string> Crossings(Compilation compilation) =>
        compilation.SyntaxTrees
            .Where(tree => Within(tree.FilePath, [From]) && !Within(tree.FilePath, Except))
            .SelectMany(tree => ResolvedNames.Declarations(compilation, tree).Where(d => Within(d.Declared, To) && !Within(d.Declared, ToExcept)).Select(d => tree.FilePath + ": " + d.Symbol))
            .Distinct()
            .ToList();

    private static bool Within(string path, string[] places) =>
        places.Any(p => p.EndsWith('/') ? path.StartsWith(p, StringComparison.Ordinal) : path == p);
}
