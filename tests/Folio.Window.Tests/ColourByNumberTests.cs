using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The number-colouring page in the window: the demo scene opens the small picture "l1007" through the router and the
/// loading page (with its download), after a first start that is over, and a script colours every piece at its label
/// point, pen after pen, zooming into the small ones. Screenshots: the page at its first frame, mid-way zoomed on a
/// piece with its wave running, the finished picture, and a second start in the data folder of a half-played run
/// showing its progress again; the tablet shows the page too.
/// </summary>
public sealed class ColourByNumberTests(ColourByNumberTests.Shots shots) : IClassFixture<ColourByNumberTests.Shots>
{
    public const string Scene = "colour-by-number";
    public const string PictureId = "l1007";

    [SkippableFact]
    public void The_first_frame_shows_the_uncoloured_picture_its_numbers_and_the_pens()
    {
        var shot = shots.Start;
        var play = shots.Play;
        var (pen, piece) = play.Largest();
        var at = play.Label(pen, piece);

        Assert.True(Dark(shot, (int)at.X, (int)at.Y), $"no number on the largest piece: {shot.At((int)at.X, (int)at.Y)}");
        // The first pen's disc, beside its number.
        var pen0 = play.Device.FirstPen + new System.Numerics.Vector2(-35, 0);
        Assert.True(Colour(shot, (int)pen0.X, (int)pen0.Y, play.PenColour(0), 40), $"the first pen: {shot.At((int)pen0.X, (int)pen0.Y)}");
    }

    [SkippableFact]
    public void Every_piece_shows_its_pens_colour_at_the_end()
    {
        var shot = shots.Done;
        var play = shots.Play;
        var wrong = play.AllPieces().Where(p => !Colour(shot, play, p.Pen, p.Piece)).Select(p => $"{p.Pen}/{p.Piece} {shot.At((int)play.Label(p.Pen, p.Piece).X, (int)play.Label(p.Pen, p.Piece).Y)}").ToList();

        Assert.True(wrong.Count == 0, "pieces not in their colour: " + string.Join(", ", wrong));
    }

    [SkippableFact]
    public void Mid_way_the_view_is_zoomed_on_a_piece_with_its_wave_running()
    {
        var shot = shots.Mid;
        var play = shots.Play;

        // Zoomed: the locate button shows at the lower right of the painting area (white on the page's light grey).
        var locate = play.Device.Locate;
        Assert.True(shot.IsNear((int)locate.X, (int)locate.Y, (255, 255, 255), 2), $"no locate button: {shot.At((int)locate.X, (int)locate.Y)}");
        Assert.False(shots.Start.IsNear((int)locate.X, (int)locate.Y, (255, 255, 255), 2), "a locate button at rest");
        // The wheel zoomed about the piece's label point, where the tap started its wave: its colour shows there.
        var (pen, piece, _) = shots.MidTap;
        var at = play.Label(pen, piece);
        Assert.True(Colour(shot, play, pen, piece), $"no wave at the zoomed piece: {shot.At((int)at.X, (int)at.Y)}");
    }

    [SkippableFact]
    public void A_second_start_restores_the_progress_of_the_first()
    {
        var shot = shots.Restored;
        var play = shots.Play;
        var coloured = play.Taps.Where(t => t.Frame < shots.MidTap.Frame && !play.IsSmall(t.Pen, t.Piece)).ToList();
        var missing = coloured.Where(t => !Colour(shot, play, t.Pen, t.Piece)).Select(t => $"{t.Pen}/{t.Piece}").ToList();

        Assert.NotEmpty(coloured);
        Assert.True(missing.Count == 0, "restored pieces not coloured: " + string.Join(", ", missing));
        var (pen, piece) = play.AllPieces().Last();
        var last = play.Label(pen, piece);
        Assert.False(Colour(shot, play, pen, piece), $"the last piece is coloured already: {shot.At((int)last.X, (int)last.Y)}");
    }

