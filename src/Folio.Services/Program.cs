using System.Globalization;
using Folio.Services.RecordUpload;

namespace Folio.Services;

/// <summary>
/// Standalone run: <c>--content DIR [--port N] [--records FILE] [--settings FILE]</c>; serves the content and the
/// record-upload routes (keys from the settings) until stopped.
/// </summary>
public static class Program
{
    public const string Usage = "usage: Folio.Services --content DIR [--port N] [--records FILE] [--settings FILE]  (DIR must exist)";

    public static async Task<int> Main(string[] args)
    {
        if (ParseOptions(args) is not { } options)
        {
            await Console.Error.WriteLineAsync(Usage);
            return 2;
        }

        if (options.AbKey is null)
        {
            await Console.Error.WriteLineAsync($"The setting '{ServiceSettings.AbKeyName}' is missing: every A/B request will be refused.");
        }

        await using var host = await ServicesHost.StartAsync(options);
        Console.WriteLine($"Serving {Path.GetFullPath(options.ContentRoot)} at {host.BaseAddress}, records in {options.RecordUpload!.DatabasePath}");

        // The host's own console lifetime takes Ctrl+C and SIGTERM and only signals its stopping token.
        var stopped = new TaskCompletionSource();
        using (host.Stopping.Register(stopped.SetResult))
        {
            await stopped.Task;
        }

        return 0;
    }

    /// <summary>The options of a command line, or null when it is not a valid one.</summary>
    /// <param name="environment">Reads an environment variable for the settings' overrides; the process environment when null.</param>
    public static ServicesOptions? ParseOptions(string[] args, Func<string, string?>? environment = null)
    {
        string? content = null;
        var port = 0;
        var records = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "folio-services", "records.db");
        var settings = ServiceSettings.DefaultPath;
        if (args.Length % 2 != 0)
        {
            return null;
        }
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--content":
                    content = value;
                    break;
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port):
                    break;
                case "--records":
                    records = Path.GetFullPath(value);
                    break;
                case "--settings":
                    settings = value;
                    break;
                default:
                    return null;
            }
        }
        if (content is null || !Directory.Exists(content))
        {
            return null;
        }
        var keys = new ServiceSettings(settings, environment);
        return ServicesOptions.All(content, records, keys.Get) with { Port = port, StopOnSignals = true };
    }
}
