using System.Globalization;
using System.Runtime.InteropServices;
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
        await using var host = await ServicesHost.StartAsync(options);
        Console.WriteLine($"Serving {Path.GetFullPath(options.ContentRoot)} at {host.BaseAddress}, records in {options.RecordUpload!.DatabasePath}");
        var stop = new TaskCompletionSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.TrySetResult();
        };
        // The host's own lifetime holds back a termination signal until Main ends, so the signal must end the wait.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
        {
            signal.Cancel = true;
            stop.TrySetResult();
        });
        await stop.Task;
        return 0;
    }

    /// <summary>The options of a command line, or null when it is not a valid one.</summary>
    public static ServicesOptions? ParseOptions(string[] args)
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
        Directory.CreateDirectory(Path.GetDirectoryName(records)!);
        return new ServicesOptions(content)
        {
            Port = port,
            RecordUpload = new RecordUploadOptions(records, new ServiceSettings(settings).Get),
        };
    }
}
