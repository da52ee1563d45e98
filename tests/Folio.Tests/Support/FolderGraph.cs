using Microsoft.CodeAnalysis;

namespace Folio.Tests.Support;

/// <summary>
/// Which folders of a project name which, on the resolved symbols of the project's compilation. A file's folder is
/// the first two levels of its directory under the project's tree (<see cref="TreeOf"/>): <c>paint/page</c>,
/// <c>app/launch</c>, <c>Core</c>, <c>Scenes/Ads</c>; files at the top of the tree are its root, ".".
/// </summary>
public sealed class FolderGraph
{
    private readonly SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> edges = new(StringComparer.Ordinal);

    private FolderGraph(string tree) => Tree = tree;

    /// <summary>The folder the project's folders are named from.</summary>
    public string Tree { get; }

    /// <summary>Every folder that holds a file of the project.</summary>
    public SortedSet<string> Folders { get; } = new(StringComparer.Ordinal);

    /// <summary>The folders <paramref name="folder"/> names.</summary>
    public IEnumerable<string> Named(string folder) => edges.TryGetValue(folder, out var to) ? to.Keys : [];

    /// <summary>What files of <paramref name="from"/> name in <paramref name="to"/>, as "file: symbol".</summary>
    public IEnumerable<string> Evidence(string from, string to) =>
        edges.TryGetValue(from, out var all) && all.TryGetValue(to, out var why) ? why : [];

    /// <summary>
    /// The tree a project's folders are named from: the narrowest folder that holds every folder the project
    /// compiles (src/Folio for the base, the features and the shell; src/Folio/framework for the framework), or the
    /// project's own folder when only the repository holds them all (the builder compiles the demo pictures).
    /// </summary>
    public static string TreeOf(ProductProject project)
    {
        var common = project.Folders.Aggregate(static (a, b) =>
        {
            var length = 0;
            for (var i = 0; i < Math.Min(a.Length, b.Length) && a[i] == b[i]; i++)
            {
                length = a[i] == '/' ? i + 1 : length;
            }

            return a[..length];
        });
        return common.Length > 0 ? common : project.File[..(project.File.LastIndexOf('/') + 1)];
    }

    /// <summary>
    /// The folder of a file: the deepest of <paramref name="areas"/> and the folders the project compiles that holds
    /// it and lies below the first level of the tree (<c>app/launch</c>, <c>analytics/reports</c>,
    /// <c>analytics/recordkit</c>), else the first level under the tree, or "." at its top; a file the project
    /// compiles from outside its tree belongs to the compiled folder that holds it, named from the repository.
    /// </summary>
    public static string FolderOf(ProductProject project, string tree, string path, IReadOnlyList<string> areas)
    {
        var holder = project.Folders.Concat(areas).Where(f => path.StartsWith(f, StringComparison.Ordinal)).MaxBy(static f => f.Length);
        if (!path.StartsWith(tree, StringComparison.Ordinal))
        {
            return holder ?? path;
        }

        if (holder is not null && holder.Length > tree.Length && holder[tree.Length..].TrimEnd('/').Contains('/'))
        {
            return holder[tree.Length..].TrimEnd('/');
        }

        var levels = path[tree.Length..].Split('/');
        return levels.Length == 1 ? "." : levels[0];
    }

    /// <summary>
    /// The graph of the project's files in <paramref name="compilation"/> (planted files too, if it holds any);
    /// <paramref name="areas"/> are folders deeper than the first level that count as folders of their own.
    /// </summary>
    public static FolderGraph Of(ProductProject project, Compilation compilation, params IReadOnlyList<string> areas)
    {
        var graph = new FolderGraph(TreeOf(project));
        foreach (var tree in compilation.SyntaxTrees.Where(t => project.Compiles(t.FilePath)))
        {
            var from = FolderOf(project, graph.Tree, tree.FilePath, areas);
            graph.Folders.Add(from);
            foreach (var (symbol, declared) in ResolvedNames.Declarations(compilation, tree).Where(d => project.Compiles(d.Declared)))
            {
                var to = FolderOf(project, graph.Tree, declared, areas);
                if (to != from)
                {
                    graph.Add(from, to, tree.FilePath + ": " + symbol);
                }
            }
        }

        return graph;
    }

    private void Add(string from, string to, string why)
    {
        if (!edges.TryGetValue(from, out var all))
        {
            edges[from] = all = new(StringComparer.Ordinal);
        }

        if (!all.TryGetValue(to, out var set))
        {
            all[to] = set = new(StringComparer.Ordinal);
        }

        set.Add(why);
    }

    /// <summary>The pairs of folders that name each other, each once.</summary>
    public IEnumerable<(string A, string B)> TwoWayPairs() =>
        edges.SelectMany(e => e.Value.Keys.Where(to => string.CompareOrdinal(e.Key, to) < 0 && Named(to).Contains(e.Key)).Select(to => (e.Key, to)));

    /// <summary>The cycles: each set of two or more folders that reach each other (strongly connected), sorted.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles() => [.. Components().Where(static c => c.Count > 1)];

    /// <summary>
    /// The folders bottom to top, one a line, each with the folders it names: a folder names only those on lines
    /// above it. The folders of a cycle share a line ("a + b"), with what they name outside it.
    /// </summary>
    public IReadOnlyList<string> Lines()
    {
        var components = Components();
        var of = components.SelectMany(c => c.Select(f => (Folder: f, Component: c))).ToDictionary(static p => p.Folder, static p => p.Component);
        var placed = new HashSet<IReadOnlyList<string>>();
        var lines = new List<string>();
        while (placed.Count < components.Count)
        {
            var next = components.Where(c => !placed.Contains(c))
                .First(c => c.SelectMany(Named).All(to => c.Contains(to) || placed.Contains(of[to])));
            placed.Add(next);
            var named = next.SelectMany(Named).Where(to => !next.Contains(to)).Distinct().Order(StringComparer.Ordinal).ToList();
            var line = string.Join(" + ", next);
            lines.Add(named.Count == 0 ? line : line + " -> " + string.Join(", ", named));
        }

        return lines;
    }

    /// <summary>The strongly connected sets of folders (Tarjan's), each sorted, the sets in the order of their first folder.</summary>
    private List<IReadOnlyList<string>> Components()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var components = new List<IReadOnlyList<string>>();

        void Visit(string folder)
        {
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            foreach (var to in Named(folder))
            {
                if (!index.ContainsKey(to))
                {
                    Visit(to);
                    low[folder] = Math.Min(low[folder], low[to]);
                }
                else if (stack.Contains(to))
                {
                    low[folder] = Math.Min(low[folder], index[to]);
                }
            }

            if (low[folder] == index[folder])
            {
                var component = new List<string>();
                string top;
                do
                {
                    top = stack.Pop();
                    component.Add(top);
                }
                while (top != folder);

                components.Add([.. component.Order(StringComparer.Ordinal)]);
            }
        }

        foreach (var folder in Folders)
        {
            if (!index.ContainsKey(folder))
            {
                Visit(folder);
            }
        }

        return [.. components.OrderBy(static c => c[0], StringComparer.Ordinal)];
    }
}
