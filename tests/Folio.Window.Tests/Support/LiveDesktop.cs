using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Folio.Window.Tests.Support;

/// <summary>
/// A desktop run (the Release build) that the test acts on while it runs, as a person or the system would: a quit
/// signal, the window's close request, a click that the X server delivers. It waits for conditions (a file the run
/// writes) with a limit, and says what it waited for when the limit passes.
/// </summary>
public sealed partial class LiveDesktop : IDisposable
{
    private const int SignalInterrupt = 2;
    private const int SignalTerminate = 15;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240); // runs beside other builds on a shared machine
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> error;
    private readonly XServer.Lease lease;
    private readonly string display;

    private LiveDesktop(XServer.Lease lease, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        this.lease = lease;
        display = lease.Display;
        process = Process.Start(DesktopRunner.StartInfo(DesktopRunner.DesktopPath, display, args, environment))!;
        output = process.StandardOutput.ReadToEndAsync();
        error = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts the desktop on a test display of its own with the options given.</summary>
    public static LiveDesktop Start(params string[] args) => new(XServer.Require(), null, args);

    /// <summary>The same with environment variables set for the desktop's process (the ad kit's answers, say).</summary>
    public static LiveDesktop Start(IReadOnlyDictionary<string, string> environment, params string[] args) => new(XServer.Require(), environment, args);

    /// <summary>Waits until the condition holds; fails, naming it, when the run ends first or the limit passes.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (process.HasExited || waited.Elapsed > Limit)
            {
                Assert.Fail($"{what}: not so after {waited.Elapsed.TotalSeconds:0} s{(process.HasExited ? ", and the run ended" : string.Empty)}.\n{Tail()}");
            }

            Thread.Sleep(200);
        }
    }

    /// <summary>Waits for a file the run writes (a screenshot taken at a frame, say) to be complete.</summary>
    public void WaitForFile(string path) => WaitUntil(() => IsComplete(path), "the run wrote " + Path.GetFileName(path));

    /// <summary>Ctrl+C in the terminal the run was started from.</summary>
    public void Interrupt() => Signal(SignalInterrupt);

    /// <summary>The system asking the run to end (a logout, a service manager's stop).</summary>
    public void Terminate() => Signal(SignalTerminate);

    /// <summary>The window's close button: the close request a window manager sends.</summary>
    public void CloseWindow() => XWindow.RequestClose(display, WindowId());

    /// <summary>
    /// The window destroyed from outside: the X server drops the run's connection (XKillClient, as xkill does), and
    /// the X error that follows ends the process.
    /// </summary>
    public void DestroyWindow() => XWindow.Tool(display, "windowkill", WindowId().ToString(CultureInfo.InvariantCulture));

    /// <summary>Waits for a run that was ended from outside to be gone; its exit code.</summary>
    public int WaitForDeath()
    {
        if (!process.WaitForExit(Limit))
        {
            Assert.Fail($"Folio.Desktop did not end within {Limit.TotalSeconds} s of its window's end.\n{Tail()}");
        }

        return process.ExitCode;
    }

    /// <summary>
    /// A click whose press and release reach the X server together, as a touchpad tap's do, at a point of the window
    /// (pixels from its top left); the pointer moves there a moment before, as a hand does.
    /// </summary>
    public void QuickClick(int x, int y)
    {
        var window = WindowId().ToString(CultureInfo.InvariantCulture);
        XWindow.Tool(display, "windowraise", window, "mousemove", "--sync", "--window", window, x.ToString(CultureInfo.InvariantCulture),
            y.ToString(CultureInfo.InvariantCulture), "sleep", "0.5", "mousedown", "1", "mouseup", "1");
    }

    /// <summary>Waits for the run to end and checks it logged no exception.</summary>
    public DesktopRun WaitForExit()
    {
        if (!process.WaitForExit(Limit))
        {
            Assert.Fail($"Folio.Desktop did not end within {Limit.TotalSeconds} s.\n{Tail()}");
        }

        return DesktopRunner.Checked(new DesktopRun(process.ExitCode, output.Result, error.Result));
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        lease.Dispose();
    }

    private static bool IsComplete(string path)
    {
        try
        {
            ScreenImage.Load(path);
            return true;
        }
        catch (Exception)
        {
            // Not there yet, or still being written.
            return false;
        }
    }

    private ulong WindowId()
    {
        ulong window = 0;
        WaitUntil(() => XWindow.Find(display, process.Id) is { } found && (window = found) != 0, "the run showed its window");
        return window;
    }

    private void Signal(int signal) => Assert.Equal(0, Kill(process.Id, signal));

    private string Tail() => process.HasExited
        ? $"exit code {process.ExitCode}\n{error.Result[^Math.Min(error.Result.Length, 4000)..]}\n{output.Result[^Math.Min(output.Result.Length, 2000)..]}"
        : "(still running)";

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
