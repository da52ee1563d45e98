using System.Globalization;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The Debug build with --offline, as a player without a network meets it: the consent and the day's gift, the Today
/// page (its date row, as no packaged banner has an image of its own), the gallery's Flowers category, a shipped
/// picture opened from it and coloured. No run logs a fault: no fatal entry, so no dialog either.
/// </summary>
public sealed class OfflineTests : IDisposable
{
    private const string PictureId = "f1001";
    private const int Painted = 6;
    private static readonly (byte, byte, byte) PageBackground = (253, 244, 244);
    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-offline-");

    public static TheoryData<string, (int X, int Y), (int X, int Y), (int X, int Y)> Starts => new()
    {
        { "phone", (740, 570), (540, 480), (540, 490) },
        { "pad", (968, 633), (768, 545), (768, 590) },
    };

    [SkippableTheory]
    [MemberData(nameof(Starts))]
    public void Today_shows_its_date_row_without_a_fault(string device, (int X, int Y) agree, (int X, int Y) claim, (int X, int Y) skip)
    {
        var today = Run(device, "today", 880, ScriptedRun.Tap(10, agree) + ScriptedRun.Tap(560, claim) + ScriptedRun.Tap(800, skip));

        // The head of the list is the date row on the page's own background: no banner carousel, no dialog over it.
        Assert.True(today.IsNear(today.Width / 2, today.Height - 330, PageBackground, 6), $"not the Today page's background: {today.At(today.Width / 2, today.Height - 330)}");
        Assert.True(today.Any(40, today.Height - 160, today.Width - 40, today.Height - 60, static c => c.R < 90 && c.G < 90 && c.B < 110), "no date at the top");
    }

    [SkippableFact]
    public void A_shipped_picture_opens_from_the_gallery_and_takes_colour()
    {
        var play = new ColourPlay(ColourPlay.Screen.Phone, PictureId).Plan(new ColourPlay.Frames(Gift: 560, FirstPen: 1760, Pieces: 1780));
        var last = play.Taps[Painted - 1].Frame;
        // Past the description's skip: the tab bar slid to its last tab, the Flowers category, the tulips, the interstitial's close.
        var road = "at 800 tap 540 490\nat 900 drag 1000 1557 100 1557 20\nat 1030 tap 974 1557\nat 1100 tap 160 957\nat 1300 tap 280 393\nat 1700 tap 974 1816\n";
        var script = road + string.Concat(play.Script.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => int.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture) <= last).Select(static line => line + "\n"));

        var shot = Run("phone", "play", last + 60, script);

        var missing = play.Taps.Take(Painted).Where(t => !shot.IsNear(Whole(play.Label(t.Pen, t.Piece)).X, Whole(play.Label(t.Pen, t.Piece)).Y, play.PenColour(t.Pen), 30))
            .Select(t => $"{t.Pen}/{t.Piece} {shot.At(Whole(play.Label(t.Pen, t.Piece)).X, Whole(play.Label(t.Pen, t.Piece)).Y)}").ToList();
        Assert.True(missing.Count == 0, "pieces not in their colour: " + string.Join(", ", missing));
    }

    public void Dispose() => WindowWork.Release(work);

    private static (int X, int Y) Whole(System.Numerics.Vector2 at) => ((int)MathF.Round(at.X), (int)MathF.Round(at.Y));

    private ScreenImage Run(string device, string name, int frames, string script)
    {
        var folder = work.CreateSubdirectory(device + "-" + name);
        return ScriptedRun.Run(folder, device, name, frames, script, Path.Combine(folder.FullName, "data"), new Dictionary<string, string>(), "--offline");
    }
}
