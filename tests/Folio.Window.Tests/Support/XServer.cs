using System.Collections.Concurrent;
using System.Diagnostics;

namespace Folio.Window.Tests.Support;

/// <summary>
/// The X displays window tests draw on. Each run leases a display of its own: an Xvfb this test run started (one per
/// run at a time, kept for the next run), so runs side by side never share a display; without Xvfb, $DISPLAY is
/// shared. With neither the test is skipped, or fails when FOLIO_REQUIRE_WINDOW=1.
/// </summary>
public static class XServer
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private static readonly ConcurrentBag<Xvfb> Idle = [];
    private static readonly ConcurrentBag<Xvfb> Started = [];
    private static readonly Lazy<bool> HasXvfb = new(() => Start() is { } first && Return(first));

    static XServer() => AppDomain.CurrentDomain.ProcessExit += (_, _) => StopAll();

    /// <summary>A display for one run, given back when disposed; skips (or fails) the calling test when there is none.</summary>
    public static Lease Require()
    {
        if (HasXvfb.Value)
        {
            var server = Idle.TryTake(out var idle) && !idle.Process.HasExited ? idle : Start()
                ?? throw new InvalidOperationException("Xvfb started once in this test run but not again.");
            return new Lease(server.Display, () => Return(server));
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } shared)
        {
            return new Lease(shared, static () => { });
        }

        const string why = "No X display: Xvfb could not be started (apt-get install xvfb) and DISPLAY is not set.";
        if (Environment.GetEnvironmentVariable("FOLIO_REQUIRE_WINDOW") == "1")
        {
            Assert.Fail(why + " FOLIO_REQUIRE_WINDOW=1 makes this a failure.");
        }

        throw new SkipException(why);
    }

    private static bool Return(Xvfb server)
    {
        Idle.Add(server);
        return true;
    }

    /// <summary>Starts an Xvfb on a free display of its own choosing (it names the display on its standard output once it is ready).</summary>
    private static Xvfb? Start()
    {
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" })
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

        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartLimit) || !int.TryParse(number.Result, out var display))
        {
            process.Kill();
            process.Dispose();
            return null;
        }

        var server = new Xvfb(process, $":{display}");
        Started.Add(server);
        return server;
    }

    private static void StopAll()
    {
        foreach (var server in Started)
        {
            if (!server.Process.HasExited)
            {
                server.Process.Kill();
            }
        }
    }

    private sealed record Xvfb(Process Process, string Display);

    /// <summary>A display held by one run.</summary>
    public sealed class Lease(string display, Action release) : IDisposable
    {
        public string Display { get; } = display;

        public void Dispose() => release();
    }
}
