using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// Roads as a player meets them with the deployment's defaults (the simulated ad kit fills: the interstitial before a
/// picture, the banner, the reward video of a quest's double claim), from a start after a first one that is over,
/// on phone and pad: the gallery's Mandalas to the colour-your-own mandala, coloured and done, its completed-picture
/// quest claimed twice over with a reward video; and the gallery's Jigsaws to a jigsaw played to its end and back.
/// </summary>
public sealed class DeployedGalleryRoadsTests : IDisposable
{
    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-gallery-roads-");

    public static TheoryData<string> Devices => ["phone", "pad"];

    private static readonly (byte, byte, byte) StripBrown = (139, 101, 62);
    private static readonly (byte, byte, byte) Board = (237, 232, 226);

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void A_free_colouring_picture_is_finished_and_its_quest_claimed_twice_over_with_a_video(string device)
    {
        var at = Spots.Of(device);
        var script = ToGallery(at) + Tap(420, at.Mandalas) + Tap(520, at.FirstPicture) + ScriptedRun.Wait(522, "ad") + Tap(530, at.AdClose)
            + ScriptedRun.Wait(532, "popup CiyNewPlayerDescAlert") + Tap(732, at.DescSkip) + Tap(800, at.PictureCentre)
            // Done, Perfect; on the finished-image page Skip, then Continue.
            + Tap(840, at.Done) + Tap(910, at.Perfect) + Tap(1250, at.Skip) + Tap(1350, at.Skip)
            // The survey that follows is left, then the category page: the gallery opens the quest popup by itself.
            + Tap(1600, at.SurveyClose) + Tap(1660, at.SurveyExit) + Tap(1760, at.Back)
            + Tap(1900, at.CompleteQuestButton) + Tap(2000, at.ClaimTwice) + ScriptedRun.Wait(2002, "ad") + Tap(2010, at.AdClose);
        var shots = ScriptedRun.Run(work, device, "free-colour", script, [835, 1880, 2100], RunSetup.Default.FromPrepared);

        // The strip of base colours runs whole to its ends, under the arc's ends and their covers on a tablet.
        Assert.True(shots[835].IsNear(at.StripEnd.X, at.StripEnd.Y, StripBrown, 20), $"the strip's left end: {shots[835].At(at.StripEnd.X, at.StripEnd.Y)}");
        var button = at.CompleteQuestButton;
        Assert.True(shots[1880].Count(button.X, button.Y, 60, 20, static p => p.G > p.R + 60) > 1000, "the finished picture's quest offers its claim");
        Assert.True(shots[2100].Count(button.X, button.Y, 60, 20, static p => Math.Abs(p.R - p.G) < 12 && Math.Abs(p.G - p.B) < 12 && p.R is > 120 and < 220) > 1000,
            "after the video the quest's reward is received");
    }

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void A_jigsaw_from_the_gallery_is_played_to_its_end(string device)
    {
        var at = Spots.Of(device);
        var play = new JigsawPlay(device == "pad" ? JigsawPlay.Screen.Pad : JigsawPlay.Screen.Phone, "a1005", 36);
        var script = ToGallery(at) + Tap(420, at.Jigsaws) + Tap(500, at.SecondPicture) + ScriptedRun.Wait(502, "ad") + Tap(510, at.AdClose)
            + ScriptedRun.Wait(512, "page JigsawSlide");
        play.Wait(611);
        play.Tap(play.Device.GuideClose, 60);
        play.PlaceWhile(() => play.Locked.Count < play.PenCount);
        var end = play.Frame;
        // The finished-image page: Skip brings the rating prompt (No thanks) and shows Continue, which leaves the page.
        var leave = Tap(end + 240, at.Skip) + Tap(end + 340, at.NoThanks) + Tap(end + 420, at.Skip)
            + ScriptedRun.Wait(end + 422, "ad") + Tap(end + 430, at.AdClose);
        int[] frames = [end + 30, end + 238, end + 432];
        var shots = ScriptedRun.Run(work, device, "jigsaw", script + play.Script + leave, frames, RunSetup.Default.FromPrepared);

        var board = shots[frames[0]];
        Assert.All(Enumerable.Range(0, play.PenCount), id => Assert.False(board.IsNear((int)play.Target(id).X, (int)play.Target(id).Y, Board, 4),
            $"cell {id} is empty"));
        var page = shots[frames[1]];
        Assert.True(page.Any(page.Width / 6, page.Height / 3, page.Width * 5 / 6, page.Height * 3 / 8, static c => c.R > 180 && c.G < 80 && c.B < 80),
            "no red title of the finished-image page");
        // Continue's interstitial closed, the category page shows the finished jigsaw in colour.
        var back = shots[frames[2]];
        Assert.True(back.Count(at.SecondPicture.X, at.SecondPicture.Y, 80, 80, ScreenImage.IsColourful) > 5000, "the finished jigsaw on its category page");
    }

    private static string ToGallery(Spots at) => ScriptedRun.Drag(200, at.TabBar, (100, at.TabBar.Y), 20) + Tap(330, at.GalleryTab);

    private static string Tap(int frame, (int X, int Y) at) => ScriptedRun.Tap(frame, at);

    public void Dispose() => WindowWork.Release(work);

    /// <summary>Points of the roads in screen pixels, y up.</summary>
    private sealed record Spots((int X, int Y) TabBar, (int X, int Y) GalleryTab, (int X, int Y) Mandalas, (int X, int Y) Jigsaws,
        (int X, int Y) FirstPicture, (int X, int Y) SecondPicture, (int X, int Y) AdClose, (int X, int Y) Skip, (int X, int Y) NoThanks)
    {
        public (int X, int Y) DescSkip { get; init; }

        public (int X, int Y) PictureCentre { get; init; }

        public (int X, int Y) StripEnd { get; init; }

        public (int X, int Y) Done { get; init; }

        public (int X, int Y) Perfect { get; init; }

        public (int X, int Y) SurveyClose { get; init; }

        public (int X, int Y) SurveyExit { get; init; }

        public (int X, int Y) Back { get; init; }

        public (int X, int Y) CompleteQuestButton { get; init; }

        public (int X, int Y) ClaimTwice { get; init; }

        public static Spots Of(string device) => device == "pad"
            ? new Spots((1450, 912), (1430, 912), (296, 1517), (1220, 1094), (274, 794), (768, 794), (1405, 1919), (768, 183), (768, 719))
            {
                DescSkip = (768, 590), PictureCentre = (768, 1411), StripEnd = (120, 420), Done = (1415, 1974), Perfect = (587, 890),
                SurveyClose = (60, 1990), SurveyExit = (947, 892), Back = (100, 1960), CompleteQuestButton = (1071, 917), ClaimTwice = (768, 491),
            }
            : new Spots((1000, 786), (974, 786), (200, 1389), (866, 966), (280, 901), (799, 900), (974, 1816), (540, 140), (540, 637))
            {
                DescSkip = (540, 490), PictureCentre = (540, 1320), StripEnd = (90, 420), Done = (960, 1845), Perfect = (325, 823),
                SurveyClose = (50, 1870), SurveyExit = (723, 821), Back = (70, 1850), CompleteQuestButton = (844, 853), ClaimTwice = (537, 421),
            };
    }
}
