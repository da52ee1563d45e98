using System.Reflection;

namespace Folio.Bench;

/// <summary>The packaged app content of the desktop build, for benchmarks of pages that load its sprites.</summary>
public static class PackagedContent
{
    public static string Folder { get; } = typeof(PackagedContent).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "PackagedContentFolder").Value!;
}
