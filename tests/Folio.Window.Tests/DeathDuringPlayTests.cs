using System.Globalization;
using Folio.Window.Tests.Support;
using SQLite;
using StbImageSharp;

namespace Folio.Window.Tests;

/// <summary>
/// A picture coloured half-way, then its window destroyed from outside (the X server drops the run, whose X error ends
/// the process before any thumbnail or percentage is saved). The next start brings the picture into line with its
/// progress records: My Works shows it with a thumbnail drawn from them and the records' percentage.
/// </summary>
public sealed class DeathDuringPlayTests : IDisposable
{
    private const string PictureId = ColourByNumberTests.PictureId;
    private const int MyWorksTapX = 810;
    private const int TabY = 100;

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-death-");

    public void Dispose() => WindowWork.Release(work);

    [SkippableFact]
    public void After_a_death_mid_play_the_next_start_shows_the_work_as_its_records_hold_it()
    {
        var data = Path.Combine(work.FullName, "data");
        PreparedData.CopyTo(data, debug: false, "phone");
        var play = new ColourPlay(ColourPlay.Screen.Phone, PictureId).PlanOnOpenPage(ColourByNumberTests.Shots.Timing);
        var stop = play.MidTap.Frame + 10;
        var script = Path.Combine(work.FullName, "half.script");
        File.WriteAllLines(script, play.Script.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => FrameOf(line) < play.MidTap.Frame));
        var mid = Path.Combine(work.FullName, "mid.png");
        using (var desktop = LiveDesktop.Start(RunSetup.NoAdFills, "--scene", ColourByNumberTests.Scene, "--fixed-step", "--data", data,
            "--clock", RunClock.StartFor(data), "--script", script, "--screenshot", mid, "--screenshot-at", stop.ToString(CultureInfo.InvariantCulture)))
        {
            desktop.WaitForFile(mid);
            desktop.DestroyWindow();
            desktop.WaitForDeath();
        }

        var records = new FileInfo(Path.Combine(data, "files", "paint", PictureId, PictureId + ".data"));
        var coloured = (int)(records.Length / 2);
        var total = play.Picture.Pens.Sum(p => p.Pieces.Count);
        Assert.InRange(coloured, 1, total - 1);
        var thumbnail = Path.Combine(data, "paint", PictureId, PictureId + "r.png");
        Assert.False(File.Exists(thumbnail) && File.GetLastWriteTimeUtc(thumbnail) >= records.LastWriteTimeUtc, "the death left a thumbnail of the records");

        var works = ScriptedRun.Play(RunSetup.Default.WithoutAds, data, Path.Combine(work.FullName, "works.png"),
            ScriptedRun.Tap(250, (MyWorksTapX, TabY)), [330]).Shots[330];

        Assert.Equal(coloured * 100 / total, StoredPercent(data));
        Assert.True(File.GetLastWriteTimeUtc(thumbnail) >= records.LastWriteTimeUtc, "the thumbnail was not drawn again");
        var drawn = ImageResult.FromMemory(File.ReadAllBytes(thumbnail), ColorComponents.RedGreenBlue);
        Assert.Equal(512, drawn.Width);
        // My Works shows the work with the thumbnail drawn from the records: its sky, coloured before the death, is blue.
        var sky = works.At(198, 1234);
        Assert.True(sky.B > sky.R + 30, $"My Works does not show the coloured sky: {sky}");
    }

    private static int FrameOf(string line) => int.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);

    /// <summary>The percentage the picture's row holds in the user database.</summary>
    private static int StoredPercent(string data)
    {
        using var db = new SQLiteConnection(Path.Combine(data, "files", "Databases", "UserDatabase.db"));
        return db.ExecuteScalar<int>("select Progress from PictureUserMeta where ObjectId = ?", PictureId);
    }
}
