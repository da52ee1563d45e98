/*
 * Maps which folders of the main project depend on which others, by resolving names rather than
 * reading usings. The probe compiles the project, resolves the simple names in its files and
 * groups cross-file references by the pair of units that Unit derives from the two paths. Its
 * result is two text files rather than an assertion, and their folder must already exist because
 * StreamWriter creates no folders.
 */
using Folio.Tests.Support;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Folio.Tests;

public sealed class ZzMatrixProbe
{
    /// <summary>
    /// Expects a path under src/Folio/. Only app is split one level deeper: src/Folio/app/Ui/X.cs
    /// gives app/Ui, src/Folio/app/X.cs gives app, and src/Folio/ads/X.cs gives ads.
    /// </summary>
    private static string Unit(string path)
    {
        var rest = path["src/Folio/".Length..];
        var parts = rest.Split('/');
        if (parts[0] == "app" && parts.Length > 2) return "app/" + parts[1];
        return parts[0];
    }

    [Fact]
    public void Probe()
    {
        var c = ProductProjects.Compile(ProductProjects.Named("Folio"));
        var edges = new Dictionary<(string, string), HashSet<string>>();
        foreach (var tree in c.SyntaxTrees.Where(t => t.FilePath.StartsWith("src/Folio/")))
        {
            var model = c.GetSemanticModel(tree);
            var from = Unit(tree.FilePath);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                if (symbol is IAliasSymbol a) symbol = a.Target;
                if (symbol is null or INamespaceSymbol) continue;
                // Reduced extension calls and constructed generics go back to their declarations,
                // so uses of Foo<int> and Foo<string> count as one symbol.
                symbol = symbol is IMethodSymbol { ReducedFrom: { } e } ? e : symbol.OriginalDefinition;
                foreach (var loc in symbol.Locations.Where(l => l.IsInSource))
                {
                    var p = loc.SourceTree!.FilePath;
                    if (!p.StartsWith("src/Folio/")) continue;
                    var to = Unit(p);
                    // Only references within one file are dropped; two files of the same unit
                    // still give an edge from that unit to itself.
                    if (p == tree.FilePath) continue;
                    if (!edges.TryGetValue((from, to), out var set)) edges[(from, to)] = set = new();
                    set.Add(tree.FilePath + " -> " + symbol.ContainingType?.Name + "." + symbol.Name + " [" + p + "]");
                }
            }
        }
        using (var fw = new StreamWriter("/tmp/probe/files.tsv"))
        {
            // Relies on the entry format built above: "A.cs -> T.M [B.cs]" becomes the columns
            // A.cs, B.cs and T.M.
            foreach (var ((f, t), s) in edges)
                foreach (var x in s) fw.WriteLine(x.Split(" -> ")[0] + "\t" + x.Split(" [")[1].TrimEnd(']') + "\t" + x.Split(" -> ")[1].Split(" [")[0]);
        }
        using var w = new StreamWriter("/tmp/probe/edges.txt");
        foreach (var ((f, t), s) in edges.OrderBy(k => k.Key))
        {
            w.WriteLine($"{f} -> {t}: {s.Select(x => x.Split(" -> ")[0]).Distinct().Count()} files");
        }
        w.WriteLine("=====");
        foreach (var ((f, t), s) in edges.OrderBy(k => k.Key))
        {
            w.WriteLine($"## {f} -> {t}");
            foreach (var x in s.OrderBy(x => x)) w.WriteLine("  " + x);
        }
    }
}
