namespace Folio.Engine.Core;

/// <summary>Facts about the running app and its folders, focus and pause, quitting and opening addresses.</summary>
public static class Application
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Value;

    public static string PersistentDataPath => S.PersistentDataPath;

    /// <summary>The packaged app assets (content/app copied next to the executable).</summary>
    public static string StreamingAssetsPath => S.StreamingAssetsPath;

    public static string TemporaryCachePath => S.TemporaryCachePath;

    public static RuntimePlatform Platform => S.Platform;

    public static string Version => S.Version;

    public static string Identifier => S.Identifier;

    public static bool IsFocused => S.IsFocused;

    /// <summary>The device's system language; from the user's culture unless the host sets another.</summary>
    public static SystemLanguage SystemLanguage { get => S.SystemLanguage; set => S.SystemLanguage = value; }

    public static bool IsPaused => S.IsPaused;

    /// <summary>The exit code asked for by <see cref="Quit"/>, or null while the app runs.</summary>
    public static int? QuitRequested => S.QuitRequested;

    public static event Action<bool>? FocusChanged { add => S.FocusChanged += value; remove => S.FocusChanged -= value; }

    public static event Action<bool>? PauseChanged { add => S.PauseChanged += value; remove => S.PauseChanged -= value; }

    internal static IUrlOpener? UrlOpener => S.UrlOpener;

    /// <summary>Asks the host to end the frame loop after this frame.</summary>
    public static void Quit(int exitCode = 0) => S.QuitRequested ??= exitCode;

    /// <summary>Opens an http or https address with the desktop's opener; anything else is refused; false when nothing opened it.</summary>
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

        return UrlOpener.Open(uri);
    }

    /// <summary>
    /// Shows an existing local folder in the desktop's file manager (the desktop's stand-in for a share sheet); false
    /// when it could not be handed to one.
    /// </summary>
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

        return UrlOpener.Open(new Uri(full));
    }

    /// <summary>Takes the engine's paths, platform, identity, opener and language from its options.</summary>
    internal static void Start(EngineOptions options)
    {
        var s = S;
        s.PersistentDataPath = options.PersistentDataPath;
        s.StreamingAssetsPath = options.StreamingAssetsPath;
        s.TemporaryCachePath = options.TemporaryCachePath;
        s.Platform = options.Platform;
        s.Version = options.Version;
        s.Identifier = options.Identifier;
        s.UrlOpener = options.UrlOpener;
        s.SystemLanguage = options.SystemLanguage;
    }

    internal static bool SetFocused(bool focused)
    {
        if (IsFocused == focused)
        {
            return false;
        }

        S.IsFocused = focused;
        S.FocusChanged?.Invoke(focused);
        return true;
    }

    internal static bool SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return false;
        }

        S.IsPaused = paused;
        S.PauseChanged?.Invoke(paused);
        return true;
    }

    private sealed class State
    {
        public string PersistentDataPath = string.Empty;
        public string StreamingAssetsPath = string.Empty;
        public string TemporaryCachePath = string.Empty;
        public RuntimePlatform Platform;
        public string Version = "1.0.0";
        public string Identifier = "com.folio.app";
        public bool IsFocused = true;
        public bool IsPaused;
        public SystemLanguage SystemLanguage;
        public int? QuitRequested;
        public IUrlOpener? UrlOpener;
        public Action<bool>? FocusChanged;
        public Action<bool>? PauseChanged;
    }
}
