namespace Folio.Platform.Android;

/// <summary>
/// What the emulated wallpaper service answers. The host reads the set failure from its settings
/// ("wallpaper_set_fails"); tests may change any answer.
/// </summary>
public sealed class WallpaperAnswers
{
    public const string SetFailsSetting = "wallpaper_set_fails";

    /// <summary>The system gives the app a wallpaper manager at all.</summary>
    public bool HasManager { get; set; } = true;

    public bool SetAllowed { get; set; } = true;

    public bool Supported { get; set; } = true;

    /// <summary>When set, asking whether a wallpaper is allowed or supported fails with this message.</summary>
    public string? CheckFailure { get; set; }

    /// <summary>Setting a wallpaper fails as a full storage or a refused service would.</summary>
    public bool SetFails { get; set; }

    /// <summary>Takes the answers the settings hold; a value that does not read leaves its answer as it was.</summary>
    public void Read(Func<string, string?> setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (bool.TryParse(setting(SetFailsSetting), out var fails))
        {
            SetFails = fails;
        }
    }
}
