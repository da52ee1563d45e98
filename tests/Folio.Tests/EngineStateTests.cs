/*
 * Guards the product assemblies against static state that changes. The built DLLs of the projects
 * under src/ are loaded once into a shared Roslyn compilation; MutableStatics lists the suspicious
 * statics of each, and whatever the process-wide list does not name fails the test. The planted
 * theories send small sources through the same scan, to show that it catches statics that change
 * and lets constant ones pass. Since the scan reads files on disk, the product projects have to be
 * built first, and it judges the build that lies there, not the sources.
 */
using System.Reflection;
using Folio.Tests.Support;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Folio.Tests;

/// <summary>
/// Every product project keeps its changing state per engine (services and EngineLocal values): a static that changes
/// would be shared by every engine of the process, carried from one test into the next and raced by tests that run
/// side by side. The check reads the built assemblies (<see cref="MutableStatics"/>), so a static anywhere is seen;
/// the few values that belong to the process are listed in <see cref="ProcessWide"/>, each with its reason.
/// </summary>
public sealed class EngineStateTests
{
    /// <summary>
    /// The build writes this folder into the test assembly as metadata. Single throws when the key
    /// is missing or given twice, and because that happens in the static initialiser, every test of
    /// the class then fails.
    /// </summary>
    private static readonly string OutputFolder = typeof(EngineStateTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(static a => a.Key == "FolioOutputFolder").Value!;

    /// <summary>The product projects: every project under src/.</summary>
    private static IEnumerable<ProductProject> Products => ProductProjects.Projects.Where(static p => p.File.StartsWith("src/", StringComparison.Ordinal));

    /// <summary>
    /// Loaded on first use and then shared by all the tests here, as reading the assemblies is the
    /// costly step. A load that throws is remembered by the Lazy and thrown again to each later
    /// test.
    /// </summary>
    private static readonly Lazy<CSharpCompilation> Built = new(static () => MutableStatics.Load([.. Products.Select(AssemblyPath)]));

    /// <summary>
    /// For src/Folio.Engine/Folio.Engine.csproj this gives the repository root, then
    /// src/Folio.Engine, the output folder and Folio.Engine.dll. The output folder has to be
    /// relative, because Path.Combine drops everything before a rooted part.
    /// </summary>
    private static string AssemblyPath(ProductProject project) =>
        Path.Combine(RepoFiles.Root, Path.GetDirectoryName(project.File)!, OutputFolder, project.Name + ".dll");

    /// <summary>
    /// Keeps the scan below from passing on nothing: a missing project, DLL or symbol would give no
    /// statics, which looks the same as a good result.
    /// </summary>
    [Fact]
    public void The_check_reads_the_built_assembly_of_every_product_project()
    {
        // The names are written out on purpose: a project added under src/ fails here until it is
        // listed. The order is ordinal, so "Folio" comes before "Folio.Base".
        Assert.Equal(
            ["Folio", "Folio.Base", "Folio.Desktop", "Folio.Engine", "Folio.Framework", "Folio.Platform", "Folio.Services", "Folio.Shell"],
            Products.Select(static p => p.Name).Order(StringComparer.Ordinal));
        // Checked before Built.Value is touched, so that a project that was not built is reported
        // with its path rather than as a failure to load.
        Assert.All(Products, static p => Assert.True(File.Exists(AssemblyPath(p)), $"{p.Name} is not built at {AssemblyPath(p)}"));
        // An assembly whose symbols could not be read would show no namespaces and so no statics;
        // one namespace is enough to prove that there is something to scan.
        Assert.All(Products, static p => Assert.NotEmpty(MutableStatics.Assembly(Built.Value, p.Name).GlobalNamespace.GetNamespaceMembers()));
        // An error in the shared compilation can leave types unresolved, and then the scan would
        // judge fields whose types it cannot see.
        Assert.Empty(Built.Value.GetDiagnostics().Where(static d => d.Severity == DiagnosticSeverity.Error).Select(static d => d.ToString()));
    }

    /// <summary>
    /// Works in both directions: a static that changes must be on the process-wide list, and an
    /// entry on the list must still match such a static.
    /// </summary>
    [Fact]
    public void No_product_static_holds_state_that_changes_but_the_process_wide_ones()
    {
        // Made into a list because it is read twice below, and each pass over the query would scan
        // all the assemblies again. The project's name is kept for the message.
        var found = Products.SelectMany(static p => MutableStatics.Found(MutableStatics.Assembly(Built.Value, p.Name)).Select(s => (Project: p.Name, s.Name, s.Why))).ToList();

        var unlisted = Unlisted(found);
        Assert.True(unlisted.Count == 0, "Statics that change, shared by every engine (make them engine-local):\n" + string.Join('\n', unlisted));
        // An entry whose static was removed or made constant is reported here. Left in place, it
        // would silently excuse a later static of the same name.
        var stale = ProcessWide.Values.Keys.Except(found.Select(static f => f.Name)).ToList();
        Assert.True(stale.Count == 0, "Listed as process-wide but no longer a static that changes:\n" + string.Join('\n', stale));
        Assert.All(ProcessWide.Values, static v => Assert.False(string.IsNullOrWhiteSpace(v.Value), v.Key + " has no reason"));
    }

    /// <summary>
    /// Statics of every kind planted in each product project's namespace, built in memory against the product's
    /// assemblies and read as the product's are: each is caught, the process-wide list hiding none.
    /// </summary>
    [Theory]
    [InlineData("Folio.Engine", "public class A { static int count; public static int Next() => ++count; }", "A.count (not read-only)")]
    [InlineData("Folio.Platform", "public class A { public static bool On { get; set; } }", "A.On (not read-only)")]
    [InlineData("Folio.Framework", "public class A { static readonly System.Collections.Generic.List<int> seen = []; public static int Seen => seen.Count; }", "A.seen (List<int>)")]
    [InlineData("Folio.Base", "public class A { public static class Inner<T> { public static T? Last; } }", "A.Inner.Last (not read-only)")]
    [InlineData("Folio", "public class A { public static object Shared => field ??= new(); }", "A.Shared (not read-only)")]
    [InlineData("Folio.Shell", "public class A { public static event System.Action? Changed; public static void Raise() => Changed?.Invoke(); }", "A.Changed (an event's listeners)")]
    [InlineData("Folio.Desktop", "public class A { static readonly System.Collections.Generic.Dictionary<string, int> byName = []; public static int Count => byName.Count; }", "A.byName (Dictionary<string, int>)")]
    [InlineData("Folio.Services", "public class A { static readonly int[] sizes = [1, 2]; public static int First => sizes[0]; }", "A.sizes (int[])")]
    [InlineData("Folio.Engine", "public class A { static readonly System.Collections.Generic.IReadOnlyList<int> sizes = new System.Collections.Generic.List<int>(); public static int Count => sizes.Count; }", "A.sizes (IReadOnlyList<int>)")]
    [InlineData("Folio.Framework", "public class A { static readonly System.Lazy<object> made = new(() => new()); public static object Made => made.Value; }", "A.made (Lazy<object>)")]
    [InlineData("Folio", "public class A { [System.ThreadStatic] static int depth; public static int Depth => depth; }", "A.depth (not read-only)")]
    [InlineData("Folio.Base", "public sealed class Box { public int Count; } public class A { static readonly Box box = new(); public static int Count => box.Count; }", "A.box (Box.Count)")]
    [InlineData("Folio.Desktop", "public class A { static readonly System.Text.StringBuilder text = new(); public static int Length => text.Length; }", "A.text (StringBuilder)")]
    [InlineData("Folio.Platform", "public class A { static readonly object box = new System.Collections.Generic.List<int>(); public static object Box => box; }", "A.box (object)")]
    [InlineData("Folio.Shell", "public class A { static readonly System.Collections.Immutable.ImmutableArray<int>.Builder sizes = System.Collections.Immutable.ImmutableArray.CreateBuilder<int>(); public static int Count => sizes.Count; }", "A.sizes (ImmutableArray<int>.Builder)")]
    [InlineData("Folio", "public record Point(int X); public class A { static readonly Point origin = new(0); public static int X => origin.X; }", "A.origin (Point)")]
    [InlineData("Folio.Desktop", "public class A { static readonly System.Text.UTF8Encoding strict = new(false, true); public static int Max => strict.GetMaxByteCount(1); }", "A.strict (UTF8Encoding)")]
    [InlineData("Folio.Services", "public sealed class Ops(System.Func<int, int> twice) { public int Twice(int x) => twice(x); } public class A { static readonly Ops ops = new(static x => x * 2); public static int Four => ops.Twice(2); }", "A.ops (Ops.<twice>P)")]
    public void A_planted_static_that_changes_is_caught(string project, string source, string expected)
    {
        // The comparison is with the whole list, so a second finding in the planted source fails
        // as well as none. The first case gives "Folio.Engine: A.count (not read-only)". Going
        // through Unlisted also shows that no entry of the process-wide list happens to cover the
        // planted name.
        Assert.Equal([$"{project}: {expected}"], Unlisted(Planted(project, source)));
    }

    /// <summary>
    /// The counterpart of the theory above, against false alarms. Compare the two Point cases: the
    /// plain record is caught there, while the sealed record with init-only values passes here, so
    /// sealing a type can decide the result.
    /// </summary>
    [Theory]
    [InlineData("public class A { const int Max = 3; static readonly string Name = \"a\"; static readonly System.TimeSpan Wait = System.TimeSpan.FromSeconds(1); public static string Named => Name + Max + Wait; }")]
    [InlineData("public class A { static readonly System.Collections.Immutable.ImmutableArray<int> sizes = [1]; static readonly System.Collections.Frozen.FrozenSet<string> names = System.Collections.Frozen.FrozenSet.Create(\"a\"); public static int Count => sizes.Length + names.Count; }")]
    [InlineData("public class A { static readonly Folio.Engine.Core.EngineLocal<int> count = new(); public static int Count => count.Value; }")]
    [InlineData("public class A { static readonly System.Func<int, int> twice = static x => x * 2; static readonly System.Threading.Lock gate = new(); public static int Twice(int x) => System.Linq.Enumerable.Sum(new[] { x }, static y => twice(y)) + gate.GetHashCode(); }")]
    [InlineData("public sealed record Point(int X, int Y); public readonly record struct Size(int W, int H); public class A { static readonly Point origin = new(0, 0); static readonly Size one = new(1, 1); public static int Sum => origin.X + one.W; }")]
    [InlineData("public enum Kind { One } public class A { static readonly Kind first = Kind.One; static readonly System.Threading.Lock gate = new(); public static Kind First { get; } = first; }")]
    public void Values_that_never_change_pass(string source)
    {
        // Unlisted is left out here: the scan itself must find nothing, whatever the process-wide
        // list would excuse.
        Assert.Empty(Planted("Folio.Engine", source));
    }

    /// <summary>
    /// Entries are matched by type and member name alone, as in "A.count", with neither namespace
    /// nor project, so one entry covers that name in whichever project it is found.
    /// </summary>
    private static List<string> Unlisted(IEnumerable<(string Project, string Name, string Why)> found) =>
        [.. found.Where(static f => !ProcessWide.Values.ContainsKey(f.Name)).Select(static f => $"{f.Project}: {f.Name} ({f.Why})")];

    /// <summary>The source in the project's namespace, built in memory against the product's assemblies and read as they are.</summary>
    private static IEnumerable<(string Project, string Name, string Why)> Planted(string project, string source)
    {
        // The file-scoped namespace comes first, so the source adds its types to, say,
        // Folio.Engine.Planted and can be planted in any project. The parse options have to allow
        // the newest syntax among the cases, such as the field keyword in A.Shared.
        var tree = CSharpSyntaxTree.ParseText($"namespace {project}.Planted;\n{source}", ProductProjects.Parse);
        // Takes over the references of the built compilation, so a source can use product types
        // such as EngineLocal. The assembly name differs from the product's own, as both are
        // referenced side by side below.
        var compilation = CSharpCompilation.Create(project + ".Planted", [tree], Built.Value.References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Emitted to an image and read back instead of inspected as source, so that the scan meets
        // compiled metadata, including the backing fields of properties, just as it does in the
        // product's DLLs.
        using var image = new MemoryStream();
        var emitted = compilation.Emit(image);
        // Without this a source that does not compile could leave nothing to scan, and the theory
        // of values that pass would succeed for the wrong reason.
        Assert.True(emitted.Success, string.Join('\n', emitted.Diagnostics));
        var planted = MetadataReference.CreateFromImage(image.ToArray());
        // The symbol is looked up by the very reference object that was added. AddReferences
        // returns a new compilation and leaves Built.Value as it was, so the class A of one case
        // is not seen by the next.
        var assembly = (IAssemblySymbol)Built.Value.AddReferences(planted).GetAssemblyOrModuleSymbol(planted)!;
        // Tagged with the project's name rather than that of the planted assembly, which is why
        // the expected texts start with "Folio.Engine: " and not "Folio.Engine.Planted: ".
        return [.. MutableStatics.Found(assembly).Select(f => (project, f.Name, f.Why))];
    }
}
