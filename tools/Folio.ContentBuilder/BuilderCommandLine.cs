using System.CommandLine;

namespace Folio.ContentBuilder;

/// <summary>
/// The builder's options, help and usage errors (System.CommandLine). A command line that cannot be used is told on
/// standard error, each fault on its own line, and ends with exit code 2.
/// </summary>
public sealed class BuilderCommandLine
{
    public const int UsageError = 2;

    private readonly Option<DirectoryInfo> Output = new("--out")
    {
        Description = "Folder the content is built into (artifacts/content)", Required = true,
    };

    private readonly Option<bool> Preview = new("--preview") { Description = "Also draw a numbered preview of every picture into preview/" };

    private readonly Option<FileInfo[]> Images = new Option<FileInfo[]>("--image")
    {
        Description = "A flat-colour PNG to build besides the demo set, with its sidecar FILE.json (repeatable)",
        Arity = ArgumentArity.OneOrMore,
    }.AcceptExistingOnly();

    private readonly Option<string[]> Only = new("--only")
    {
        Description = "Build only these pictures (ids, comma-separated or repeated)", Arity = ArgumentArity.OneOrMore,
    };

    private readonly Option<FileInfo> Settings = new Option<FileInfo>("--settings")
    {
        Description = "Settings file with the table key; tables are written only with it and --tables",
    }.AcceptExistingOnly();

    private readonly Option<DirectoryInfo> Tables = new Option<DirectoryInfo>("--tables")
    {
        Description = "Folder of the table sources (config/ and cms/)",
    }.AcceptExistingOnly();

    private readonly Option<DirectoryInfo> ServedTables = new Option<DirectoryInfo>("--served-tables")
    {
        Description = "Folder of the deployment's rows laid over the table sources in the served copy (needs --tables)",
    }.AcceptExistingOnly();

    private readonly Option<FileInfo> AbTopics = new Option<FileInfo>("--ab-topics")
    {
        Description = "The A/B topics the deployment's A/B route answers, copied to served/ab/topics.json",
    }.AcceptExistingOnly();

    private readonly Option<int> ServedVersion = Counting("--served-version", "Version of the served table sets", Folio.ContentBuilder.Tables.TableSetWriter.PackagedVersion);

    private readonly Option<FileInfo> AppEnv = new Option<FileInfo>("--app-env")
    {
        Description = "Plain app-environment CSV to encipher into the packaged assets (needs --settings)",
    }.AcceptExistingOnly();

    private readonly Option<int> Parallel = Counting("--parallel", "How much is built at once, in pictures of 1024 x 1024 (a larger one counts as several); less takes less memory", BuilderOptions.DefaultParallel);

    private readonly RootCommand command;

    private BuilderCommandLine()
    {
        command = new RootCommand("Builds the pictures, bundles, thumbnails, tables and index files of the content.")
        {
            Output, Preview, Images, Only, Settings, Tables, ServedTables, AbTopics, ServedVersion, AppEnv, Parallel,
        };
        command.Validators.Add(r =>
        {
            if ((r.GetResult(Settings) is null) != (r.GetResult(Tables) is null))
            {
                r.AddError("--settings and --tables go together: the tables need the key, the key is only for them");
            }
            if (r.GetResult(AppEnv) is not null && r.GetResult(Settings) is null)
            {
                r.AddError("--app-env needs --settings, whose key enciphers it");
            }
            if (r.GetResult(ServedTables) is not null && r.GetResult(Tables) is null)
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
            if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value) && value >= 1)
            {
                return value;
            }
            r.AddError($"{name} is '{text}'; it takes a whole number from 1 up");
            return fallback;
        },
    };

    private BuilderOptions Options(ParseResult parsed) =>
        new(parsed.GetRequiredValue(Output).FullName, parsed.GetValue(Preview), OnlyIds(parsed.GetValue(Only)))
        {
            Settings = parsed.GetValue(Settings)?.FullName,
            TableSources = parsed.GetValue(Tables)?.FullName,
            ServedTables = parsed.GetValue(ServedTables)?.FullName,
            AbTopics = parsed.GetValue(AbTopics)?.FullName,
            ServedVersion = parsed.GetValue(ServedVersion),
            AppEnvSource = parsed.GetValue(AppEnv)?.FullName,
            Images = (parsed.GetValue(Images) ?? []).Select(f => f.FullName).ToList(),
            Parallel = parsed.GetValue(Parallel),
        };

    private static HashSet<string> OnlyIds(string[]? values) =>
        new((values ?? []).SelectMany(v => v.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)), StringComparer.Ordinal);
}
