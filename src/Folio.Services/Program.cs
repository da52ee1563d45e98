using System.Globalization;

namespace Folio.Services;

/// <summary>Standalone run: <c>--content DIR --port N</c>; serves until stopped.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var options = ParseOptions(args, new StandaloneSettings(StandaloneSettings.DefaultPath));
        if (options is null)
        {
            await Console.Error.WriteLineAsync("usage: Folio.Services --content DIR [--port N]  (DIR must exist)");
            return 2;
        }

        if (options.AbKey is null)
        {
            await Console.Error.WriteLineAsync($"The setting '{StandaloneSettings.AbKeyName}' is missing: every A/B request will be refused.");
        }

        await using var host = await ServicesHost.StartAsync(options);
        Console.WriteLine($"Serving {Path.GetFullPath(options.ContentRoot)} at {host.BaseAddress}");

        // The host's own console lifetime takes Ctrl+C and SIGTERM and only signals its stopping token.
        var stopped = new TaskCompletionSource();
        using (host.Stopping.Register(stopped.SetResult))
        {
            await stopped.Task;
        }

        return 0;
    }

    /// <summary>The options of the command line with the keys of the settings; null for a bad command line.</summary>
    internal static ServicesOptions? ParseOptions(string[] args, StandaloneSettings settings)
    {
        string? content = null;
        var port = 0;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--content":
                    content = args[i + 1];
                    break;
                case "--port" when int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out port):
                    break;
                default:
                    return null;
            }
        }

        return content is null || !Directory.Exists(content)
            ? null
            : new ServicesOptions(content) { Port = port, AbKey = settings.Get(StandaloneSettings.AbKeyName) };
    }
}
