using Folio.Desktop.Scripting;

namespace Folio.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            var options = DesktopOptionsParser.Parse(args);
            if (options.ShowHelp)
            {
                Console.WriteLine(DesktopOptionsParser.Help);
                return 0;
            }

            var script = options.ScriptPath is { } path ? InputScriptParser.Load(path) : InputScript.Empty;
            var dataFolder = DataFolder.Prepare(options.DataFolder);
            using var folderLock = DataFolder.Lock(dataFolder);
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Console.Error.WriteLine("folio: no X display (DISPLAY is not set); start one or run under xvfb-run.");
                return 1;
            }

            UnhandledExceptionForwarder.Install();
            using var services = DesktopServices.Start(options, dataFolder);
            return new DesktopHost(options, dataFolder, script, services).Run();
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"folio: {e.Message}");
            return 2;
        }
        catch (ScriptWaitTimeout e)
        {
            Console.Error.WriteLine($"folio: {e.Message}");
            return 3;
        }
    }
}
