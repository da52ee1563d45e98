namespace Folio.Engine.Core;

/// <summary>Facts about the running app and its folders, focus and pause, quitting and opening addresses.</summary>
public static class Application
{
    public static string PersistentDataPath { get; private set; } = string.Empty;

    /// <summary>The packaged app assets (content/app copied next to the executable).</summary>
    public static string StreamingAssetsPath { get; private set; } = string.Empty;

    public static string TemporaryCachePath { get; private set; } = string.Empty;

    public static RuntimePlatform Platform { get; private set; }

    public static string Version { get; private set; } = "1.0.0";

    public static string Identifier { get; private set; } = "com.folio.app";

    public static bool IsFocused { get; private set; } = true;

    /// <summary>The device's system language; from the user's culture unless the host sets another.</summary>
    public static SystemLanguage SystemLanguage { get; set; }

    public static bool IsPaused { get; private set; }

    /// <summary>The exit code asked for by <see cref="Quit"/>, or null while the app runs.</summary>
    public static int? QuitRequested { get; private set; }

    public static event Action<bool>? FocusChanged;

    public static event Action<bool>? PauseChanged;

    internal static IUrlOpener? UrlOpener { get; set; }

    /// <summary>Asks the host to end the frame loop after this frame.</summary>
    public static void Quit(int exitCode = 0) => QuitRequested ??= exitCode;

    /// <summary>Opens an http or https address with the desktop's opener; anything else is refused.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            EngineLog.LogWarning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }

        if (UrlOpener is null)
        {
            EngineLog.LogWarning($"No opener for '{url}' on this host.");
            return false;
        }

        UrlOpener.Open(uri);
        return true;
    }

    /// <summary>Shows an existing local folder in the desktop's file manager (the desktop's stand-in for a share sheet).</summary>
    public static bool OpenFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(full))
        {
            EngineLog.LogWarning($"Refused to open '{folder}': no such folder.");
            return false;
        }

        if (UrlOpener is null)
        {
            EngineLog.LogWarning($"No opener for '{full}' on this host.");
            return false;
        }

        UrlOpener.Open(new Uri(full));
        return true;
    }

    internal static void Reset(EngineOptions options)
    {
        PersistentDataPath = options.PersistentDataPath;
        StreamingAssetsPath = options.StreamingAssetsPath;
        TemporaryCachePath = options.TemporaryCachePath;
        Platform = options.Platform;
        Version = options.Version;
        Identifier = options.Identifier;
        UrlOpener = options.UrlOpener;
        SystemLanguage = options.SystemLanguage;
        IsFocused = true;
        IsPaused = false;
        QuitRequested = null;
        FocusChanged = null;
        PauseChanged = null;
    }

    internal static bool SetFocused(bool focused)
    {
        if (IsFocused == focused)
        {
            return false;
        }

        IsFocused = focused;
        FocusChanged?.Invoke(focused);
        return true;
    }

    internal static bool SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return false;
        }

        IsPaused = paused;
        PauseChanged?.Invoke(paused);
        return true;
    }
}
