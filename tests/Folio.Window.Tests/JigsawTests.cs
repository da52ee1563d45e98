using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Folio.Window.Tests.Support;
using StbImageSharp;

namespace Folio.Window.Tests;

/// <summary>
/// Jigsaw mode in the window, on phone and pad: the demo scene opens a demo jigsaw, and scripted drags take its
/// pieces from the tray to the board. Each device plays a 36-piece jigsaw in three runs over one data folder (the
/// board is saved after every drop): the start with a piece lifted from the tray, half-way with the border locked and a
/// loose joined pair, and the finished picture, followed by the finished-image page; and a 100-piece jigsaw to its two
/// completion effects.
/// </summary>
public sealed class JigsawTests(JigsawTests.Games games) : IClassFixture<JigsawTests.Games>
{
    private const string Scene = "jigsaw-demo";
    private const string SmallPicture = "a1005";
    private const string LargePicture = "l1006";
    private static readonly (byte, byte, byte) Board = (237, 232, 226);
    private static readonly (byte, byte, byte) Tray = (229, 219, 205);
    private static readonly (byte, byte, byte) Page = (248, 244, 238);

    public static TheoryData<string> Devices => ["phone", "pad"];

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_start_shows_an_empty_board_over_the_tray_and_a_lifted_piece_follows_the_finger(string device)
    {
        var game = games.Small(device);
        var shot = game.Start;
        var play = game.Play;
        Assert.True(shot.IsNear(play.Device.Width / 2, (int)play.Device.TrayTop - 10, Tray, 6), $"the tray: {shot.At(play.Device.Width / 2, (int)play.Device.TrayTop - 10)}");
        var empty = play.Target(play.Side * play.Side - 1);
        Assert.True(shot.IsNear((int)empty.X, (int)empty.Y, Board, 4), $"an empty cell: {shot.At((int)empty.X, (int)empty.Y)}");
        // The lifted piece shows its own part of the picture under the finger.
        var lifted = play.PenOrder[0];
        AssertShows(shot, game.Picture, play, lifted, game.LiftedAt);
    }

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void Half_way_the_locked_border_shows_the_picture_and_the_loose_pair_lies_where_it_was_dropped(string device)
    {
        var game = games.Small(device);
        var shot = game.HalfWay;
        var play = game.Play;
        foreach (var id in game.LockedAtHalfWay)
        {
            AssertShows(shot, game.Picture, play, id, play.Target(id));
        }

        AssertShows(shot, game.Picture, play, game.Pair.First, game.PairAt);
        var open = Enumerable.Range(0, play.PenCount).First(id => !game.LockedAtHalfWay.Contains(id) && !play.IsEdge(id)
            && Vector2.Distance(play.Target(id), game.PairAt) > 2 * play.CellSize);
        Assert.True(shot.IsNear((int)play.Target(open).X, (int)play.Target(open).Y, Board, 4), $"an open inner cell: {shot.At((int)play.Target(open).X, (int)play.Target(open).Y)}");
    }

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_finished_jigsaw_shows_the_whole_picture_in_place(string device)
    {
        var game = games.Small(device);
        for (var id = 0; id < game.Play.PenCount; id++)
        {
            AssertShows(game.Finished, game.Picture, game.Play, id, game.Play.Target(id));
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_finished_image_page_follows_with_the_picture_on_its_card(string device)
    {
        var shot = games.Small(device).Complete;
        var width = shot.Width;
        Assert.True(shot.Any(width / 6, shot.Height / 3, width * 5 / 6, shot.Height * 3 / 8, static c => c.R > 180 && c.G < 80 && c.B < 80),
            "no red title of the finished-image page");
        var card = shot.At(width / 2, shot.Height * 3 / 4);
        Assert.False(card.R > 245 && card.G > 245 && card.B > 245, $"the card shows no picture: {card}");
    }

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void A_100_piece_board_celebrates_its_left_half_and_then_the_whole_picture(string device)
    {
        var game = games.Large(device);
        var centre = new Vector2(game.Play.Device.Width / 2f, game.Play.Device.Height / 2f);
        foreach (var shot in new[] { game.Half, game.Whole })
        {
            // The badge's dark box over the board, with the gold medal above the text.
            var box = shot.At((int)centre.X - 300, (int)centre.Y);
            Assert.True(box.R < 150 && box.G < 150 && box.B < 150, $"the badge's box: {box}");
            var medal = shot.At((int)centre.X - 60, (int)centre.Y + 90);
            Assert.True(medal.R > 200 && medal.G > 140 && medal.B < 120, $"the medal: {medal}");
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void Without_a_banner_the_page_covers_the_band_under_the_tray(string device)
    {
        // After a first start that is over, with no ad filled: the demo menu's small jigsaw, its guide closed.
        var screen = device == "pad" ? JigsawPlay.Screen.Pad : JigsawPlay.Screen.Phone;
        var script = "at 1 wait page CanvasMain\n" + ScriptedRun.Tap(60, Whole(screen.Menu(large: false))) + "at 62 wait popup JigsawGuideAlert\n"
            + ScriptedRun.Tap(64, Whole(screen.GuideClose)) + "at 66 wait page JigsawSlide\n";
        var work = Directory.CreateTempSubdirectory("folio-jigsaw-band-");
        try
        {
            var shot = ScriptedRun.Run(work, device, "no-banner", script, [100], RunSetup.Default.FromPrepared.WithoutAds, "--scene", Scene)[100];
            var band = new[] { 4, screen.Banner / 2, screen.Banner - 4 }
                .SelectMany(y => new[] { screen.Width / 6, screen.Width / 2, screen.Width * 5 / 6 }.Select(x => (x, y)))
                .Where(p => !shot.IsNear(p.x, p.y, Page, 6)).Select(p => $"{p} {shot.At(p.x, p.y)}").ToList();
            Assert.True(band.Count == 0, "the band under the tray is not the page's: " + string.Join(", ", band));
        }
        finally
        {
            WindowWork.Release(work);
        }
    }

    private static (int X, int Y) Whole(Vector2 at) => ((int)MathF.Round(at.X), (int)MathF.Round(at.Y));

    private static void AssertShows(ScreenImage shot, Texels picture, JigsawPlay play, int id, Vector2 at)
    {
        // Inside the piece's cell, away from its rim: the picture's colour of that cell.
        var samples = 0;
        var matching = 0;
        for (var i = -2; i <= 2; i++)
        {
            for (var j = -2; j <= 2; j++)
            {
                var (u, v) = (((id % play.Side) + 0.5f + (i * 0.12f)) / play.Side, 1 - (((id / play.Side) + 0.5f - (j * 0.12f)) / play.Side));
                var p = shot.At((int)(at.X + (i * 0.12f * play.CellSize)), (int)(at.Y + (j * 0.12f * play.CellSize)));
                samples++;
                matching += picture.Near(u, v).Any(t => Math.Abs(p.R - t.R) <= 40 && Math.Abs(p.G - t.G) <= 40 && Math.Abs(p.B - t.B) <= 40) ? 1 : 0;
            }
        }

        Assert.True(matching >= samples * 0.8, $"piece {id} at {at}: {matching} of {samples} samples match the picture");
    }

    /// <summary>The finished picture as its served thumbnail, read around (u, v) from the bottom left.</summary>
    public sealed class Texels(ImageResult image)
    {
        public static Texels Of(string pictureId)
        {
            var hash = Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(pictureId + "it.png")));
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                var path = Path.Combine(folder.FullName, "artifacts", "content", "served", "pictures", pictureId, hash);
                if (File.Exists(path))
                {
                    using var file = File.OpenRead(path);
                    return new Texels(ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha));
                }
            }

            throw new FileNotFoundException("The demo thumbnail is not built: " + pictureId);
        }

        public IEnumerable<(byte R, byte G, byte B)> Near(float u, float v)
        {
            var (x, y) = ((int)(u * image.Width), (int)((1 - v) * image.Height));
            for (var dy = -3; dy <= 3; dy++)
            {
                for (var dx = -3; dx <= 3; dx++)
                {
                    var at = ((Math.Clamp(y + dy, 0, image.Height - 1) * image.Width) + Math.Clamp(x + dx, 0, image.Width - 1)) * 4;
                    yield return (image.Data[at], image.Data[at + 1], image.Data[at + 2]);
                }
            }
        }
    }

