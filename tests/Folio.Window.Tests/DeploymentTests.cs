using System.Globalization;
using System.Text.Json;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// What the demo deployment (the served configuration of `dotnet run`'s own services) shows a player, each from the
/// consent on: a first start agrees, claims the day's gift and takes the served tables in at its first config check;
/// every later start of that data folder runs on them. The Today list then has its title, its tag grid with the tags'
/// icons and its spacer rows; the notifications of the next ten days are listed in the data folder and a tap on one
/// offers its picture; the picture coloured to its end asks for a rating whose three stars open the feedback page;
/// leaving a painting offers the feedback option and shows the exit cover; a jigsaw of the jigsaw topic left unfinished
/// asks why; a third start shows the splash. Debug build, phone and pad. Points are y-up screen pixels.
/// </summary>
public sealed class DeploymentTests(DeploymentTests.Shots shots) : IClassFixture<DeploymentTests.Shots>
{
    public const string PictureId = "l1007";
    public const string Notification = "folio-notification:new_picture_day_1&push_type_1&" + PictureId;
    public const string JigsawTopic = "lumen.coloring://open?source=demo&identity=window&path=gallerytopic:22013";

    public static TheoryData<string> Devices => new() { "phone", "pad" };

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_today_list_shows_the_topic_rows_and_the_notifications_of_ten_days_are_listed(string device)
    {
        var (today, listed) = shots.Today(device);
        var at = Spots.Of(device);

        Assert.True(Dark(today, at.TodayTitle, 40), $"no title row: {today.At(at.TodayTitle.X, at.TodayTitle.Y)}");
        var iconPixels = today.Count(at.TagCircle.X, at.TagCircle.Y, 30, 30, ScreenImage.IsColourful);
        Assert.True(iconPixels > 600, $"the tag grid's first circle shows no icon: {iconPixels} colourful pixels of 3,600");
        Assert.Equal(10, listed.Count);
        Assert.Equal((PictureId, "push_type_1"), (listed[0].PictureId, listed[0].PushType));
        Assert.EndsWith(" 19:00", listed[0].FullTime, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void A_tap_on_a_notification_offers_its_picture(string device)
    {
        var claim = shots.Claim(device);
        var at = Spots.Of(device);

        Assert.True(claim.IsNear(at.ColorNow.X, at.ColorNow.Y, (225, 32, 35), 12), $"no Color Now button: {claim.At(at.ColorNow.X, at.ColorNow.Y)}");
        Assert.True(claim.IsNear(at.ClaimSky.X, at.ClaimSky.Y, (189, 224, 254), 12), $"not the lighthouse's sky: {claim.At(at.ClaimSky.X, at.ClaimSky.Y)}");
    }

    [SkippableFact]
    public void The_picture_coloured_to_its_end_asks_for_a_rating_and_three_stars_open_the_feedback_page()
    {
        var rate = shots.RateAlert;
        var feedback = shots.RateFeedback;

        Assert.True(rate.IsNear(540, 806, (219, 219, 224), 12), $"an unlit star: {rate.At(540, 806)}");
        Assert.True(rate.IsNear(150, 1000, (235, 247, 255), 6) || rate.IsNear(150, 1000, (255, 255, 255), 6), $"the alert's box: {rate.At(150, 1000)}");
        Assert.True(feedback.IsNear(540, 1880, (224, 242, 255), 6), $"the feedback page's title bar: {feedback.At(540, 1880)}");
    }

    [SkippableFact]
    public void Leaving_a_painting_offers_the_feedback_option_and_shows_the_exit_cover()
    {
        var feedback = shots.ExitFeedback;
        var cover = shots.ExitCover;

        Assert.True(feedback.IsNear(540, 1880, (224, 242, 255), 6), $"the feedback page's title bar: {feedback.At(540, 1880)}");
        Assert.True(cover.Any(470, 900, 610, 1040, static p => p.R > 235 && p.G > 235 && p.B > 235), "no spinner of the exit cover");
        Assert.True(cover.At(540, 1850).R < 200, $"the page under the cover is not dimmed: {cover.At(540, 1850)}");
    }

    [SkippableFact]
    public void Leaving_a_jigsaw_of_the_jigsaw_topic_opens_the_jigsaw_survey()
    {
        var survey = shots.JigsawSurvey;

        Assert.True(survey.IsNear(540, 1345, (255, 255, 255), 4), $"the first answer row: {survey.At(540, 1345)}");
        Assert.True(survey.IsNear(540, 800, (253, 244, 244), 6), $"the page below the answers: {survey.At(540, 800)}");
    }

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void A_third_start_shows_the_splash(string device)
    {
        var splash = shots.Splash(device);
        var at = Spots.Of(device);

        Assert.True(splash.IsNear(at.SplashCard.X, at.SplashCard.Y, (217, 92, 115), 12), $"no stand-in ad card: {splash.At(at.SplashCard.X, at.SplashCard.Y)}");
        Assert.True(splash.IsNear(at.SplashBackdrop.X, at.SplashBackdrop.Y, (12, 12, 17), 8), $"no dark backdrop: {splash.At(at.SplashBackdrop.X, at.SplashBackdrop.Y)}");
    }

    private static bool Dark(ScreenImage shot, (int X, int Y) at, int around) =>
        shot.Any(at.X - around, at.Y - around, at.X + around, at.Y + around, static p => p.R < 90 && p.G < 90 && p.B < 90);

    /// <summary>Where things are on a device's screen.</summary>
    public sealed record Spots((int X, int Y) Agree, (int X, int Y) Gift, (int X, int Y) ColorNow, (int X, int Y) ClaimSky,
        (int X, int Y) TodayTitle, (int X, int Y) TagCircle, (int X, int Y) SplashCard, (int X, int Y) SplashBackdrop)
    {
        public static Spots Of(string device) => device == "pad"
            ? new((968, 634), (768, 545), (768, 626), (484, 1435), (323, 1516), (206, 1403), (768, 1330), (40, 1850))
            : new((740, 570), (540, 480), (540, 561), (501, 1366), (150, 1390), (203, 1271), (540, 1261), (40, 1722));
    }

    public sealed class Shots : IDisposable
    {
        // The splash looked at: fetched at once, eight seconds long. Every other run fills no ad.
        private static readonly Dictionary<string, string> QuickSplash = new() { ["FOLIO_AD_KIT_LOAD_SECONDS"] = "0", ["FOLIO_AD_KIT_AD_SECONDS"] = "8" };
        private static readonly ColourPlay.Frames Play = new(Gift: 0, FirstPen: 700, Pieces: 730);
        private const int ClaimFrame = 400;

        private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-deployment-");
        private readonly Dictionary<string, Lazy<string>> prepared = [];
        private readonly Lazy<ScreenImage> rateAlert;
        private readonly Lazy<ScreenImage> rateFeedback;
        private readonly Lazy<ScreenImage> exitFeedback;
        private readonly Lazy<ScreenImage> exitCover;
        private readonly Lazy<ScreenImage> jigsawSurvey;

        public Shots()
        {
            foreach (var device in new[] { "phone", "pad" })
            {
                prepared[device] = new(() => Prepare(device));
            }

            var play = new ColourPlay(ColourPlay.Screen.Phone, PictureId).PlanPieces(Play);
            var continueAt = play.EndFrame + 300;
            var finished = OpenPicture(ColourPlay.Screen.Phone) + play.Script + $"at {continueAt} tap 300 138\n";
            rateAlert = new(() => Run("phone", "rate", continueAt + 120, finished, RunSetup.NoAdFills, "--link", Notification));
            rateFeedback = new(() => Run("phone", "rate-feedback", continueAt + 320, finished + $"at {continueAt + 130} tap 540 806\n", RunSetup.NoAdFills, "--link", Notification));

            // One piece coloured, then the back key: the exit popup, whose dislike option opens the feedback page.
            var first = play.Taps[0];
            var started = OpenPicture(ColourPlay.Screen.Phone) + play.Script.Split('\n')[0] + "\n" + TapAt(Play.Pieces, play.Label(first.Pen, first.Piece));
            exitFeedback = new(() => Run("phone", "exit-feedback", 1000, started + "at 800 key escape\nat 880 tap 563 765\n", RunSetup.NoAdFills, "--link", Notification));
            exitCover = new(() => Run("phone", "exit-cover", 900, started + "at 800 key escape\nat 880 tap 721 851\n", RunSetup.NoAdFills, "--link", Notification));

            // The topic's first picture, the guide's Got it, then the back key and Exit of the exit popup.
            jigsawSurvey = new(() => Run("phone", "jigsaw-survey", 1300, "at 400 tap 280 901\nat 780 tap 540 481\nat 850 key escape\nat 1000 tap 721 851\n", RunSetup.NoAdFills,
                "--link", JigsawTopic));
        }

        public ScreenImage RateAlert => rateAlert.Value;

        public ScreenImage RateFeedback => rateFeedback.Value;

        public ScreenImage ExitFeedback => exitFeedback.Value;

        public ScreenImage ExitCover => exitCover.Value;

        public ScreenImage JigsawSurvey => jigsawSurvey.Value;

        /// <summary>A second start's main page and the notifications its launch listed.</summary>
        public (ScreenImage Shot, List<Listed> Listed) Today(string device)
        {
            var data = Copy(device, "today");
            var shot = ScriptedRun.Run(work, device, "today", 300, string.Empty, data, RunSetup.NoAdFills);
            var list = Path.Combine(data, "Notifications", "scheduled.json");
            Assert.True(File.Exists(list), "no notifications were listed");
            return (shot, JsonSerializer.Deserialize<List<Listed>>(File.ReadAllText(list))!);
        }

        public ScreenImage Claim(string device) => Run(device, "claim", ClaimFrame, string.Empty, RunSetup.NoAdFills, "--link", Notification);

        /// <summary>A second start stores that splashes are on; the third shows one (fetched at once, eight seconds long).</summary>
        public ScreenImage Splash(string device)
        {
            var data = Copy(device, "splash");
            ScriptedRun.Run(work, device, "splash-second", 200, string.Empty, data, RunSetup.NoAdFills);
            return ScriptedRun.Run(work, device, "splash", 60, string.Empty, data, QuickSplash);
        }

        public void Dispose() => WindowWork.Release(work);

        private static string OpenPicture(ColourPlay.Screen screen) => ScriptedRun.Tap(ClaimFrame, Spots.Of(screen.Name).ColorNow);

        private static string TapAt(int frame, System.Numerics.Vector2 at) => ScriptedRun.Tap(frame, ((int)MathF.Round(at.X), (int)MathF.Round(at.Y)));

        private ScreenImage Run(string device, string name, int frames, string script, IReadOnlyDictionary<string, string> environment, params string[] extra) =>
            ScriptedRun.Run(work, device, name, frames, script, Copy(device, name), environment, extra);

        /// <summary>The first start of a device: consent, the day's gift, and time for the first config check to take the served tables in.</summary>
        private string Prepare(string device)
        {
            var data = Path.Combine(work.FullName, device + "-prepared");
            var at = Spots.Of(device);
            ScriptedRun.Run(work, device, "prepared", 900, ScriptedRun.Tap(10, at.Agree) + ScriptedRun.Tap(560, at.Gift), data, RunSetup.NoAdFills);
            Assert.True(Directory.Exists(Path.Combine(data, "files", "RemoteCSV", "Config", "Disk")), "the first start took no served tables in");
            return data;
        }

        /// <summary>A copy of the device's prepared data folder for one run.</summary>
        private string Copy(string device, string name)
        {
            var to = Path.Combine(work.FullName, device + "-" + name + "-data");
            FolderCopy.Tree(prepared[device].Value, to);
            return to;
        }
    }

    /// <summary>One notification as the data folder lists it.</summary>
    public sealed record Listed(string Title, string Body, string PushId, string PushType, string FullTime, string ThumbnailPath, string PictureId);
}
