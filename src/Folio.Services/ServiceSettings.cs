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

    /// <summary>The served content folder.</summary>
    public const string ContentName = "content";

    /// <summary>The folder of the SQLite stores.</summary>
    public const string DataName = "data";

    /// <summary>A PostgreSQL connection string; when set, every store is kept there instead of in SQLite files.</summary>
    public const string DatabaseName = "database";

    /// <summary>An extra settings file (JSON) over the development settings copied next to the service.</summary>
    public const string SettingsName = "settings";

    /// <summary>The development settings copied next to the service, the same file the app reads.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "app", "settings", "dev.json");
}
