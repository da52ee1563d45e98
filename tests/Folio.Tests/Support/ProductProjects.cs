using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Folio.Tests.Support;

/// <summary>
/// The product projects as their project files declare them (references, packages) and as compilations of their
/// own sources with the assemblies of the projects below them, for checks that resolve what a file names.
/// </summary>
public static class ProductProjects
{
    /// <summary>The usings the SDK adds to every project (ImplicitUsings).</summary>
    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    private static readonly Lazy<IReadOnlyList<ProductProject>> All = new(Read);

    /// <summary>Every project file under src/ and tools/.</summary>
    public static IReadOnlyList<ProductProject> Projects => All.Value;

    /// <summary>The project of that name.</summary>
    public static ProductProject Named(string name) => Projects.Single(p => p.Name == name);

    /// <summary>
    /// The project's sources (the parsed product files of its folders, <paramref name="planted"/> added) compiled
    /// against the framework and the assemblies of every project it references, directly or not.
    /// </summary>
    public static CSharpCompilation Compile(ProductProject project, params SyntaxTree[] planted)
    {
        var below = Below(project).Select(static p => p.Name + ".dll").ToHashSet(StringComparer.Ordinal);
        var references = TrustedAssemblies()
            .Where(path => !Path.GetFileName(path).StartsWith("Folio", StringComparison.Ordinal) || below.Contains(Path.GetFileName(path)))
            .Select(static path => MetadataReference.CreateFromFile(path));
        var trees = ProductSource.Instance.Trees.Where(t => project.Compiles(t.FilePath))
            .Append(CSharpSyntaxTree.ParseText(ImplicitUsings, Parse, "obj/GlobalUsings.g.cs"))
            .Concat(planted);
        var compilation = CSharpCompilation.Create(project.Name, trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create(JsonGenerators.Value).WithUpdatedParseOptions(Parse)
            .RunGeneratorsAndUpdateCompilation(compilation, out var generated, out _);
        return (CSharpCompilation)generated;
    }

    /// <summary>
    /// The serializer's source generator of the SDK that builds the product (the newest reference pack beside the
    /// running framework), so the compilations hold the generated serializer contexts as the build does.
    /// </summary>
    private static readonly Lazy<ISourceGenerator[]> JsonGenerators = new(static () =>
    {
        var root = Path.GetFullPath(Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var packs = Path.Combine(root, "packs", "Microsoft.NETCore.App.Ref");
        var generator = Directory.Exists(packs)
            ? Directory.GetDirectories(packs).OrderByDescending(static d => Version.TryParse(Path.GetFileName(d), out var v) ? v : new Version())
                .Select(static d => Path.Combine(d, "analyzers", "dotnet", "cs", "System.Text.Json.SourceGeneration.dll")).FirstOrDefault(File.Exists)
            : null;
        Assert.True(generator is not null, $"No System.Text.Json source generator under {packs}");
        return new Microsoft.CodeAnalysis.Diagnostics.AnalyzerFileReference(generator, Loader.Instance).GetGenerators(LanguageNames.CSharp).ToArray();
    });

    /// <summary>Loads the generator's assembly into the test's own context.</summary>
    private sealed class Loader : IAnalyzerAssemblyLoader
    {
        public static readonly Loader Instance = new();

        public void AddDependencyLocation(string fullPath)
        {
        }

        public System.Reflection.Assembly LoadFromPath(string fullPath) => System.Reflection.Assembly.LoadFrom(fullPath);
    }

    /// <summary>The errors of a compilation, but those of the source generators the check does not run (all but the serializer's).</summary>
    public static IEnumerable<Diagnostic> Errors(Compilation compilation) =>
        compilation.GetDiagnostics().Where(static d => d.Severity == DiagnosticSeverity.Error && d.Id != "CS8795");

    /// <summary>The projects the project references, directly or through others; build-order references left out.</summary>
    public static IEnumerable<ProductProject> Below(ProductProject project)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var next = new Stack<string>(project.References);
        while (next.TryPop(out var name))
        {
            if (seen.Add(name) && Projects.FirstOrDefault(p => p.Name == name) is { } below)
            {
                foreach (var further in below.References)
                {
                    next.Push(further);
                }
            }
        }

        return Projects.Where(p => seen.Contains(p.Name));
    }

    /// <summary>The options the product files were parsed with; planted files are parsed alike.</summary>
    public static CSharpParseOptions Parse => ProductSource.ParseOptions;

    private static IEnumerable<string> TrustedAssemblies() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);

