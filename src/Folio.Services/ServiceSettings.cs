using System.Collections.Immutable;

namespace Folio.Services;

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

    /// <summary>The log level of every category without one of its own (ASP.NET Core's), and its environment variable.</summary>
    public const string LogLevelName = "Logging:LogLevel:Default";
    public const string LogLevelVariable = "Logging__LogLevel__Default";

    /// <summary>The prefix of the services' own environment variables: "FOLIO_AB_SECRET" sets "ab_secret".</summary>
    public const string EnvironmentPrefix = "FOLIO_";

    /// <summary>The settings that hold keys: none of them may keep a development key outside the Development environment.</summary>
    public static ImmutableArray<string> KeyNames { get; } =
        [AbKeyName, AttributionKeyName, UserServiceKeyName, OperatorKeyName, EsKeyName, VxKeyName];

    /// <summary>The development settings copied next to the service, the same file the app reads.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "app", "settings", "dev.json");

    /// <summary>The environment variable that sets a setting of the services' own.</summary>
    public static string EnvironmentVariable(string name) => EnvironmentPrefix + name.ToUpperInvariant();

    /// <summary>How to give a setting, for messages: "--ab_secret (FOLIO_AB_SECRET)".</summary>
    public static string HowToGive(string name) => $"--{name} ({EnvironmentVariable(name)})";
}
