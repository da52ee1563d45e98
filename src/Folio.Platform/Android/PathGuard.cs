namespace Folio.Platform.Android;

/// <summary>Tests that a path stays inside a folder once both are made absolute.</summary>
internal static class PathGuard
{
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
