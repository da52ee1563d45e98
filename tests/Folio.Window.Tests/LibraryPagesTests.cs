using System.Globalization;
using Folio.Window.Tests.Support;
using SQLite;

namespace Folio.Window.Tests;

/// <summary>
/// The Debug build as a player reaches the library: the gallery on the first tab, a category's detail page from the
/// category strip, and the my-works tab with started and finished pictures, normal and in edit mode with two
/// pictures selected. Every run logs no fault.
/// </summary>
public sealed class LibraryPagesTests : IDisposable
{
    private static readonly (byte, byte, byte) PageBackground = (253, 244, 244);
    private static readonly (byte, byte, byte) DeleteBar = (230, 66, 88);

    // Started pictures (outline or painted thumbnails) and finished ones (complete thumbnails with the mark).
    private static readonly (string Id, string Status, int Progress)[] Works =
    [
        ("a1001", "FINISHED", 100), ("f1001", "FINISHED", 100), ("l1001", "PAINT", 40), ("m1002", "PAINT", 30), ("a1002", "START", 0),
    ];

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-library-");

    public static TheoryData<string, Taps> Devices => new()
    {
        { "phone", new Taps(Agree: (740, 570), Category: (158, 1597), MyWorks: (810, 100), Manage: (935, 1836), Finished: (810, 1646),
            FirstCell: (280, 1237), SecondCell: (799, 1237)) },
        { "pad", new Taps(Agree: (968, 633), Category: (179, 1725), MyWorks: (1152, 88), Manage: (1391, 1964), Finished: (1033, 1774),
            FirstCell: (274, 1378), SecondCell: (768, 1378)) },
    };

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_gallery_a_category_page_and_my_works_show_their_pictures(string device, Taps taps)
    {
        Run(device, "consent", 20, Tap(10, taps.Agree));

        var gallery = Run(device, "gallery", 300, string.Empty);
        var category = Run(device, "category", 400, Tap(250, taps.Category));
        SeedWorks();
        var finished = Run(device, "finished", 450, Tap(250, taps.MyWorks) + Tap(320, taps.Finished));
        var edit = Run(device, "edit", 450, Tap(250, taps.MyWorks) + Tap(300, taps.Manage) + Tap(360, taps.FirstCell) + Tap(380, taps.SecondCell));

        Assert.False(gallery.IsNear(taps.Category.X, taps.Category.Y, PageBackground, 6), "the category strip shows the category's picture");
        Assert.True(Colourful(category, category.Width / 2, category.Height - 250) > 2000, "the detail page's header shows its picture");
        Assert.True(Colourful(finished, taps.FirstCell.X, taps.FirstCell.Y) > 2000, "a finished work shows its coloured thumbnail");
        Assert.True(edit.IsNear(edit.Width / 2, 40, DeleteBar, 12), $"the delete bar replaces the tab bar: {edit.At(edit.Width / 2, 40)}");
        Assert.True(Pink(edit, taps.FirstCell.X, taps.FirstCell.Y) > 2000, "the selected work carries the selection overlay");
    }

    private static string Tap(int frame, (int X, int Y) at) =>
        string.Create(CultureInfo.InvariantCulture, $"at {frame} tap {at.X} {at.Y}\n");

    private static int Colourful(ScreenImage screen, int x, int y) => Count(screen, x, y, static p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 60);

    private static int Pink(ScreenImage screen, int x, int y) => Count(screen, x, y, static p => p.R > p.G + 40 && p.R > p.B + 30);

    private static int Count(ScreenImage screen, int x, int y, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var count = 0;
        for (var py = Math.Max(0, y - 100); py < Math.Min(screen.Height, y + 100); py++)
        {
            for (var px = Math.Max(0, x - 100); px < Math.Min(screen.Width, x + 100); px++)
            {
                count += test(screen.At(px, py)) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Writes the works into the user database the first run made, as painting would have left them.</summary>
    private void SeedWorks()
    {
        using var db = new SQLiteConnection(Path.Combine(work.FullName, "data", "files", "Databases", "UserDatabase.db"));
        var time = 1_798_636_029_000L;
        foreach (var (id, status, progress) in Works)
        {
            db.Execute("insert or replace into PictureUserMeta (ObjectId, PaintStatus, ModifyTime, PictureTotalDuration, PictureEnterCount, " +
                "ThumbsUpStatus, ThumbsUpCount, FirstShowDate, WatermarkRemoved, Progress, SyncStatus, PreloadStatus) " +
                "values (?, ?, ?, 0, 1, 0, 0, 0, 0, ?, 0, 1)", id, status, time, progress);
            db.Execute("insert or replace into QKMyFolioModel (ObjectId, UpdateDate) values (?, ?)", id, (time++).ToString(CultureInfo.InvariantCulture));
        }
    }

    private ScreenImage Run(string device, string name, int frames, string script)
    {
        var png = Path.Combine(work.FullName, device + "-" + name + ".png");
        var scriptPath = Path.Combine(work.FullName, name + ".script");
        File.WriteAllText(scriptPath, script);
        var run = DesktopRunner.RunDebugInWindow("--device", device, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step",
            "--screenshot", png, "--data", Path.Combine(work.FullName, "data"), "--script", scriptPath);
        Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}\n{run.Output}");
        var faults = DesktopRunner.FaultLines(run);
        Assert.True(faults.Count == 0, $"{name} on the {device}:\n" + string.Join('\n', faults));
        return ScreenImage.Load(png);
    }

    public void Dispose() => work.Delete(recursive: true);

    public sealed record Taps((int X, int Y) Agree, (int X, int Y) Category, (int X, int Y) MyWorks, (int X, int Y) Manage,
        (int X, int Y) Finished, (int X, int Y) FirstCell, (int X, int Y) SecondCell);
}
