using System.Globalization;

namespace Folio.Window.Tests.Support;

/// <summary>Scripted runs on a data folder the test keeps between runs, each with screenshots at given frames.</summary>
public static class ScriptedRun
{
    public static string Tap(int frame, (int X, int Y) at) =>
        string.Create(CultureInfo.InvariantCulture, $"at {frame} tap {at.X} {at.Y}\n");

    public static string Drag(int frame, (int X, int Y) from, (int X, int Y) to, int frames) =>
        string.Create(CultureInfo.InvariantCulture, $"at {frame} drag {from.X} {from.Y} {to.X} {to.Y} {frames}\n");

    private static readonly TimeSpan LongRun = TimeSpan.FromMinutes(5);
    public static string Wait(int frame, string condition) =>
        string.Create(CultureInfo.InvariantCulture, $"at {frame} wait {condition}\n");

    /// <summary>
    /// One run on the data folder to the last of the frames, with a screenshot at each (named after the shot file) and
    /// its script kept beside them; fails when the run does.
    /// </summary>
    public static (ShotSet Shots, DesktopRun Run) Play(RunSetup setup, string data, string shotFile, string script, IReadOnlyList<int> frames, params string[] extraArgs)
    {
        var scriptPath = Path.ChangeExtension(shotFile, ".script");
        File.WriteAllText(scriptPath, script);
        string[] args = ["--frames", frames.Max().ToString(CultureInfo.InvariantCulture), "--fixed-step", "--screenshot", shotFile,
            "--screenshot-at", string.Join(',', frames), "--data", data, "--script", scriptPath, .. extraArgs];
        var run = DesktopRunner.RunInWindow(setup, args);
        Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}\n{run.Output}");
        return (ShotSet.Load(shotFile, frames, run, Path.GetFileNameWithoutExtension(shotFile)), run);
    }

    /// <summary>
    /// A run of the Debug build on the device, in the data folder under the work folder (a prepared one when the
    /// folder is new and the run asks for it), its screenshots named by the device and the run's name; no line of
    /// standard error may report a fault.
    /// </summary>
    public static ShotSet Run(DirectoryInfo work, string device, string name, string script, IReadOnlyList<int> frames, bool prepared = false,
        IReadOnlyDictionary<string, string>? environment = null) =>
        Run(work, device, name, script, frames, RunSetup.DebugBuild with { Prepared = prepared, Environment = environment });

    /// <summary>The same with the run set up as given and more options (a scene, say).</summary>
    public static ShotSet Run(DirectoryInfo work, string device, string name, string script, IReadOnlyList<int> frames, RunSetup setup, params string[] extra) =>
        Run(work, device, name, script, frames, Path.Combine(work.FullName, "data"), setup, extra);

    /// <summary>The same with one screenshot, of the last frame.</summary>
    public static ScreenImage Run(DirectoryInfo work, string device, string name, int frames, string script, bool prepared = false) =>
        Run(work, device, name, script, [frames], prepared)[frames];

    /// <summary>
    /// The same in the data folder given, with environment variables for the process and more options (a link, say).
    /// </summary>
    public static ScreenImage Run(DirectoryInfo work, string device, string name, int frames, string script, string data,
        IReadOnlyDictionary<string, string> environment, params string[] extra) =>
        Run(work, device, name, script, [frames], data, RunSetup.DebugBuild with { Environment = environment }, extra)[frames];

    private static ShotSet Run(DirectoryInfo work, string device, string name, string script, IReadOnlyList<int> frames, string data, RunSetup setup,
        params string[] extra)
    {
        if (setup.Prepared && !Directory.Exists(data))
        {
            PreparedData.CopyTo(data, setup.UsesDebugBuild, device);
        }

        var (shots, run) = Play(setup, data, Path.Combine(work.FullName, device + "-" + name + ".png"), script, frames, ["--device", device, .. extra]);
        var faults = DesktopRunner.FaultLines(run);
        Assert.True(faults.Count == 0, $"{name} on the {device}:\n" + string.Join('\n', faults));
        return shots;
    }
}
