using System.Collections.Concurrent;

namespace Folio.Window.Tests.Support;

/// <summary>
/// Data folders of a first start that is over: the terms agreed to and the day's login gift claimed, by the app's own
/// launch, once per test run, build and device. Runs whose road does not begin at the first start copy one instead of
/// replaying that launch; the launch, the consent and the gift keep their own tests from an empty folder.
/// </summary>
public static class PreparedData
{
    private static readonly string Root = Directory.CreateTempSubdirectory("folio-prepared-").FullName;
    private static readonly ConcurrentDictionary<(bool Debug, string Device), Lazy<string>> Folders = new();

    static PreparedData() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(Root, recursive: true);

    /// <summary>Copies the prepared folder of the build and device to the given folder, preparing it first if no run has yet.</summary>
    public static void CopyTo(string target, bool debug, string device)
    {
        var source = Folders.GetOrAdd((debug, device), key => new Lazy<string>(() => Prepare(key.Debug, key.Device))).Value;
        FolderCopy.Tree(source, target);
        RunClock.Copied(source, target);
    }

    /// <summary>The first start: Agree on the consent panel; once the launch is over, Claim on the day's gift, then the props' flight.</summary>
    private static string Prepare(bool debug, string device)
    {
        var (agree, claim) = device == "pad" ? ((968, 633), (768, 545)) : ((740, 570), (540, 480));
        var script = ScriptedRun.Tap(10, agree) + "at 12 wait popup ClaimGift\n" + ScriptedRun.Tap(30, claim);
        var folder = Path.Combine(Root, (debug ? "debug-" : "tested-") + device);
        var scriptPath = folder + ".script";
        File.WriteAllText(scriptPath, script);
        string[] args = ["--device", device, "--frames", "150", "--fixed-step", "--data", folder, "--script", scriptPath];
        var run = debug ? DesktopRunner.RunDebugInWindow(args) : DesktopRunner.RunInWindow(args);
        Assert.True(run.ExitCode == 0, $"The first start that prepares the data folders exited with {run.ExitCode}:\n{run.Error}\n{run.Output}");
        return folder;
    }
}
