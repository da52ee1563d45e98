/*
 * Carries the host's settings into the engine; Application.Start copies the paths, platform,
 * identity, opener and language from it. Only the persistent data path must be given, the rest
 * have defaults.
 */
namespace Folio.Engine.Core;

/// <summary>What a host tells the engine when it creates it.</summary>
public sealed record EngineOptions
{
    public required string PersistentDataPath { get; init; }

    public string StreamingAssetsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "content", "app");

    public string TemporaryCachePath { get; init; } = Path.Combine(Path.GetTempPath(), "folio-cache");

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Android;

    public string Version { get; init; } = "1.0.0";

    public string Identifier { get; init; } = "com.folio.app";

    public IClock Clock { get; init; } = new StopwatchClock();

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>
    /// Read when the options are built, so a later culture change is not followed.
    /// </summary>
    public SystemLanguage SystemLanguage { get; init; } = SystemLanguages.FromCulture(System.Globalization.CultureInfo.CurrentUICulture);
}
