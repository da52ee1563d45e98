using Folio.ContentBuilder;

namespace Folio.Tests.Support;

/// <summary>The app's packaged resources as a build ships them: content/app and what the content build draws, made once per test run.</summary>
public static class BuiltPackage
{
    private static readonly Lazy<string> Built = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("folio-package-").FullName;
        var shipped = Path.Combine(RepoFiles.Root, "content", "app");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        PackagedResources.Write(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

    public static string Folder => Built.Value;
}
