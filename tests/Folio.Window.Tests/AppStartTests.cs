using System.Globalization;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The app as `dotnet run` starts it, in one fresh data folder: the consent panel, the launch screen once Agree is
/// tapped, and a second start that goes past the panel and the launch screen at once.
/// </summary>
public sealed class AppStartTests : IDisposable
{
    private const string AgreeTap = "at 10 tap 740 570\n";
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) AgreePink = (255, 115, 133);
    private static readonly (byte, byte, byte) DisagreeGray = (174, 174, 174);

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-app-start-");

    private string Data => Path.Combine(work.FullName, "data");

    private string FrameLog => Path.Combine(work.FullName, "frames.csv");

    private ScreenImage Run(string name, int frames, string? script = null, bool frameLog = false)
    {
        var png = Path.Combine(work.FullName, name + ".png");
        List<string> args = ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step", "--screenshot", png, "--data", Data];
        if (frameLog)
        {
            args.AddRange(["--frame-log", FrameLog]);
        }

        if (script is not null)
        {
            var path = Path.Combine(work.FullName, name + ".script");
            File.WriteAllText(path, script);
            args.AddRange(["--script", path]);
        }

        var run = DesktopRunner.RunInWindow([.. args]);
        Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}\n{run.Output}");
        return ScreenImage.Load(png);
    }

    private static readonly (byte, byte, byte) MainPageBackground = (253, 244, 244);

    private static bool Reddish((byte R, byte G, byte B, byte A) p) => p.R > p.G + 40;

    [SkippableFact]
    public void The_consent_panel_then_the_launch_screen_and_a_second_start_without_either()
    {
        var consent = Run("consent", 20);
        Assert.True(consent.IsNear(110, 1400, White, 8), "the panel's box");
        Assert.True(consent.IsNear(590, 520, AgreePink, 8), "the Agree button");
        Assert.True(consent.IsNear(190, 520, DisagreeGray, 8), "the Disagree button");

        // 80 frames after Agree the first-launch bar is about half full: the filled part left, the track right.
        var launching = Run("launching", 90, AgreeTap);
        Assert.True(Reddish(launching.At(250, 300)), "the filled part of the bar");
        var track = launching.At(850, 300);
        Assert.False(Reddish(track), "the empty part of the bar");
        Assert.False(launching.IsNear(590, 520, AgreePink, 40), "no consent panel after Agree");

        // Consent is stored: the launch runs at once and, without the first-launch bar, ends early on the main page.
        var second = Run("second", 240, frameLog: true);
        Assert.False(second.IsNear(590, 520, AgreePink, 40), "no consent panel on the second start");
        Assert.True(second.IsNear(250, 300, MainPageBackground, 6), $"the main page where the launch bar was: {second.At(250, 300)}");
        Assert.True(Reddish(second.At(250, 100)), "the selected Today tab's icon in the tab bar");
        Assert.True(second.IsNear(540, 60, White, 4), "the tab bar");

        // Every frame's line: its time, the main thread's share of it, the CPU of all the process's threads, the
        // collections' pauses in it and the fixed step's wait at its end.
        var lines = File.ReadAllLines(FrameLog);
        Assert.Equal("frame,ms,since_start_ms,main_thread_ms,process_cpu_ms,gc_pause_ms,settle_ms", lines[0]);
        Assert.Equal(240, lines.Length - 1);
        Assert.All(lines[1..], line =>
        {
            var columns = line.Split(',').Select(c => double.Parse(c, CultureInfo.InvariantCulture)).ToArray();
            Assert.InRange(columns[3], 0, columns[1] + 0.01);
            Assert.True(columns[4] >= columns[3] - 0.01, $"the process's CPU holds the main thread's: {line}");
            Assert.True(columns[5] >= 0, $"the collections' pauses: {line}");
            Assert.InRange(columns[6], 0, columns[1] + 0.01);
        });
    }

    public void Dispose() => work.Delete(recursive: true);
}
