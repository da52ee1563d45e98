using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Folio.Window.Tests.Support;

/// <summary>
/// Runs the built Folio.Desktop as a child process, on a display of its own when it needs a window. A window run
/// reports its progress (--progress); a run that makes none for <see cref="StallLimit"/> is stopped and fails, naming
/// its last report.
/// </summary>
public static class DesktopRunner
{
    /// <summary>Longer than the desktop's own limit on a script's wait, so a wait that never ends names what it waited for.</summary>
    public static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(180);

    public static string DesktopPath { get; } = Metadata("FolioDesktopPath");

    /// <summary>The Debug build, as `dotnet run` starts it.</summary>
    public static string DebugDesktopPath { get; } = Metadata("FolioDebugDesktopPath");

    /// <summary>Runs with no display at all: for runs that must end before a window opens.</summary>
    public static DesktopRun RunWithoutWindow(params string[] args) => Run(DesktopPath, null, watched: false, args);

    /// <summary>Runs with DISPLAY naming this display, whether or not a server answers there.</summary>
    public static DesktopRun RunOnDisplay(string display, params string[] args) => Run(DesktopPath, display, watched: false, args);

    /// <summary>Runs on a test display of its own (skipping the test when there is none).</summary>
    public static DesktopRun RunInWindow(params string[] args) => RunInWindow(RunSetup.Default, args);

    /// <summary>Runs the build the setup names, with its environment, on a test display of its own.</summary>
    public static DesktopRun RunInWindow(RunSetup setup, params string[] args)
    {
        using var display = XServer.Require();
        return Run(setup.UsesDebugBuild ? DebugDesktopPath : DesktopPath, display.Display, watched: true, args, setup.Environment);
    }

