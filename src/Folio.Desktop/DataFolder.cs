namespace Folio.Desktop;

/// <summary>Finds the persistent data folder, makes sure the app can write there, and keeps it to one copy of the app.</summary>
public static class DataFolder
{
    /// <summary>The file a running copy holds locked for as long as it runs.</summary>
    public const string LockFileName = ".folio.lock";

    public static string Default() => UserFolders.Data();

    /// <summary>Creates the folder if needed and proves it writable; a failure is a <see cref="UsageException"/>.</summary>
    public static string Prepare(string? requested)
    {
        var folder = Path.GetFullPath(requested ?? Default());
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"Data folder '{folder}' is not writable: {e.Message}");
        }
    }

    /// <summary>
    /// Holds the folder for this run: a second copy on the same folder would overwrite the first one's preferences
    /// and progress, so it is a <see cref="UsageException"/> instead. The lock goes when the returned file is closed
    /// or the process ends.
    /// </summary>
    public static IDisposable Lock(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            throw new UsageException($"Data folder '{folder}' is in use by another copy of Folio; close it, or start with --data DIR.");
        }
    }
}
