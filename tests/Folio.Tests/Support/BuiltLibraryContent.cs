using Folio.ContentBuilder.Gallery;

namespace Folio.Tests.Support;

/// <summary>The app's packaged folder with the gallery's sprites as the content build draws them, made once per test run.</summary>
public static class BuiltLibraryContent
{
    private static readonly Lazy<string> Built = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("folio-library-content-").FullName;
        var packaged = Path.Combine(AppContext.BaseDirectory, "content", "app");
        foreach (var file in Directory.EnumerateFiles(packaged, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(packaged, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        GallerySprites.WriteAll(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

    public static string Folder => Built.Value;
}
