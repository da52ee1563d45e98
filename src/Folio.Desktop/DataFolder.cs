namespace Folio.Desktop;

/// <summary>Finds the persistent data folder and makes sure the app can write there.</summary>
public static class DataFolder
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = Path.IsPathFullyQualified(xdg ?? string.Empty)
            ? xdg!
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "folio");
    }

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
}
