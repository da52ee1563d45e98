using System.Globalization;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The jigsaw referral of the demo deployment, from the consent on: a first start agrees, claims the day's gift and
/// takes the served tables in; the next start opens the jigsaw "Sea turtle" from the Animals list of the main page
/// (not from the jigsaw topic, whose pictures never offer it), plays it to its end and leaves the finished-image page
/// (Skip, "No thanks" to the rating, Continue). The daily quests the finish made claimable come first; once they are
/// closed, the popup offers more jigsaws, and its go button opens the jigsaw topic with the turtle finished in it.
/// Debug build, on the phone only: a tablet offers no jigsaw picture at all (its lists leave them out, and the
/// jigsaw category with them), so no finished jigsaw can lead there. Points are y-up screen pixels.
/// </summary>
public sealed class JigsawReferralTests(JigsawReferralTests.Shots shots) : IClassFixture<JigsawReferralTests.Shots>
{
    public const string PictureId = "a1005";
    public const int PieceCount = 36;
    private static readonly (byte, byte, byte) Pink = (255, 115, 133);

    [SkippableFact]
    public void Leaving_a_finished_jigsaw_offers_more_jigsaws()
    {
        var shot = shots.Referral;
        var at = Road.Phone;

        Assert.True(shot.IsNear(at.Go.X - 190, at.Go.Y, Pink, 6), $"no go button: {shot.At(at.Go.X - 190, at.Go.Y)}");
        Assert.True(shot.IsNear(at.Icon.X, at.Icon.Y, Pink, 6), $"no jigsaw icon: {shot.At(at.Icon.X, at.Icon.Y)}");
        Assert.True(shot.IsNear(at.PopupBox.X, at.PopupBox.Y, (255, 255, 255), 4), $"no popup box: {shot.At(at.PopupBox.X, at.PopupBox.Y)}");
        Assert.True(shot.At(at.Dimmed.X, at.Dimmed.Y).R < 200, $"the page under the popup is not dimmed: {shot.At(at.Dimmed.X, at.Dimmed.Y)}");
    }

    [SkippableFact]
    public void Its_go_button_opens_the_jigsaw_topic_with_the_finished_jigsaw()
    {
        var shot = shots.Topic;
        var at = Road.Phone;

        Assert.True(shot.Any(at.TopicTitle.X - 40, at.TopicTitle.Y - 20, at.TopicTitle.X + 40, at.TopicTitle.Y + 20, static p => p.R < 90 && p.G < 90 && p.B < 90),
            $"no topic title: {shot.At(at.TopicTitle.X, at.TopicTitle.Y)}");
        Assert.True(shot.IsNear(at.FinishedShell.X, at.FinishedShell.Y, (170, 204, 0), 24), $"the turtle is not finished in the topic: {shot.At(at.FinishedShell.X, at.FinishedShell.Y)}");
    }

    /// <summary>The taps of the road to the referral, and where its popup and the topic page show.</summary>
    public sealed record Road(JigsawPlay.Screen Screen, (int X, int Y) AnimalsTag, (int X, int Y) ScrollFrom, (int X, int Y) ScrollTo, (int X, int Y) Turtle,
        (int X, int Y) Skip, (int X, int Y) NoThanks, (int X, int Y) QuestClose, (int X, int Y) Go, (int X, int Y) Icon, (int X, int Y) PopupBox,
        (int X, int Y) Dimmed, (int X, int Y) TopicTitle, (int X, int Y) FinishedShell)
    {
        public static readonly Road Phone = new(JigsawPlay.Screen.Phone, AnimalsTag: (204, 1063), ScrollFrom: (540, 300), ScrollTo: (540, 1000), Turtle: (280, 582),
            Skip: (540, 138), NoThanks: (540, 634), QuestClose: (949, 1534), Go: (540, 691), Icon: (500, 1240), PopupBox: (198, 773), Dimmed: (150, 1700),
            TopicTitle: (540, 1345), FinishedShell: (799, 892));

        /// <summary>From the main page to the end of the game and out of the finished-image page, with the game's last frame.</summary>
        public (string Script, int End) Play()
        {
            var open = ScriptedRun.Tap(100, AnimalsTag)
                // Moved and held still before the release, so that the list stops where the finger left it.
                + string.Create(CultureInfo.InvariantCulture, $"at 200 path 30 {ScrollFrom.X} {ScrollFrom.Y} {ScrollTo.X} {ScrollTo.Y} {ScrollTo.X} {ScrollTo.Y}\n")
                + ScriptedRun.Tap(300, Turtle)
                + ScriptedRun.Tap(760, ((int)Screen.GuideClose.X, (int)Screen.GuideClose.Y));
            var game = new JigsawPlay(Screen, PictureId, PieceCount);
            game.Wait(830 - game.Frame);
            game.PlaceWhile(() => game.Locked.Count < game.PenCount);
            var end = game.Frame;
            var leave = ScriptedRun.Tap(end + 500, Skip) + ScriptedRun.Tap(end + 700, NoThanks) + ScriptedRun.Tap(end + 760, Skip)
                + ScriptedRun.Tap(end + 880, QuestClose);
            return (open + game.Script + leave, end);
        }
    }

    public sealed class Shots : IDisposable
    {
        private const string Device = "phone";

        private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-referral-");
        private readonly Lazy<string> prepared;
        private readonly Lazy<ScreenImage> referral;
        private readonly Lazy<ScreenImage> topic;

        public Shots()
        {
            prepared = new(Prepare);
            var (script, end) = Road.Phone.Play();
            // The popup a little after the daily quests were closed, and the page its go button opens.
            referral = new(() => Run("referral", end + 960, script));
            topic = new(() => Run("topic", end + 1140, script + ScriptedRun.Tap(end + 980, Road.Phone.Go)));
        }

        public ScreenImage Referral => referral.Value;

        public ScreenImage Topic => topic.Value;

        public void Dispose() => WindowWork.Release(work);

        private ScreenImage Run(string name, int frames, string script) =>
            ScriptedRun.Run(work, Device, name, frames, script, CopyOf(name), RunSetup.NoAdFills);

        /// <summary>The first start: consent, the day's gift, and time for the first config check to take the served tables in.</summary>
        private string Prepare()
        {
            var data = Path.Combine(work.FullName, "prepared");
            var at = DeploymentTests.Spots.Of(Device);
            ScriptedRun.Run(work, Device, "prepared", 900, ScriptedRun.Tap(10, at.Agree) + ScriptedRun.Tap(560, at.Gift), data, RunSetup.NoAdFills);
            Assert.True(Directory.Exists(Path.Combine(data, "files", "RemoteCSV", "Config", "Disk")), "the first start took no served tables in");
            return data;
        }

        /// <summary>A copy of the prepared data folder for one run.</summary>
        private string CopyOf(string name)
        {
            var to = Path.Combine(work.FullName, name + "-data");
            FolderCopy.Tree(prepared.Value, to);
            return to;
        }
    }
}
