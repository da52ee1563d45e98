/*
 * Turns the builder's arguments into a `BuilderOptions` and hands it to a build delegate, whose
 * return value becomes the exit code. `Run` creates an instance whose constructor gathers the
 * option fields into one root command and adds the rules that span several options. `Invoke` then
 * parses, prints any errors and stops, or attaches the build as the command's action and invokes
 * it. Only that action calls `Options`, so the values it reads have already passed parsing and the
 * validator.
 */
using System.CommandLine;

namespace Folio.ContentBuilder;

/// <summary>
/// The builder's options, help and usage errors (System.CommandLine). A command line that cannot be used is told on
/// standard error, each fault on its own line, and ends with exit code 2.
/// </summary>
public sealed class BuilderCommandLine
{
    /// <summary>
    /// `ContentBuild` returns this code too, for faults it finds only after parsing: unknown
    /// `--only` ids, an output folder that cannot be written, or tables naming pictures left out.
    /// </summary>
    public const int UsageError = 2;

    private readonly Option<DirectoryInfo> outOption = new("--out")
    {
        Description = "Folder the content is built into (artifacts/content)", Required = true,
    };

    private readonly Option<bool> previewOption = new("--preview") { Description = "Also draw a numbered preview of every picture into preview/" };

    /// <summary>
    /// The existence check covers the PNG paths as they are parsed, so a missing one ends as a
    /// usage error before any build starts; it does not look for the sidecar.
    /// </summary>
    private readonly Option<FileInfo[]> imagesOption = new Option<FileInfo[]>("--image")
    {
        Description = "A flat-colour PNG to build besides the demo set, with its sidecar FILE.json (repeatable)",
        Arity = ArgumentArity.OneOrMore,
    }.AcceptExistingOnly();

    /// <summary>
    /// Ids are not checked here, because the known ones include those loaded from `--image`;
    /// `ContentBuild` compares them once it has both.
    /// </summary>
    private readonly Option<string[]> onlyOption = new("--only")
    {
        Description = "Build only these pictures (ids, comma-separated or repeated)", Arity = ArgumentArity.OneOrMore,
    };

    private readonly Option<FileInfo> settingsOption = new Option<FileInfo>("--settings")
    {
        Description = "Settings file with the table key; tables are written only with it and --tables",
    }.AcceptExistingOnly();

    private readonly Option<DirectoryInfo> tablesOption = new Option<DirectoryInfo>("--tables")
    {
        Description = "Folder of the table sources (config/ and cms/)",
    }.AcceptExistingOnly();

    private readonly Option<DirectoryInfo> servedTablesOption = new Option<DirectoryInfo>("--served-tables")
    {
        Description = "Folder of the deployment's rows laid over the table sources in the served copy (needs --tables)",
    }.AcceptExistingOnly();

    private readonly Option<FileInfo> abTopicsOption = new Option<FileInfo>("--ab-topics")
    {
        Description = "The A/B topics the deployment's A/B route answers, copied to served/ab/topics.json",
    }.AcceptExistingOnly();

    private readonly Option<int> servedVersionOption = Counting("--served-version", "Version of the served table sets", Folio.ContentBuilder.Tables.TableSetWriter.PackagedVersion);

    private readonly Option<FileInfo> appEnvOption = new Option<FileInfo>("--app-env")
    {
        Description = "Plain app-environment CSV to encipher into the packaged assets (needs --settings)",
    }.AcceptExistingOnly();

    private readonly Option<int> parallelOption = Counting("--parallel", "How much is built at once, in pictures of 1024 x 1024 (a larger one counts as several); less takes less memory", BuilderOptions.DefaultParallel);

    private readonly RootCommand command;

    private BuilderCommandLine()
    {
        command = new RootCommand("Builds the pictures, bundles, thumbnails, tables and index files of the content.")
        {
            outOption, previewOption, imagesOption, onlyOption, settingsOption, tablesOption, servedTablesOption,
            abTopicsOption, servedVersionOption, appEnvOption, parallelOption,
        };
        command.Validators.Add(r =>
        {
            // True when exactly one of the two is given; `GetResult` is null for an option left
            // off the command line. `ContentBuild` tests only `Settings` before it uses
            // `TableSources`, so it relies on this pairing.
            if ((r.GetResult(settingsOption) is null) != (r.GetResult(tablesOption) is null))
            {
                r.AddError("--settings and --tables go together: the tables need the key, the key is only for them");
            }
            // With the pairing rule above, `--app-env` in effect needs `--tables` as well.
            if (r.GetResult(appEnvOption) is not null && r.GetResult(settingsOption) is null)
            {
                r.AddError("--app-env needs --settings, whose key enciphers it");
            }
            if (r.GetResult(servedTablesOption) is not null && r.GetResult(tablesOption) is null)
            {
                r.AddError("--served-tables needs --tables, whose rows it lays itself over");
            }
        });
    }

    /// <summary>Parses the command line and runs <paramref name="build"/> with what it asks for; help and usage errors end here.</summary>
    public static int Run(string[] args, Func<BuilderOptions, int> build, TextWriter output, TextWriter error) =>
        new BuilderCommandLine().Invoke(args, build, output, error);

    private int Invoke(string[] args, Func<BuilderOptions, int> build, TextWriter output, TextWriter error)
    {
        var result = command.Parse(args);
        // Errors are handled before invoking, so that they get this program's wording and exit
        // code and the build is not reached.
        if (result.Errors.Count > 0)
        {
            foreach (var fault in result.Errors)
            {
                error.WriteLine("Folio.ContentBuilder: " + fault.Message);
            }
            error.WriteLine("Try 'Folio.ContentBuilder --help'.");
            return UsageError;
        }
        command.SetAction(parsed => build(Options(parsed)));
        // With the library's exception handler off, an exception the build does not catch reaches
        // the caller with its trace.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>An option of a whole number from 1 up.</summary>
    private static Option<int> Counting(string name, string description, int fallback) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // `NumberStyles.None` takes digits alone, so "+4", "-1" and "1,000" fail, as does a
            // number too large for an int; "0" parses but fails the lower bound.
            if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value) && value >= 1)
            {
                return value;
            }
            r.AddError($"{name} is '{text}'; it takes a whole number from 1 up");
            // The parser must return something; the error just added keeps this value from
            // reaching a build.
            return fallback;
        },
    };

    private BuilderOptions Options(ParseResult parsed) =>
        new(parsed.GetRequiredValue(outOption).FullName, parsed.GetValue(previewOption), OnlyIds(parsed.GetValue(onlyOption)))
        {
            Settings = parsed.GetValue(settingsOption)?.FullName,
            TableSources = parsed.GetValue(tablesOption)?.FullName,
            ServedTables = parsed.GetValue(servedTablesOption)?.FullName,
            AbTopics = parsed.GetValue(abTopicsOption)?.FullName,
            ServedVersion = parsed.GetValue(servedVersionOption),
            AppEnvSource = parsed.GetValue(appEnvOption)?.FullName,
            Images = (parsed.GetValue(imagesOption) ?? []).Select(f => f.FullName).ToList(),
            Parallel = parsed.GetValue(parallelOption),
        };

    /// <summary>
    /// Merges repeated and comma-separated values: `--only a,b --only "c, a"` gives a, b and c.
    /// Case matters. Without the option the set is empty, which `ContentBuild` takes as no filter.
    /// </summary>
    private static HashSet<string> OnlyIds(string[]? values) =>
        new((values ?? []).SelectMany(v => v.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)), StringComparer.Ordinal);
}
