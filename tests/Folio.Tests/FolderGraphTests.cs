/*
 * Tests that the folders inside each project depend one way, on graphs that FolderGraph builds
 * from compiled symbols. The graph of each project is built once and used by two theories, one
 * looking for cycles and one comparing it with the docs. The other tests compile a project
 * together with planted files and build a graph of their own, to prove that cycles of two folders,
 * of three, and between the areas of Folio.Base are found. A change of folders or of what they
 * name may therefore need the docs updated too.
 */
using System.Text;
using Folio.Tests.Support;
using Microsoft.CodeAnalysis.CSharp;

namespace Folio.Tests;

/// <summary>
/// Inside every product project the folders depend one way: no folder reaches itself through the folders it names,
/// on the resolved symbols of the project's compilation. The rule lists no folder, so a new one is held to it at
/// once; docs/architecture.md shows each project's graph as <see cref="FolderGraph.Lines"/> draws it.
/// </summary>
public sealed class FolderGraphTests
{
    /// <summary>
    /// Relative to the repository root, and also the name that the failure message gives.
    /// </summary>
    private const string Doc = "docs/architecture.md";

    public static TheoryData<string> Projects => new(ProductProjects.Projects.Select(static p => p.Name));

    /// <summary>
    /// Keyed by the same names that Projects hands to the theories, so each row finds its graph.
    /// The Lazy delays compiling until a test asks for that project and shares the result between
    /// the cycle theory and the docs theory. The areas come from LayeringTests, so both classes
    /// work from one list.
    /// </summary>
    private static readonly Dictionary<string, Lazy<FolderGraph>> Graphs = ProductProjects.Projects.ToDictionary(static p => p.Name,
        static p => new Lazy<FolderGraph>(() => FolderGraph.Of(p, ProductProjects.Compile(p), LayeringTests.BaseAreas)));

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_folder_of_a_project_reaches_itself_through_the_folders_it_names(string project)
    {
        var graph = Graphs[project].Value;

        var cycles = graph.Cycles();

        // The message lists, for each cycle, its edges with up to three names behind each, which
        // is what one needs to decide which edge to turn round.
        Assert.True(cycles.Count == 0, project + ": folders that name each other round a cycle (the lower one offers a hook the upper one fills):\n"
            + string.Join('\n', cycles.Select(c => Described(graph, c))));
    }

    /// <summary>
    /// Covers a top-level folder, a project with its own directory, and Folio.Framework, whose
    /// files lie inside src/Folio/.
    /// </summary>
    [Theory]
    [InlineData("Folio", "src/Folio/plantedlow/", "Folio.Plantedlow", "src/Folio/plantedhigh/", "Folio.Plantedhigh")]
    [InlineData("Folio.Services", "src/Folio.Services/PlantedLow/", "Folio.Services.PlantedLow", "src/Folio.Services/PlantedHigh/", "Folio.Services.PlantedHigh")]
    [InlineData("Folio.Framework", "src/Folio/framework/plantedlow/", "Folio.Framework.Plantedlow", "src/Folio/framework/plantedhigh/", "Folio.Framework.Plantedhigh")]
    public void Two_new_folders_that_name_each_other_are_caught(string project, string low, string lowSpace, string high, string highSpace)
    {
        // Each class names the other by typeof, which gives one edge in each direction. The
        // global:: prefix makes the lookup start at the root, whatever namespace the planted file
        // is in.
        var graph = Planted(project,
            (low + "Low.cs", $"namespace {lowSpace}; public static class Low {{ public static object Up => typeof(global::{highSpace}.High); }}"),
            (high + "High.cs", $"namespace {highSpace}; public static class High {{ public static object Down => typeof(global::{lowSpace}.Low); }}"));

        // Folders in the graph are named relative to its tree: "src/Folio/plantedlow/" without
        // "src/Folio/" and the last slash is "plantedlow". Sorted ordinally the pair is
        // plantedhigh, plantedlow, which is the order that both assertions below expect from the
        // graph.
        var pair = new[] { low, high }.Select(f => f[graph.Tree.Length..].TrimEnd('/')).Order(StringComparer.Ordinal).ToList();

        Assert.Contains(graph.Cycles(), c => c.SequenceEqual(pair));
        // Only pairs that touch the planted folders are compared, and the pair must come once, not
        // once from each side.
        Assert.Equal([(pair[0], pair[1])], graph.TwoWayPairs().Where(p => pair.Contains(p.A) || pair.Contains(p.B)));
    }