    /// <summary>The 36-piece game of one device: its plan, the three screenshots and the finished-image page after them.</summary>
    public sealed record SmallGame(JigsawPlay Play, Texels Picture, ScreenImage Start, Vector2 LiftedAt, ScreenImage HalfWay,
        IReadOnlyCollection<int> LockedAtHalfWay, (int First, int Second) Pair, Vector2 PairAt, ScreenImage Finished, ScreenImage Complete);

    /// <summary>The 100-piece game of one device: the badge of the left half and of the whole board.</summary>
    public sealed record LargeGame(JigsawPlay Play, ScreenImage Half, ScreenImage Whole);

    /// <summary>The games, played once per device and test run; the screenshots go to FOLIO_SHOTS when it is set.</summary>
    public sealed class Games
    {
        private const string GameData = "data";

        private readonly Dictionary<string, SmallGame> small = [];
        private readonly Dictionary<string, LargeGame> large = [];

        public SmallGame Small(string device)
        {
            lock (small)
            {
                if (!small.TryGetValue(device, out var game))
                {
                    game = PlaySmall(DeviceOf(device));
                    small[device] = game;
                }

                return game;
            }
        }

        public LargeGame Large(string device)
        {
            lock (large)
            {
                if (!large.TryGetValue(device, out var game))
                {
                    game = PlayLarge(DeviceOf(device));
                    large[device] = game;
                }

                return game;
            }
        }

