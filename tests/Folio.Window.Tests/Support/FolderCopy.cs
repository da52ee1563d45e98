namespace Folio.Window.Tests.Support;

/// <summary>Copies of data folders for runs that start where another run left off.</summary>
public static class FolderCopy
{
    /// <summary>Copies every file under the source to the same place under the target, leaving out a run's folder lock.</summary>
    public static void Tree(string source, string target)
    {
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories).Where(static f => Path.GetFileName(f) != ".folio.lock"))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
