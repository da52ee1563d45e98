using System.Globalization;

namespace Folio.Window.Tests.Support;

/// <summary>Runs of the Debug build on one data folder, each with an input script and a screenshot, checked for faults.</summary>
public static class ScriptedRun
{
    public static string Tap(int frame, (int X, int Y) at) =>
        string.Create(CultureInfo.InvariantCulture, $"at {frame} tap {at.X} {at.Y}\n");

    public static string Drag(int frame, (int X, int Y) from, (int X, int Y) to, int frames) =>
        string.Create(CultureInfo.InvariantCulture, $"at {frame} drag {from.X} {from.Y} {to.X} {to.Y} {frames}\n");

    /// <summary>The ad kit fills no ad: no interstitial takes a play's taps, no launch splash of a third start covers a page.</summary>
    public static IReadOnlyDictionary<string, string> NoAds { get; } = new Dictionary<string, string> { ["FOLIO_AD_KIT_FILL"] = "false" };

    private static readonly TimeSpan LongRun = TimeSpan.FromMinutes(5);

    /// <summary>One run for the frames on the device, its screenshot named by the device and the run's name.</summary>
    public static ScreenImage Run(DirectoryInfo work, string device, string name, int frames, string script) =>
        Run(work, device, name, frames, script, Path.Combine(work.FullName, "data"), new Dictionary<string, string>());

    /// <summary>The same in the data folder given, with environment variables for the process and more options (a link, say).</summary>
    public static ScreenImage Run(DirectoryInfo work, string device, string name, int frames, string script, string data,
        IReadOnlyDictionary<string, string> environment, params string[] extra)
    {
        var png = Path.Combine(work.FullName, device + "-" + name + ".png");
        var scriptPath = Path.Combine(work.FullName, device + "-" + name + ".script");
        File.WriteAllText(scriptPath, script);
        var run = DesktopRunner.RunDebugInWindow(LongRun, environment, ["--device", device, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step",
            "--screenshot", png, "--data", data, "--script", scriptPath, .. extra]);
        Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}\n{run.Output}");
        var faults = DesktopRunner.FaultLines(run);
        Assert.True(faults.Count == 0, $"{name} on the {device}:\n" + string.Join('\n', faults));
        return ScreenImage.Load(png);
    }
}