    /// <summary>The same with environment variables set for the desktop's process.</summary>
    public static DesktopRun RunInWindow(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunInWindow(new RunSetup { Environment = environment }, args);

    /// <summary>Runs the Debug build on a test display.</summary>
    public static DesktopRun RunDebugInWindow(params string[] args) => RunInWindow(RunSetup.DebugBuild, args);

    /// <summary>The same with environment variables set for the desktop's process.</summary>
    public static DesktopRun RunDebugInWindow(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunInWindow(RunSetup.DebugBuild with { Environment = environment }, args);

    /// <summary>
    /// Runs the scene for the frames at a fixed step with an optional input script, and returns the
    /// screenshot of the last frame; fails with the desktop's own output when the run fails.
    /// </summary>
    public static ScreenImage Screenshot(string scene, int frames, string? script = null, params string[] extraArgs) =>
        Screenshots(RunSetup.Default, scene, script, [frames], extraArgs)[frames];

    /// <summary>The same with the run set up as given (build, data folder, environment).</summary>
    public static ScreenImage Screenshot(RunSetup setup, string scene, int frames, string? script, params string[] extraArgs) =>
        Screenshots(setup, scene, script, [frames], extraArgs)[frames];

    /// <summary>The same with the Debug build, whose debug setting is on.</summary>
    public static ScreenImage DebugScreenshot(string scene, int frames, string? script = null, params string[] extraArgs) =>
        Screenshots(RunSetup.DebugBuild, scene, script, [frames], extraArgs)[frames];

    /// <summary>One run of the scene to the last of the frames, with a screenshot at each of them.</summary>
    public static ShotSet Screenshots(string scene, string? script, IReadOnlyList<int> frames, params string[] extraArgs) =>
        Screenshots(RunSetup.Default, scene, script, frames, extraArgs);

    /// <summary>The same with the run set up as given.</summary>
    public static ShotSet Screenshots(RunSetup setup, string scene, string? script, IReadOnlyList<int> frames, params string[] extraArgs) =>
        ScreenshotsOf(setup, scene, frames, script, extraArgs, dataFile: null).Shots;

    /// <summary>Runs the scene as <see cref="Screenshot(string, int, string?, string[])"/> does and returns the image file the run left in its data folder.</summary>
    public static ScreenImage DataImage(RunSetup setup, string scene, int frames, string script, string dataFile) =>
        ScreenshotsOf(setup, scene, [frames], script, [], dataFile).DataImage!;

    private static (ShotSet Shots, ScreenImage? DataImage) ScreenshotsOf(RunSetup setup, string scene, IReadOnlyList<int> frames, string? script, string[] extraArgs,
        string? dataFile)
    {
        var work = Directory.CreateTempSubdirectory("folio-window-test-");
        try
        {
            var png = Path.Combine(work.FullName, "screen.png");
            var data = Path.Combine(work.FullName, "data");
            if (setup.Prepared)
            {
                PreparedData.CopyTo(data, setup.UsesDebugBuild, DeviceOf(extraArgs));
            }

            List<string> args = ["--scene", scene, "--frames", frames.Max().ToString(CultureInfo.InvariantCulture), "--fixed-step",
                "--screenshot", png, "--screenshot-at", string.Join(',', frames), "--data", data, .. extraArgs];
            if (script is not null)
            {
                var scriptPath = Path.Combine(work.FullName, "input.script");
                File.WriteAllText(scriptPath, script);
                args.AddRange(["--script", scriptPath]);
            }

            var run = RunInWindow(setup, [.. args]);
            Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}\n{run.Output}");
            var shots = ShotSet.Load(png, frames, run, Label(scene, extraArgs, script));
            if (dataFile is null)
            {
                return (shots, null);
            }

            var file = Path.Combine(data, dataFile);
            Assert.True(File.Exists(file), $"The run left no {dataFile}.\n{run.Error}");
            return (shots, ScreenImage.Load(file));
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    /// <summary>A name for a run's kept screenshots: the scene, the device and a digest of the script.</summary>
    private static string Label(string scene, string[] args, string? script) =>
        $"{scene}-{DeviceOf(args)}-{Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(script ?? string.Empty)))[..8]}";

    /// <summary>The device named by a --device among the arguments (the last one wins, as on the desktop's command line).</summary>
    public static string DeviceOf(IReadOnlyList<string> args)
    {
        var at = args.ToList().FindLastIndex(static a => a == "--device");
        return at >= 0 && at + 1 < args.Count ? args[at + 1] : "phone";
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

    /// <summary>
    /// Runs the desktop on the display (none when null). A watched run reports its progress and goes on from its data
    /// folder's wall clock; it fails when it reports nothing for <see cref="StallLimit"/>.
    /// </summary>
    private static DesktopRun Run(string desktop, string? display, bool watched, string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var data = watched ? FixedStepData(args) : null;
        string[] full = watched ? [.. args, "--progress", .. data is null ? [] : (string[])["--clock", RunClock.StartFor(data)]] : args;
        using var process = new Process { StartInfo = StartInfo(desktop, display, full, environment) };
        var output = new Lines();
        var error = new Lines();
        process.OutputDataReceived += (_, e) => output.Add(e.Data);
        process.ErrorDataReceived += (_, e) => error.Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        while (!process.WaitForExit(TimeSpan.FromSeconds(1)))
        {
            if (output.Quiet > StallLimit)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                Assert.Fail($"Folio.Desktop reported no progress for {StallLimit.TotalSeconds} s; its last report: '{output.Last ?? "none"}'.\n{error.Text}");
            }
        }

        process.WaitForExit();
        var run = new DesktopRun(process.ExitCode, output.Text, error.Text);
        if (data is not null)
        {
            RunClock.Ended(data, run.Output);
        }

        return Checked(run);
    }

    /// <summary>
    /// How to start the desktop with its output redirected, on the display or on none. A run on a data folder keeps
    /// its cache beside it (unless the environment names one), so runs side by side share no cache and a copied
    /// folder keeps what its first start downloaded.
    /// </summary>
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

        if (DataOf(start.ArgumentList) is { } data)
        {
            start.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetFullPath(data), "cache");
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

    /// <summary>The folder given with --data (the last one wins), or null.</summary>
    private static string? DataOf(IList<string> args)
    {
        var at = args.ToList().FindLastIndex(static a => a == "--data");
        return at >= 0 && at + 1 < args.Count ? args[at + 1] : null;
    }

    /// <summary>The data folder of a fixed-step run, whose wall clock goes on from run to run; null for other runs.</summary>
    private static string? FixedStepData(string[] args) =>
        args.Contains("--fixed-step") && !args.Contains("--clock") ? DataOf(args) : null;

    /// <summary>What a child process wrote on one stream, and how long ago its last line came.</summary>
    private sealed class Lines
    {
        private readonly StringBuilder text = new();
        private readonly Stopwatch sinceLast = Stopwatch.StartNew();

        public string? Last { get; private set; }

        public TimeSpan Quiet
        {
            get
            {
                lock (text)
                {
                    return sinceLast.Elapsed;
                }
            }
        }

        public string Text
        {
            get
            {
                lock (text)
                {
                    return text.ToString();
                }
            }
        }

        public void Add(string? line)
        {
            if (line is null)
            {
                return;
            }

            lock (text)
            {
                text.Append(line).Append('\n');
                Last = line;
                sinceLast.Restart();
            }
        }
    }
}
