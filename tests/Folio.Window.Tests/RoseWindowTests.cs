using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The large picture "p1001" (2048², 3,136 pieces) on the colouring page, at rest and zoomed to the largest zoom with
/// the wheel, on the phone and the tablet. At rest its pieces are too small for numbers; zoomed in, the numbers of the
/// pieces about the zoom's centre show and the locate button appears. The picture and its numbers are cached layers
/// drawn at the window's pixels, so these shots also check that a screenshot's frame (at the device's size) draws them
/// whole and sharp.
/// </summary>
public sealed class RoseWindowTests(RoseWindowTests.Shots shots) : IClassFixture<RoseWindowTests.Shots>
{
    public const string PictureId = "p1001";

    [SkippableTheory]
    [InlineData("phone")]
    [InlineData("pad")]
    public void At_rest_the_whole_picture_shows_its_lines_on_paper_without_numbers(string device)
    {
        var (shot, play) = shots.Rest(device);
        Assert.Equal((play.Device.Width, play.Device.Height), (shot.Width, shot.Height));

        var (pen, piece) = play.Largest();
        var at = play.Label(pen, piece);
        Assert.True(shot.IsNear((int)at.X, (int)at.Y, Paper, 6), $"the largest piece is not plain paper: {shot.At((int)at.X, (int)at.Y)}");
        Assert.True(DarkShare(shot, play.Centre, 150) > 0.05, "no outline over the picture's middle");
        Assert.False(shot.IsNear((int)play.Device.Locate.X, (int)play.Device.Locate.Y, (255, 255, 255), 2), "a locate button at rest");
    }

    [SkippableTheory]
    [InlineData("phone")]
    [InlineData("pad")]
    public void Zoomed_in_the_numbers_show_about_the_zoom_and_the_locate_button_appears(string device)
    {
        var (shot, play) = shots.Zoomed(device);

        Assert.True(shot.IsNear((int)play.Device.Locate.X, (int)play.Device.Locate.Y, (255, 255, 255), 2), $"no locate button: {shot.At((int)play.Device.Locate.X, (int)play.Device.Locate.Y)}");
        // Thick lines and numbers: far more dark pixels about the centre than at rest, and black ones (the numbers').
        Assert.True(DarkShare(shot, play.Centre, 150) > DarkShare(shots.Rest(device).Shot, play.Centre, 150) * 1.5, "the zoomed centre is not darker than at rest");
        Assert.True(shot.Any((int)play.Centre.X - 150, (int)play.Centre.Y - 150, (int)play.Centre.X + 150, (int)play.Centre.Y + 150,
            p => p.R < 20 && p.G < 20 && p.B < 20), "no black numbers about the zoom's centre");
    }

    private static readonly (byte R, byte G, byte B) Paper = (246, 245, 241);

    private static double DarkShare(ScreenImage shot, System.Numerics.Vector2 centre, int half)
    {
        int dark = 0, all = 0;
        for (var y = (int)centre.Y - half; y < centre.Y + half; y += 3)
        {
            for (var x = (int)centre.X - half; x < centre.X + half; x += 3)
            {
                var p = shot.At(x, y);
                dark += p.R < 100 && p.G < 100 && p.B < 100 ? 1 : 0;
                all++;
            }
        }

        return dark / (double)all;
    }

    public sealed class Shots
    {
        // Frames from the colouring page at rest, after a first start that is over.
        private const int RestFrame = 120;
        private const int ZoomedFrame = RestFrame + 80;
        private static readonly RunSetup NoAds = RunSetup.Default.WithoutAds.FromPrepared;
        private readonly Dictionary<string, ShotSet> taken = [];

        public (ScreenImage Shot, ColourPlay Play) Rest(string device) => (Take(device)[RestFrame], Play(device));

        public (ScreenImage Shot, ColourPlay Play) Zoomed(string device) => (Take(device)[ZoomedFrame], Play(device));

        private static ColourPlay Play(string device) => new(device == "pad" ? ColourPlay.Screen.Pad : ColourPlay.Screen.Phone, PictureId);

        /// <summary>One run a device: the page at rest, then twenty wheel notches about the picture's centre.</summary>
        private ShotSet Take(string device)
        {
            lock (taken)
            {
                if (!taken.TryGetValue(device, out var shots))
                {
                    var centre = Play(device).Centre;
                    var script = $"at 1 {ColourPlay.OpenPage}\n" + string.Concat(Enumerable.Range(RestFrame + 1, 20).Select(f => $"at {f} wheel 1 {centre.X} {centre.Y}\n"));
                    shots = DesktopRunner.Screenshots(NoAds, "rose-window", script, [RestFrame, ZoomedFrame], "--device", device);
                    taken[device] = shots;
                }

                return shots;
            }
        }
    }
}