        private static JigsawPlay.Screen DeviceOf(string name) => name == "pad" ? JigsawPlay.Screen.Pad : JigsawPlay.Screen.Phone;

        private static SmallGame PlaySmall(JigsawPlay.Screen device)
        {
            using var data = new DataFolder();
            var play = new JigsawPlay(device, SmallPicture, 36);
            play.Open(firstRun: true, large: false);
            var liftedAt = new Vector2(device.Width / 2f, play.BoardTop - (2.5f * play.CellSize));
            var held = play.HoldLifted(0, liftedAt);
            var start = Run(data, device, play.Script, held, "36-start");

            play = Replay(play, device, SmallPicture, 36);
            play.Open(firstRun: false, large: false);
            play.ToggleFilter();
            var pairAt = new Vector2(device.Width / 2f, play.BoardTop - (3f * play.CellSize));
            var pair = play.PlaceLooseGroup(pairAt);
            play.PlaceWhile(() => play.Locked.Count < play.PenCount / 2);
            var locked = play.Locked.ToList();
            var halfWay = Run(data, device, play.Script, play.Frame + 10, "36-half");

            var finish = Continue(play, device, SmallPicture, 36, locked, pair, pairAt);
            finish.PlaceWhile(() => finish.Tray().Any(finish.IsEdge));
            finish.MoveGroupHome(finish.Groups[0]);
            // The filtered tray ran empty: the filter went up and every piece slides back in.
            finish.Wait(60);
            finish.PlaceWhile(() => finish.Locked.Count < finish.PenCount);
            // The finished-image page comes half a second after the last lock: a later shot of the same run.
            var (finished, complete) = Run(data, device, finish.Script, "36-finished", finish.Frame + 30, finish.Frame + 120);
            return new SmallGame(play, Texels.Of(SmallPicture), start, liftedAt, halfWay, locked, pair, pairAt, finished, complete);
        }

        private static LargeGame PlayLarge(JigsawPlay.Screen device)
        {
            using var data = new DataFolder();
            var play = new JigsawPlay(device, LargePicture, 100);
            play.Open(firstRun: true, large: true);
            play.PlaceWhile(() => play.LeftHalfInPlay);
            // The badge shows half a second after the last lock of the half.
            var half = Run(data, device, play.Script, play.Frame - 220 + 70, "100-half");

            var right = new JigsawPlay(device, LargePicture, 100);
            right.Restore(play.Locked, boardX: -441);
            right.Open(firstRun: false, large: true);
            right.PlaceWhile(() => right.Locked.Count < right.PenCount);
            var whole = Run(data, device, right.Script, right.Frame + 46, "100-whole");
            return new LargeGame(play, half, whole);
        }

        /// <summary>A new script for the next run, its plan at the state the last run saved.</summary>
        private static JigsawPlay Replay(JigsawPlay played, JigsawPlay.Screen device, string picture, int count)
        {
            var next = new JigsawPlay(device, picture, count);
            next.Restore(played.Locked, boardX: played.BoardX);
            return next;
        }

        private static JigsawPlay Continue(JigsawPlay played, JigsawPlay.Screen device, string picture, int count,
            IReadOnlyCollection<int> locked, (int First, int Second) pair, Vector2 pairAt)
        {
            var next = Replay(played, device, picture, count);
            next.RestoreLooseGroup([pair.First, pair.Second], pairAt);
            next.Open(firstRun: false, large: false);
            next.ToggleFilter();
            return next;
        }

        private static ScreenImage Run(DataFolder data, JigsawPlay.Screen device, string script, int frames, string name) =>
            Run(data, device, script, name, frames, frames).First;

        /// <summary>A run on the game's data folder with two shots.</summary>
        private static (ScreenImage First, ScreenImage Second) Run(DataFolder data, JigsawPlay.Screen device, string script, string name, int first, int second)
        {
            var (shots, _) = ScriptedRun.Play(RunSetup.Default, Path.Combine(data.Path, GameData), Path.Combine(data.Path, $"jigsaw-{device.Name}-{name}.png"), script,
                [first, second], "--scene", Scene, "--device", device.Name);
            return (shots[first], shots[second]);
        }
    }

    /// <summary>A temporary folder for one game's data and files.</summary>
    private sealed class DataFolder : IDisposable
    {
        private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("folio-jigsaw-");

        public string Path => folder.FullName;

        public void Dispose() => folder.Delete(recursive: true);
    }
}
