namespace Folio.ContentBuilder;

/// <summary>The builder's command line.</summary>
public sealed record BuilderOptions(string Output, bool Preview, IReadOnlySet<string> Only)
{
    /// <summary>The settings file with the table key ("table_key", or FOLIO_TABLE_KEY); tables are written only when it is given.</summary>
    public string? Settings { get; init; }

    /// <summary>Folder of the table sources (config/ and cms/ of CSV files).</summary>
    public string? TableSources { get; init; }

    /// <summary>The deployment's rows over the table sources in the served copy (the same layout; needs the tables).</summary>
    public string? ServedTables { get; init; }

    /// <summary>The A/B topics the deployment's A/B route answers, copied to "served/ab/topics.json".</summary>
    public string? AbTopics { get; init; }

    /// <summary>Version of the served table sets; above the packaged one, the app sees an update.</summary>
    public int ServedVersion { get; init; } = Folio.ContentBuilder.Tables.TableSetWriter.PackagedVersion;

    /// <summary>The plain app-environment CSV to encipher into the packaged assets; needs the settings.</summary>
    public string? AppEnvSource { get; init; }

    /// <summary>Flat-colour PNG files to build besides the demo set, each with its sidecar (<see cref="Images.ImagePictureFile"/>).</summary>
    public IReadOnlyList<string> Images { get; init; } = [];

    public static BuilderOptions? Parse(string[] args)
    {
        string? output = null, settings = null, tables = null, appEnv = null, servedTables = null, abTopics = null;
        var servedVersion = Folio.ContentBuilder.Tables.TableSetWriter.PackagedVersion;
        var preview = false;
        var only = new HashSet<string>(StringComparer.Ordinal);
        var images = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length:
                    output = Path.GetFullPath(args[++i]);
                    break;
                case "--settings" when i + 1 < args.Length:
                    settings = Path.GetFullPath(args[++i]);
                    break;
                case "--app-env" when i + 1 < args.Length:
                    appEnv = Path.GetFullPath(args[++i]);
                    break;
                case "--tables" when i + 1 < args.Length:
                    tables = Path.GetFullPath(args[++i]);
                    break;
                case "--served-tables" when i + 1 < args.Length:
                    servedTables = Path.GetFullPath(args[++i]);
                    break;
                case "--ab-topics" when i + 1 < args.Length:
                    abTopics = Path.GetFullPath(args[++i]);
                    break;
                case "--served-version" when i + 1 < args.Length && int.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out servedVersion):
                    i++;
                    break;
                case "--preview":
                    preview = true;
                    break;
                case "--image" when i + 1 < args.Length:
                    images.Add(Path.GetFullPath(args[++i]));
                    break;
                case "--only" when i + 1 < args.Length:
                    only.UnionWith(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    break;
                default:
                    return null;
            }
        }
        if (output is null || (settings is null) != (tables is null) || (appEnv is not null && settings is null) || (servedTables is not null && tables is null))
        {
            return null;
        }
        return new BuilderOptions(output, preview, only)
        {
            Settings = settings, TableSources = tables, ServedTables = servedTables, ServedVersion = servedVersion, AppEnvSource = appEnv, AbTopics = abTopics, Images = images,
        };
    }
}
