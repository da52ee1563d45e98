using System.Diagnostics;

namespace Folio.Window.Tests.Support;

/// <summary>
/// The X display window tests draw on: $DISPLAY when set, else an Xvfb started once for the test run.
/// With no display to be had the test is skipped, or fails when FOLIO_REQUIRE_WINDOW=1.
/// </summary>
public static class XServer
{
    private static readonly Lazy<string?> Display = new(Find);
    private static Process? xvfb;

    /// <summary>The display to use; skips (or fails) the calling test when there is none.</summary>
    public static string Require()
    {
        if (Display.Value is { } display)
        {
            return display;
        }

        const string why = "No X display: DISPLAY is not set and Xvfb could not be started (apt-get install xvfb).";
        if (Environment.GetEnvironmentVariable("FOLIO_REQUIRE_WINDOW") == "1")
        {
            Assert.Fail(why + " FOLIO_REQUIRE_WINDOW=1 makes this a failure.");
        }

        throw new SkipException(why);
    }

    private static string? Find()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(display) ? StartXvfb() : display;
    }

    private static string? StartXvfb()
    {
        for (var n = 90; n < 110; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }

            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var arg in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            Process process;
            try
            {
                process = Process.Start(start)!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }

            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            if (WaitForSocket(n, process))
            {
                xvfb = process;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return $":{n}";
            }

            process.Dispose();
        }

        return null;
    }

    private static bool WaitForSocket(int n, Process process)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return true;
            }

            if (process.HasExited)
            {
                return false;
            }

            Thread.Sleep(50);
        }

        process.Kill();
        return false;
    }

    private static void Stop()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
        }
    }
}