    private static List<ProductProject> Read()
    {
        var files = new[] { "src", "tools" }
            .SelectMany(top => Directory.EnumerateFiles(Path.Combine(RepoFiles.Root, top), "*.csproj", SearchOption.AllDirectories))
            .Where(static f => !RepoFiles.Relative(f).Split('/').Any(static part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal)
            .ToList();
        var projects = files.Select(Project).ToList();
        // A folder holding another project's folder compiles all but that one (src/Folio and its layers).
        return projects.Select(p => p with
        {
            Excluded = projects.SelectMany(static other => other.Folders)
                .Where(folder => !p.Folders.Contains(folder) && p.Folders.Any(own => folder.StartsWith(own, StringComparison.Ordinal)))
                .ToList(),
        }).ToList();
    }

    /// <summary>A project read from its file's text as if it stood at <paramref name="relativeFile"/>, for planted projects.</summary>
    public static ProductProject FromXml(string relativeFile, string xml) => Project(XDocument.Parse(xml), Path.Combine(RepoFiles.Root, relativeFile));

    private static ProductProject Project(string file) => Project(XDocument.Load(file), file);

    private static ProductProject Project(XDocument xml, string file)
    {
        var folder = Path.GetDirectoryName(file)!;
        var items = xml.Descendants().Where(static e => e.Attribute("Include") is not null).ToList();
        var references = items.Where(static e => e.Name.LocalName == "ProjectReference" && (string?)e.Attribute("ReferenceOutputAssembly") != "false")
            .Select(static e => Path.GetFileNameWithoutExtension((string)e.Attribute("Include")!)).ToList();
        var referenced = items.Where(static e => e.Name.LocalName == "ProjectReference")
            .Select(e => RepoFiles.Relative(Path.GetFullPath(Path.Combine(folder, ((string)e.Attribute("Include")!).Replace('\\', '/'))))).ToList();
        var packages = items.Where(static e => e.Name.LocalName == "PackageReference").Select(static e => (string)e.Attribute("Include")!).ToList();
        var compiled = items.Where(static e => e.Name.LocalName == "Compile")
            .Select(static e => (string)e.Attribute("Include")!)
            .Where(static include => include.EndsWith("/**/*.cs", StringComparison.Ordinal))
            .Select(include => RepoFiles.Relative(Path.GetFullPath(Path.Combine(folder, include[..^"**/*.cs".Length]))).TrimEnd('/') + "/")
            .ToList();
        var defaults = xml.Descendants("EnableDefaultCompileItems").Any(static e => e.Value == "false");
        var own = RepoFiles.Relative(folder) + "/";
        var folders = defaults ? compiled : [own, .. compiled];
        return new ProductProject(Path.GetFileNameWithoutExtension(file), RepoFiles.Relative(file), folders, [], references, packages)
        {
            ReferencedFiles = referenced,
        };
    }
}

/// <summary>
/// A product project: the folders whose C# files it compiles (less those of projects inside them, unless a deeper
/// folder is its own again), the projects
/// it references for their assemblies, and its packages.
/// </summary>
public sealed record ProductProject(
    string Name, string File, IReadOnlyList<string> Folders, IReadOnlyList<string> Excluded, IReadOnlyList<string> References,
    IReadOnlyList<string> Packages)
{
    /// <summary>The project file of every project reference, from the repository root, build-order references too.</summary>
    public IReadOnlyList<string> ReferencedFiles { get; init; } = [];

    /// <summary>The deepest folder that holds the path decides: one of its own, or one of another project inside them.</summary>
    public bool Compiles(string path) => Deepest(Folders, path) > Deepest(Excluded, path);

    private static int Deepest(IReadOnlyList<string> folders, string path) =>
        folders.Where(f => path.StartsWith(f, StringComparison.Ordinal)).Select(static f => f.Length).DefaultIfEmpty(-1).Max();

    public override string ToString() => Name;
}