    [SkippableFact]
    public void A_tablet_shows_the_page()
    {
        var shot = shots.PadStart;
        var play = shots.PadPlay;
        Assert.Equal((1536, 2048), (shot.Width, shot.Height));
        var (pen, piece) = play.Largest();
        var at = play.Label(pen, piece);
        Assert.True(Dark(shot, (int)at.X, (int)at.Y), $"no number on the largest piece: {shot.At((int)at.X, (int)at.Y)}");
    }

    private static bool Dark(ScreenImage shot, int x, int y)
    {
        for (var dy = -20; dy <= 20; dy++)
        {
            for (var dx = -20; dx <= 20; dx++)
            {
                var p = shot.At(x + dx, y + dy);
                if (p.R < 90 && p.G < 90 && p.B < 90)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Colour(ScreenImage shot, ColourPlay play, int pen, int piece)
    {
        var at = play.Label(pen, piece);
        return Colour(shot, (int)at.X, (int)at.Y, play.PenColour(pen), 24);
    }

    private static bool Colour(ScreenImage shot, int x, int y, (byte R, byte G, byte B) colour, int tolerance) => shot.IsNear(x, y, colour, tolerance);

    public sealed class Shots : IDisposable
    {
        private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-colour-");
        private readonly Lazy<ShotSet> play;
        private readonly Lazy<ScreenImage> mid;
        private readonly Lazy<ScreenImage> restored;
        private readonly Lazy<ScreenImage> padStart;

        public Shots()
        {
            Play = new ColourPlay(ColourPlay.Screen.Phone, PictureId).PlanOnOpenPage(Timing);
            PadPlay = new ColourPlay(ColourPlay.Screen.Pad, PictureId).PlanOnOpenPage(Timing);
            MidTap = Play.MidTap;
            // The whole play: its first frame, and the finished picture before the completion page takes over, 1.5 s
            // after the last piece.
            play = new(() => Run("play", "phone", "done", Play.Script, Timing.FirstPen - 1, Play.EndFrame + 20));
            // Half the play, stopped mid-way, then a second start in its data folder.
            mid = new(() => Run("mid", "phone", "half", Play.Script, MidTap.Frame + 5)[MidTap.Frame + 5]);
            restored = new(() =>
            {
                _ = mid.Value;
                return Run("restored", "phone", "half", $"at 1 {ColourPlay.OpenPage}\n", Timing.FirstPen)[Timing.FirstPen];
            });
            padStart = new(() => Run("pad-start", "pad", "pad", PadPlay.Script, Timing.FirstPen - 1)[Timing.FirstPen - 1]);
        }

        // The timeline from the colouring page at rest (fixed steps; the scene holds the interstitials back). The
        // first day's quest "Colour 30 areas" ends with the 30th piece, and the taps after it go on while its toast
        // drops in.
        public static readonly ColourPlay.Frames Timing = new(Gift: 0, FirstPen: 120, Pieces: 150);

        public ColourPlay Play { get; }

        public ColourPlay PadPlay { get; }

        public (int Pen, int Piece, int Frame) MidTap { get; }

        public ScreenImage Start => play.Value[Timing.FirstPen - 1];

        public ScreenImage Mid => mid.Value;

        public ScreenImage Restored => restored.Value;

        public ScreenImage Done => play.Value[Play.EndFrame + 20];

        public ScreenImage PadStart => padStart.Value;

        public void Dispose() => WindowWork.Release(work);

        // No ad fills: an interstitial at a late pen change would take the play's taps.
        private static readonly RunSetup NoAds = RunSetup.Default.WithoutAds;

        /// <summary>A run on the named data folder, prepared (consent given, the day's gift claimed) when it is new.</summary>
        private ShotSet Run(string name, string device, string data, string script, params int[] frames)
        {
            var folder = Path.Combine(work.FullName, data);
            if (!Directory.Exists(folder))
            {
                PreparedData.CopyTo(folder, debug: false, device);
            }

            var (shots, run) = ScriptedRun.Play(NoAds, folder, Path.Combine(work.FullName, name + ".png"), script, frames, "--scene", Scene, "--device", device);
            var faults = DesktopRunner.FaultLines(run);
            Assert.True(faults.Count == 0, $"{name}:\n" + string.Join('\n', faults));
            return shots;
        }
    }
}
