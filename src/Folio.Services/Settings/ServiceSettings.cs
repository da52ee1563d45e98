using System.Collections.Immutable;

namespace Folio.Services.Settings;

/// <summary>
/// The names of the services' settings: keys, the operator key, and where the content and the stores are. They are
/// read through ASP.NET Core's configuration (<see cref="ServicesConfiguration"/>); values are keys, never logged.
/// </summary>
public static class ServiceSettings
{
    public const string AbKeyName = "ab_secret";
    public const string AttributionKeyName = "attribution_secret";
    public const string LoginSegmentName = "login_segment_id";
    public const string UserServiceKeyName = "user_service_secret";
    public const string OperatorKeyName = "records_operator_key";
    public const string EsKeyName = "es_secret";
    public const string VxKeyName = "vx_secret";

    /// <summary>"true" (the default) or "false": whether the operator's routes ("GET /records") are served.</summary>
    public const string OperatorRoutesName = "operator_routes";

    /// <summary>The served content folder.</summary>
    public const string ContentName = "content";

    /// <summary>The folder of the SQLite stores.</summary>
    public const string DataName = "data";

    /// <summary>A PostgreSQL connection string; when set, every store is kept there instead of in SQLite files.</summary>
    public const string DatabaseName = "database";

    /// <summary>An extra settings file (JSON) over the development settings copied next to the service.</summary>
    public const string SettingsName = "settings";

    /// <summary>ASP.NET Core's own setting of the addresses to listen on ("ASPNETCORE_URLS", "--urls").</summary>
    public const string UrlsName = "urls";

    /// <summary>The log level of every category without one of its own (ASP.NET Core's), and its environment variable.</summary>
    public const string LogLevelName = "Logging:LogLevel:Default";
    public const string LogLevelVariable = "Logging__LogLevel__Default";

    /// <summary>The prefix of the services' own environment variables: "FOLIO_AB_SECRET" sets "ab_secret".</summary>
    public const string EnvironmentPrefix = "FOLIO_";

    /// <summary>The settings that hold keys: none of them may keep a development key outside the Development environment.</summary>
    public static ImmutableArray<string> KeyNames { get; } =
        [AbKeyName, AttributionKeyName, UserServiceKeyName, OperatorKeyName, EsKeyName, VxKeyName];

    /// <summary>Where the SQLite stores are kept when no folder is given.</summary>
    public static string DefaultDataFolder => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "folio-services");

    /// <summary>The development settings copied next to the service, the same file the app reads.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "app", "settings", "dev.json");

    /// <summary>The environment variable that sets a setting: ASP.NET Core's own for the addresses, "FOLIO_" + the name for the rest.</summary>
    public static string EnvironmentVariable(string name) => name == UrlsName ? "ASPNETCORE_URLS" : EnvironmentPrefix + name.ToUpperInvariant();

    /// <summary>How to give a setting, for messages: "--ab_secret (FOLIO_AB_SECRET)".</summary>
    public static string HowToGive(string name) => $"--{name} ({EnvironmentVariable(name)})";

    /// <summary>Every setting with its environment variable, its default and what it does, as <c>--help</c> lists them.</summary>
    public static IReadOnlyList<ServiceSetting> All() =>
    [
        new(ContentName, EnvironmentVariable(ContentName), "none: required", "the served content folder (a content build's served/); it must exist"),
        new(UrlsName, EnvironmentVariable(UrlsName), "http://localhost:5000", "the addresses to listen on, separated by ';'"),
        new(DataName, EnvironmentVariable(DataName), DefaultDataFolder,
            "the folder of the SQLite stores (records, feedback, users, sessions, seen signatures)"),
        new(DatabaseName, EnvironmentVariable(DatabaseName), "none: SQLite under data",
            "a PostgreSQL connection string: every store in that database, which several instances may share"),
        new(SettingsName, EnvironmentVariable(SettingsName), "none", "a JSON file of settings over the development settings"),
        new("environment", "ASPNETCORE_ENVIRONMENT", "Production",
            "Development reads the development settings beside the program; any other refuses their keys and, while the "
            + $"operator's routes are on, no {OperatorKeyName}"),
        new(OperatorRoutesName, EnvironmentVariable(OperatorRoutesName), "true", "serve the operator's routes (GET /records, the record listing)"),
        new(OperatorKeyName, EnvironmentVariable(OperatorKeyName), "none",
            "the operator's key (\"Authorization: Bearer KEY\"); without it nobody reads the records"),
        new(AbKeyName, EnvironmentVariable(AbKeyName), "none", "the A/B signing key, also the A/B kit's upload key; without it both are refused"),
        new(AttributionKeyName, EnvironmentVariable(AttributionKeyName), "none", "the attribution query's key; without it every query is refused"),
        new(LoginSegmentName, EnvironmentVariable(LoginSegmentName), "none", "the segment the anonymous login accepts; without it every login is refused"),
        new(UserServiceKeyName, EnvironmentVariable(UserServiceKeyName), "none",
            "the user service's signing key (thumbs-ups, votes, share links, feedback); without it every signed request is refused"),
        new(EsKeyName, EnvironmentVariable(EsKeyName), "none", "the event-service kit's upload key (16 ASCII characters); without it its uploads are refused"),
        new(VxKeyName, EnvironmentVariable(VxKeyName), "none", "the analytics kit's upload key (16 ASCII characters); without it its uploads are refused"),
        new(LogLevelName, LogLevelVariable, "Information", "the log level; Debug or Trace also print the stack trace of a failed start"),
    ];
}
