using System.Globalization;
using Folio.Window.Tests.Support;
using SQLite;

namespace Folio.Window.Tests;

/// <summary>
/// Quitting in the middle of a picture, as a player or the system does it: the window's close button, SIGTERM while the
/// embedded services run, Ctrl+C offline. Each sends the app to the background first, so the colouring page saves its
/// progress, thumbnail and percentage, and ends the run with code 0; after a window close my works shows the started
/// picture's thumbnail on the next start.
/// </summary>
public sealed class QuitTests : IDisposable
{
    private const string PictureId = "m1001";
    private const int Painted = 8;
    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-quit-");

    public static TheoryData<string, (int X, int Y), (int X, int Y)> Devices => new()
    {
        { "phone", (810, 100), (280, 1237) },
        { "pad", (1152, 88), (274, 1378) },
    };

    private string Data => Path.Combine(work.FullName, "data");

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void A_window_closed_while_painting_saves_and_my_works_shows_the_started_thumbnail(string device, (int X, int Y) myWorks, (int X, int Y) firstWork)
    {
        Quit(device, static desktop => desktop.CloseWindow());

        var works = ScriptedRun.Run(work, device, "works", 400, ScriptedRun.Tap(250, myWorks));
        var coloured = works.Count(firstWork.X, firstWork.Y, 150, 150, ScreenImage.IsColourful);
        Assert.True(coloured > 300, $"my works shows no coloured pieces on the started picture ({coloured} pixels)");
    }

    [SkippableFact]
    public void SIGTERM_while_the_services_run_saves_and_ends_with_code_0() => Quit("phone", static desktop => desktop.Terminate());

    [SkippableFact]
    public void Ctrl_C_offline_saves_and_ends_with_code_0()
    {
        InterruptSignal.RequireReceivable();
        Quit("pad", static desktop => desktop.Interrupt(), "--offline");
    }

    public void Dispose() => WindowWork.Release(work);

    /// <summary>
    /// A first start that opens the shipped picture on the colouring page and colours some of its pieces; once the
    /// screenshot after the last tap is written the run is ended the way given, and what it saved is checked.
    /// </summary>
    private void Quit(string device, Action<LiveDesktop> end, params string[] extraArgs)
    {
        var script = Path.Combine(work.FullName, device + ".script");
        var (play, readyFrame) = PaintSome(device == "pad" ? ColourPlay.Screen.Pad : ColourPlay.Screen.Phone);
        File.WriteAllText(script, play);
        var ready = Path.Combine(work.FullName, device + "-painting.png");
        using var desktop = LiveDesktop.Start(RunSetup.NoAdFills, ["--scene", "paint-props", "--device", device, "--fixed-step", "--data", Data, "--script", script,
            "--screenshot", ready, "--screenshot-at", readyFrame.ToString(CultureInfo.InvariantCulture), .. extraArgs]);
        desktop.WaitForFile(ready);

        end(desktop);
        var run = desktop.WaitForExit();

        Assert.True(run.ExitCode == 0, $"the run ended with {run.ExitCode}:\n{run.Error}");
        Assert.NotEmpty(Directory.GetFiles(Data, PictureId + "r.png", SearchOption.AllDirectories));
        Assert.Contains(Directory.GetFiles(Data, PictureId + ".data", SearchOption.AllDirectories), static f => new FileInfo(f).Length > 0);
        using var db = new SQLiteConnection(Path.Combine(Data, "files", "Databases", "UserDatabase.db"));
        Assert.True(db.ExecuteScalar<int>("select Progress from PictureUserMeta where ObjectId = ?", PictureId) > 0, "no percentage saved");
    }

    /// <summary>The play of a first start (consent, the day's gift, the first pen) up to its first pieces.</summary>
    private static (string Script, int Ready) PaintSome(ColourPlay.Screen screen)
    {
        var play = new ColourPlay(screen, PictureId).Plan(new ColourPlay.Frames(Gift: 560, FirstPen: 940, Pieces: 960));
        var last = play.Taps[Painted - 1].Frame;
        var lines = play.Script.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => int.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture) <= last);
        return (string.Concat(lines.Select(static line => line + "\n")), last + 60);
    }

    private static (int X, int Y) Whole(System.Numerics.Vector2 at) => ((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
}
