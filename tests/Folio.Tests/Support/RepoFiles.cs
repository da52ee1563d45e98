namespace Folio.Tests.Support;

/// <summary>Files of the repository the tests run from: the product sources and the packaged tables.</summary>
public static class RepoFiles
{
    public static string Root { get; } = FindRoot();

    public static string TablesRoot { get; } = Path.Combine(Root, "content", "tables");

    /// <summary>The C# files of every product project (src/ and tools/), build output left out.</summary>
    public static IEnumerable<string> ProductSources() =>
        new[] { "src", "tools" }
            .SelectMany(top => Directory.EnumerateFiles(Path.Combine(Root, top), "*.cs", SearchOption.AllDirectories))
            .Where(static path => !IsBuildOutput(path))
            .Order(StringComparer.Ordinal);

    /// <summary>The path relative to the repository root, with forward slashes.</summary>
    public static string Relative(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');

    private static bool IsBuildOutput(string path)
    {
        var parts = Relative(path).Split('/');
        return parts.Contains("bin") || parts.Contains("obj");
    }

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Folio.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException("The repository root is not above the test folder.");
    }
}
