using Folio.Tests.Support;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Folio.Tests;

/// <summary>
/// The directions in which code may depend, as docs/architecture.md states them, checked on the names each product
/// file writes (using directives and qualified names; comments and texts are not read).
/// </summary>
public sealed class LayeringTests
{
    /// <summary>The subsystems' namespaces of the app itself (src/Folio).</summary>
    private static readonly string[] App =
    [
        "Folio.Framework", "Folio.App", "Folio.Data", "Folio.Remote", "Folio.Paint", "Folio.Finish", "Folio.Library", "Folio.Flow",
        "Folio.Freecolour", "Folio.Jigsaw", "Folio.Quests", "Folio.Effects", "Folio.Ads", "Folio.Analytics", "Folio.Engagement", "Folio.Debug",
    ];

    /// <summary>Each project folder (or the framework's folder of the app) with the namespaces its files may name.</summary>
    private static readonly (string Folder, string[] Allowed)[] Layers =
    [
        ("src/Folio.Engine/", ["Folio.Engine"]),
        ("src/Folio.Platform/", ["Folio.Engine", "Folio.Platform"]),
        ("src/Folio.Services/", ["Folio.Services"]),
        ("src/Folio/framework/", ["Folio.Engine", "Folio.Platform", "Folio.Framework", "Folio.App.Launch", "Folio.App.Text", "Folio.App.Ui",
            "Folio.Remote.Master", "Folio.Remote.Model"]),
        ("src/Folio/", ["Folio.Engine", "Folio.Platform", .. App]),
        ("tools/Folio.ContentBuilder/", ["Folio.Engine", "Folio.Platform", "Folio.ContentBuilder", .. App]),
        ("src/Folio.Desktop/", ["Folio", "Raylib_cs"]),
    ];

    public static TheoryData<string> Folders => new(Layers.Select(static l => l.Folder));

    [Theory]
    [MemberData(nameof(Folders))]
    public void Each_project_names_only_the_layers_below_it(string folder)
    {
        var allowed = Layers.First(l => l.Folder == folder).Allowed;
        var files = ProductSource.Instance.Trees.Where(t => Layer(t.FilePath) == folder).ToList();
        Assert.NotEmpty(files);

        var wrong = files
            .SelectMany(tree => NamesWritten(tree).Where(name => !allowed.Any(a => name == a || name.StartsWith(a + ".", StringComparison.Ordinal)))
                .Select(name => tree.FilePath + ": " + name))
            .Distinct()
            .ToList();
        Assert.True(wrong.Count == 0, "Names outside the layers below:\n" + string.Join('\n', wrong));
    }

    [Fact]
    public void Only_the_desktop_names_the_raylib_binding_and_nothing_names_the_tools()
    {
        var wrong = ProductSource.Instance.Trees
            .Where(static t => !t.FilePath.StartsWith("src/Folio.Desktop/", StringComparison.Ordinal))
            .SelectMany(tree => NamesWritten(tree).Where(static n => n.StartsWith("Raylib_cs", StringComparison.Ordinal)).Select(n => tree.FilePath + ": " + n))
            .Concat(ProductSource.Instance.Trees
                .Where(static t => t.FilePath.StartsWith("src/", StringComparison.Ordinal))
                .SelectMany(tree => NamesWritten(tree).Where(static n => n.StartsWith("Folio.ContentBuilder", StringComparison.Ordinal))
                    .Select(n => tree.FilePath + ": " + n)))
            .Distinct()
            .ToList();
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    /// <summary>The most specific layer folder the file is in.</summary>
    private static string? Layer(string path) =>
        Layers.Select(static l => l.Folder).Where(f => path.StartsWith(f, StringComparison.Ordinal)).MaxBy(static f => f.Length);

    /// <summary>Dotted names the file writes that start at a root namespace of ours or of the raylib binding.</summary>
    private static IEnumerable<string> NamesWritten(SyntaxTree tree)
    {
        var tokens = tree.GetRoot().DescendantTokens().ToList();
        for (var i = 0; i < tokens.Count; i++)
        {
            if (!tokens[i].IsKind(SyntaxKind.IdentifierToken) || tokens[i].Text is not ("Folio" or "Raylib_cs")
                || (i > 0 && tokens[i - 1].IsKind(SyntaxKind.DotToken)) || InNamespaceName(tokens[i]))
            {
                continue;
            }

            var name = tokens[i].Text;
            var j = i + 1;
            while (j + 1 < tokens.Count && tokens[j].IsKind(SyntaxKind.DotToken) && tokens[j + 1].IsKind(SyntaxKind.IdentifierToken)
                && char.IsUpper(tokens[j + 1].Text[0]))
            {
                name += "." + tokens[j + 1].Text;
                j += 2;
            }

            yield return name;
        }
    }

    /// <summary>Whether the token is part of the name a namespace declaration gives its own file.</summary>
    private static bool InNamespaceName(SyntaxToken token) =>
        token.Parent!.AncestorsAndSelf().Any(static node => node.Parent is Microsoft.CodeAnalysis.CSharp.Syntax.BaseNamespaceDeclarationSyntax ns && ns.Name == node);
}
