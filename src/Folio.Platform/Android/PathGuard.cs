using Folio.Engine.Core;

namespace Folio.Platform.Android;

/// <summary>Tests that a path stays inside a folder once both are made absolute.</summary>
public static class PathGuard
{
    /// <summary>Inside the app's data folder or its cache folder.</summary>
    public static bool IsInAppFolders(string path) =>
        IsInside(path, Application.PersistentDataPath) || IsInside(path, Application.TemporaryCachePath);

    public static bool IsInside(string path, string folder)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return false;
        }

        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal);
    }
}
