namespace Folio.Desktop.Scenes;

/// <summary>Finds what the content builder wrote into artifacts/content in a folder above the running app.</summary>
public static class BuiltContent
{
    /// <summary>The path under artifacts/content, or null when no folder above the app has it.</summary>
    public static string? Find(params string[] relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Combine([folder.FullName, "artifacts", "content", .. relative]);
            if (File.Exists(path) || Directory.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
