/*
 * Turns the command line into one run of the window and its outcome into the process exit code.
 * The options are parsed first, since each later step reads them, and the host gets everything
 * prepared here. Help returns 0, a display problem 1, a usage or script error 2 and a script wait
 * that timed out 3; other exceptions escape.
 */
using Folio.Desktop.Scripting;
using Folio.Engine.Core;

namespace Folio.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = new StopwatchClock();
        try
        {
            var options = DesktopOptionsParser.Parse(args);
            if (options.ShowHelp)
            {
                Console.WriteLine(DesktopOptionsParser.Help);
                return 0;
            }

            var jitProfile = LaunchJitProfile.Start(UserFolders.Cache(), options.Scene);
            var script = options.ScriptPath is { } path ? InputScriptParser.Load(path) : InputScript.Empty;
            var dataFolder = DataFolder.Prepare(options.DataFolder);
            // Disposal runs in reverse order, so the services and signals are released before this
            // lock.
            using var folderLock = DataFolder.Lock(dataFolder);
            if (XDisplayCheck.Problem() is { } display)
            {
                Console.Error.WriteLine(display);
                return 1;
            }

            using var signals = new QuitSignals();
            using var services = DesktopServices.Start(options, dataFolder);
            return new DesktopHost(options, dataFolder, script, services, signals, sinceStart, jitProfile).Run();
        }
        catch (Exception e) when (e is UsageException or InputScriptException)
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