    [Fact]
    public void A_cycle_through_a_third_folder_is_caught_and_a_new_folder_naming_down_is_not()
    {
        // The first three files form the ring planteda, plantedb, plantedc and back to planteda.
        // The fourth names planteda and paint, but nothing names it, so it cannot be part of a
        // cycle.
        var graph = Planted("Folio",
            ("src/Folio/planteda/A.cs", "namespace Folio.Planteda; public static class A { public static object Next => typeof(global::Folio.Plantedb.B); }"),
            ("src/Folio/plantedb/B.cs", "namespace Folio.Plantedb; public static class B { public static object Next => typeof(global::Folio.Plantedc.C); }"),
            ("src/Folio/plantedc/C.cs", "namespace Folio.Plantedc; public static class C { public static object Next => typeof(global::Folio.Planteda.A); }"),
            ("src/Folio/plantedtop/Top.cs", "namespace Folio.Plantedtop; public static class Top { public static object Down => (typeof(global::Folio.Planteda.A), global::Folio.Paint.Data.PaintDataManager.Instance); }"));

        // Single looks at the whole project, so the real folders of Folio must be free of cycles
        // too.
        var cycle = Assert.Single(graph.Cycles());

        Assert.Equal(["planteda", "plantedb", "plantedc"], cycle);
        // No two folders of the ring name each other directly, so a check of pairs alone would
        // miss this cycle.
        Assert.Empty(graph.TwoWayPairs());
        // Shows that the edges down from plantedtop were recorded; its absence from the cycle is
        // then a real result and not a file that was overlooked.
        Assert.Equal(["paint", "planteda"], graph.Named("plantedtop").Where(f => f is "paint" or "planteda"));
    }

    /// <summary>
    /// Each source plants a single edge, from a low area to a higher one. The way back down has to
    /// exist already in the real code of Folio.Base, so these cases depend on it.
    /// </summary>
    [Theory]
    [InlineData("src/Folio/analytics/recordkit/Planted.cs", "namespace Folio.Analytics.Recordkit; static class Planted { static object Up => typeof(Folio.Remote.Master.QKXMaster); }")]
    [InlineData("src/Folio/app/text/Planted.cs", "namespace Folio.App.Text; static class Planted { static object Up => typeof(Folio.Data.Picture.PictureMeta); }")]
    public void A_call_up_between_the_areas_of_the_base_closes_a_cycle(string path, string source)
    {
        var graph = Planted("Folio.Base", (path, source));

        Assert.NotEmpty(graph.Cycles());
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void Docs_show_the_folder_graph_of_each_project(string project)
    {
        var block = Block(project, Graphs[project].Value);

        // Block joins its lines with a bare \n, so a checkout with other line endings has to be
        // normalised before the search.
        var doc = File.ReadAllText(Path.Combine(RepoFiles.Root, Doc)).ReplaceLineEndings("\n");

        // The closing code fence is part of the search. Without it a block in the docs with
        // outdated lines after the last folder would still contain the expected text and pass.
        Assert.True(doc.Contains(block + "```", StringComparison.Ordinal), $"{Doc} does not show this graph of {project} in \"Folder graphs\":\n{block}");
    }

    /// <summary>The project's graph as the docs show it: a line with the project and its tree, then the folders bottom to top.</summary>
    private static string Block(string project, FolderGraph graph)
    {
        // The text must match the docs to the character; for Folio the first line is "Folio
        // (src/Folio/)", and each line of the graph follows with two spaces before it.
        var text = new StringBuilder().Append(project).Append(" (").Append(graph.Tree).Append(")\n");
        foreach (var line in graph.Lines())
        {
            text.Append("  ").Append(line).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Builds the graph of a real project as if the given files belonged to it; nothing is written
    /// to disk.
    /// </summary>
    private static FolderGraph Planted(string project, params (string Path, string Source)[] files)
    {
        var product = ProductProjects.Named(project);
        // The path given to each syntax tree matters as much as its source, since the graph goes
        // by folders and the file exists nowhere else.
        var compilation = ProductProjects.Compile(product, [.. files.Select(static f => CSharpSyntaxTree.ParseText(f.Source, ProductProjects.Parse, f.Path))]);
        // A name that does not resolve has no symbol and would add no edge, so a misspelt planted
        // source has to fail here rather than change the graph unnoticed.
        Assert.Empty(ProductProjects.Errors(compilation).Select(static d => d.ToString()));
        return FolderGraph.Of(product, compilation, LayeringTests.BaseAreas);
    }

    /// <summary>A cycle with each of its edges and the first names that make it.</summary>
    private static string Described(FolderGraph graph, IReadOnlyList<string> cycle) =>
        "  " + string.Join(" + ", cycle) + "\n" + string.Join('\n', cycle.SelectMany(from => graph.Named(from).Where(cycle.Contains)
            .Select(to => $"    {from} -> {to}: " + string.Join("; ", graph.Evidence(from, to).Take(3)))));
}
