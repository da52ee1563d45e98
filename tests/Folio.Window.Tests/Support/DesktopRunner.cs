using System.Diagnostics;
using System.Reflection;

namespace Folio.Window.Tests.Support;

/// <summary>Runs the built Folio.Desktop as a child process, on the test X display when it needs a window.</summary>
public static class DesktopRunner
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180); // runs beside other builds on a shared machine

    public static string DesktopPath { get; } = Metadata("FolioDesktopPath");

    /// <summary>The Debug build, as `dotnet run` starts it.</summary>
    public static string DebugDesktopPath { get; } = Metadata("FolioDebugDesktopPath");

    /// <summary>Runs with no display at all: for runs that must end before a window opens.</summary>
    public static DesktopRun RunWithoutWindow(params string[] args) => Run(DesktopPath, null, args);

    /// <summary>Runs with DISPLAY naming this display, whether or not a server answers there.</summary>
    public static DesktopRun RunOnDisplay(string display, params string[] args) => Run(DesktopPath, display, args);

    /// <summary>Runs on the test display (skipping the test when there is none).</summary>
    public static DesktopRun RunInWindow(params string[] args) => Run(DesktopPath, XServer.Require(), args);

    /// <summary>Runs on the test display with a longer limit, for long scripted plays.</summary>
    public static DesktopRun RunInWindow(TimeSpan timeout, params string[] args) => Run(DesktopPath, XServer.Require(), args, timeout: timeout);

    /// <summary>The same with environment variables set for the desktop's process.</summary>
    public static DesktopRun RunInWindow(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Run(DesktopPath, XServer.Require(), args, environment, timeout);

    /// <summary>Runs the Debug build on the test display.</summary>
    public static DesktopRun RunDebugInWindow(params string[] args) => Run(DebugDesktopPath, XServer.Require(), args);

    /// <summary>The same for a run that may take longer than the usual time-out.</summary>
    public static DesktopRun RunDebugInWindow(TimeSpan timeout, params string[] args) => Run(DebugDesktopPath, XServer.Require(), args, timeout: timeout);

    /// <summary>The same with environment variables set for the desktop's process.</summary>
    public static DesktopRun RunDebugInWindow(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Run(DebugDesktopPath, XServer.Require(), args, environment, timeout);

    /// <summary>
    /// Runs the scene for the frames at a fixed step with an optional input script, and returns the
    /// screenshot of the last frame; fails with the desktop's own output when the run fails.
    /// </summary>
    public static ScreenImage Screenshot(string scene, int frames, string? script = null, params string[] extraArgs) =>
        Screenshot(null, scene, frames, script, extraArgs);

    /// <summary>
    /// The same with environment variables set for the desktop's process (the simulated ad kit's answers, say) and, for
    /// long runs, a time limit of its own.
    /// </summary>
    public static ScreenImage Screenshot(IReadOnlyDictionary<string, string>? environment, string scene, int frames, string? script, params string[] extraArgs) =>
        Screenshot(environment, null, scene, frames, script, extraArgs);

    public static ScreenImage Screenshot(IReadOnlyDictionary<string, string>? environment, TimeSpan? timeout, string scene, int frames, string? script, params string[] extraArgs) =>
        ScreenshotOf(DesktopPath, environment, timeout, scene, frames, script, extraArgs);

    /// <summary>The same with the Debug build, whose debug setting is on.</summary>
    public static ScreenImage DebugScreenshot(string scene, int frames, string? script = null, params string[] extraArgs) =>
        ScreenshotOf(DebugDesktopPath, null, null, scene, frames, script, extraArgs);

    /// <summary>Runs the scene as <see cref="Screenshot(string, int, string?, string[])"/> does and returns the image file the run left in its data folder.</summary>
    public static ScreenImage DataImage(string scene, int frames, string script, string dataFile) =>
        ScreenshotOf(DesktopPath, null, null, scene, frames, script, [], dataFile);

    private static ScreenImage ScreenshotOf(string desktop, IReadOnlyDictionary<string, string>? environment, TimeSpan? timeout, string scene, int frames, string? script, string[] extraArgs,
        string? dataFile = null)
    {
        var work = Directory.CreateTempSubdirectory("folio-window-test-");
        try
        {
            var png = Path.Combine(work.FullName, "screen.png");
            List<string> args = ["--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--fixed-step", "--screenshot", png, "--data", Path.Combine(work.FullName, "data"), .. extraArgs];
            if (script is not null)
            {
                var scriptPath = Path.Combine(work.FullName, "input.script");
                File.WriteAllText(scriptPath, script);
                args.AddRange(["--script", scriptPath]);
            }

            var run = Run(desktop, XServer.Require(), [.. args], environment, timeout);
            Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}\n{run.Output}");
            Assert.True(File.Exists(png), $"No screenshot was written.\n{run.Error}");
            if (dataFile is null)
            {
                return ScreenImage.Load(png);
            }

            var file = Path.Combine(work.FullName, "data", dataFile);
            Assert.True(File.Exists(file), $"The run left no {dataFile}.\n{run.Error}");
            return ScreenImage.Load(file);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The lines of standard error that report a fault: errors, exceptions and assertions, colour markup meant for a
    /// rich-text console, and resources the app asked for but did not find.
    /// </summary>
    public static List<string> FaultLines(DesktopRun run) => run.Error.Split('\n')
        .Where(static line => line.StartsWith("[Error]", StringComparison.Ordinal) || line.StartsWith("[Exception]", StringComparison.Ordinal)
            || line.StartsWith("[Assert]", StringComparison.Ordinal) || line.Contains("<color", StringComparison.Ordinal)
            || line.Contains("not found", StringComparison.OrdinalIgnoreCase))
        .ToList();

    private static string Metadata(string key) =>
        typeof(DesktopRunner).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    private static DesktopRun Run(string desktop, string? display, string[] args, IReadOnlyDictionary<string, string>? environment = null, TimeSpan? timeout = null)
    {
        var limit = timeout ?? Timeout;
        using var process = Process.Start(StartInfo(desktop, display, args, environment))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"Folio.Desktop did not finish within {limit.TotalSeconds} s.");
        }

        return Checked(new DesktopRun(process.ExitCode, output.Result, error.Result));
    }

    /// <summary>How to start the desktop with its output redirected, on the display or on none.</summary>
    internal static ProcessStartInfo StartInfo(string desktop, string? display, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        Assert.True(File.Exists(desktop), $"Folio.Desktop is not built at {desktop}.");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(desktop);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }

        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        return start;
    }

    /// <summary>The run, once it is known to have logged no exception.</summary>
    internal static DesktopRun Checked(DesktopRun run)
    {
        // The engine catches and logs what a frame throws, so a broken page still ends its run: no run may log one.
        var exceptions = run.Error.Split('\n').Where(static line => line.StartsWith("[Exception]", StringComparison.Ordinal)).ToList();
        Assert.True(exceptions.Count == 0, $"Folio.Desktop logged {exceptions.Count} exceptions:\n{string.Join('\n', exceptions.Take(5))}\n{run.Error[..Math.Min(run.Error.Length, 6000)]}");
        return run;
    }
}
