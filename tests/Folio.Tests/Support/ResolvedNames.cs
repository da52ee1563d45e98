using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Folio.Tests.Support;

/// <summary>
/// The names a file uses, each resolved by the semantic model, so qualified names, aliases, "global::", static
/// usings and extension calls count alike.
/// </summary>
public static class ResolvedNames
{
    /// <summary>Each symbol the file names with the file that declares it (symbols of other assemblies left out).</summary>
    public static IEnumerable<(string Symbol, string Declared)> Declarations(Compilation compilation, SyntaxTree tree)
    {
        var model = compilation.GetSemanticModel(tree);
        foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
        {
            var info = model.GetSymbolInfo(name);
            var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
            if (symbol is IAliasSymbol alias)
            {
                symbol = alias.Target;
            }

            if (symbol is null or INamespaceSymbol)
            {
                continue;
            }

            symbol = symbol is IMethodSymbol { ReducedFrom: { } extension } ? extension : symbol.OriginalDefinition;
            foreach (var declared in symbol.Locations.Where(static l => l.IsInSource).Select(static l => l.SourceTree!.FilePath))
            {
                yield return (symbol.ToDisplayString(), declared);
            }
        }
    }
}
