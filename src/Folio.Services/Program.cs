using System.Globalization;

namespace Folio.Services;

/// <summary>Standalone run: <c>--content DIR --port N</c>; serves until stopped.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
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
                    content = null;
                    i = args.Length;
                    break;
            }
        }
        if (content is null || !Directory.Exists(content))
        {
            await Console.Error.WriteLineAsync("usage: Folio.Services --content DIR [--port N]  (DIR must exist)");
            return 2;
        }
        await using var host = await ServicesHost.StartAsync(new ServicesOptions(content) { Port = port });
        Console.WriteLine($"Serving {Path.GetFullPath(content)} at {host.BaseAddress}");
        var stop = new TaskCompletionSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.TrySetResult();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
        await stop.Task;
        return 0;
    }
}
