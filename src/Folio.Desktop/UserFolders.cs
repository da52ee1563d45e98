namespace Folio.Desktop;

/// <summary>The player's own folders of the app, after the XDG base directories: a set variable wins, else the home default.</summary>
public static class UserFolders
{
    private const string AppFolder = "folio";

    /// <summary>Progress, preferences and the databases: <c>$XDG_DATA_HOME/folio</c>, else <c>~/.local/share/folio</c>.</summary>
    public static string Data() => Resolve("XDG_DATA_HOME", ".local", "share");

    /// <summary>Downloaded images and other files that may go: <c>$XDG_CACHE_HOME/folio</c>, else <c>~/.cache/folio</c>.</summary>
    public static string Cache() => Resolve("XDG_CACHE_HOME", ".cache");

    // A relative value is ignored, as the base directory rules ask.
    private static string Resolve(string variable, params string[] homeDefault)
    {
        var set = Environment.GetEnvironmentVariable(variable);
        var root = Path.IsPathFullyQualified(set ?? string.Empty)
            ? set!
            : Path.Combine([Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), .. homeDefault]);
        return Path.Combine(root, AppFolder);
    }
}
