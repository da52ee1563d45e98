namespace Folio.ContentBuilder;

/// <summary>What the builder's command line asks for (<see cref="BuilderCommandLine"/>).</summary>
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

    /// <summary>How much is built at once, in pictures of 1024 × 1024 (<see cref="PixelBudget"/>); it bounds the memory a build takes.</summary>
    public int Parallel { get; init; } = DefaultParallel;

    public const int DefaultParallel = 8;
}
