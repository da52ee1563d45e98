using System.Globalization;
using System.Text;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The main road as the app is deployed: the simulated ad kit fills every ad (its default), and one run on each device
/// walks it from the consent of a first start. The picture's interstitial is closed; 30 pieces finish the day's quest,
/// whose toast drops in and stays; the back key under it opens the hint offer at once; its reward video is watched to
/// its end; ten pieces more, then the back key and Exit; the picture opened again from my works and coloured to its end;
/// the rating prompt and Continue (the interstitial after the finish held back by the ads' interval); the daily-quest
/// popup and the pre-download guide
/// closed with the back key; the finished picture opened from my works replays. Points are y-up screen pixels.
/// </summary>
public sealed class DeployedPaintRoadTests : IDisposable
{
    public const string PictureId = "m1005";

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-deployed-paint-road-");

    public static TheoryData<string> Devices => ["phone", "pad"];

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void With_every_ad_filled_a_first_start_opens_colours_leaves_finishes_and_replays_a_picture(string device)
    {
        var road = new Road(Spots.Of(device));
        var shots = ScriptedRun.Run(work, device, "road", road.Script, [road.Offer, road.Rewarded, road.Replay], RunSetup.Default);

        // The toast stays at the top while the offer that the back key opened stands in the middle.
        var offer = shots[road.Offer];
        var spots = road.Spots;
        Assert.True(offer.Any(0, offer.Height - 200, offer.Width, offer.Height, Pinkish), "no quest toast at the top over the offer");
        Assert.True(Pink(offer.At(spots.GetHints.X, spots.GetHints.Y)), $"no Get hints: {offer.At(spots.GetHints.X, spots.GetHints.Y)}");

        // Back on the colouring page after the reward video: its pen strip, undimmed.
        var rewarded = shots[road.Rewarded];
        Assert.True(rewarded.IsNear(spots.Screen.Width / 2, spots.Screen.Bottom - 10, (235, 235, 240), 8),
            $"not the colouring page: {rewarded.At(spots.Screen.Width / 2, spots.Screen.Bottom - 10)}");

        // The finished picture on the review card: colours all over its middle.
        var replay = shots[road.Replay];
        Assert.True(replay.Count(spots.Screen.Width / 2, spots.Screen.Height * 2 / 3, 150, 150, ScreenImage.IsColourful) > 20_000, "the review card shows no coloured picture");
    }

    public void Dispose() => WindowWork.Release(work);

    private static bool Pink((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G < 140 && p.B > 90;

    // The toast's title under the offer's dimmed backdrop.
    private static bool Pinkish((byte R, byte G, byte B, byte A) p) => p.R > p.G + 40 && p.R > p.B + 20;

    /// <summary>The taps of a device: the screen's own, the first Recommend picture the main page shows a first start, the ad's close and the popups' buttons.</summary>
    public sealed record Spots(ColourPlay.Screen Screen, (int X, int Y) Picture, (int X, int Y) AdClose, (int X, int Y) GetHints, (int X, int Y) Exit,
        (int X, int Y) Continue, (int X, int Y) MyWorks, (int X, int Y) Finished, (int X, int Y) FirstCell)
    {
        public static Spots Of(string device) => device == "pad"
            ? new(ColourPlay.Screen.Pad, (950, 636), (1387, 1937), (768, 910), (768, 800), (768, 150), (1152, 88), (1033, 1774), (274, 1378))
            : new(ColourPlay.Screen.Phone, (700, 430), (975, 1815), (540, 913), (540, 778), (540, 140), (810, 100), (810, 1646), (280, 1237));
    }

    /// <summary>The script of the road and the frames of its screenshots; a wait holds it wherever the app takes its own time.</summary>
    private sealed class Road
    {
        private const int QuestPieces = 30;

        // A pen's end: its finishing animation, then the strip moves on; a tap before lands on nothing.
        private const int PenFrames = 100;

        /// <summary>The pens finished when the change-pen ad comes, on this road's timeline.</summary>
        private const int ChangePenAdAfter = 11;
        private const int BeforeExit = 10;
        private readonly StringBuilder script = new();

        public Road(Spots spots)
        {
            Spots = spots;
            var screen = spots.Screen;
            Tap(10, screen.Agree);
            Wait(12, "popup ClaimGift");
            Tap(30, screen.GiftClaim);
            Tap(200, spots.Picture);
            CloseAd(202);
            Wait(204, "page ColorWnd");

            Tap(264, screen.FirstPen);
            var quest = Colour(294, 0, QuestPieces);
            Wait(quest, "popup TaskDoneTips");
            Line(quest + 1, "key escape");
            Wait(quest + 3, "popup ExitPaintAlert");
            Offer = quest + 40;
            Tap(quest + 46, spots.GetHints);
            CloseAd(quest + 48);
            Wait(quest + 50, "page ColorWnd");
            Rewarded = quest + 60;

            var left = Colour(quest + 146, QuestPieces, BeforeExit);
            Line(left, "key escape");
            Wait(left + 2, "popup ExitPaintAlert");
            Tap(left + 40, spots.Exit);
            Wait(left + 42, "popup TaskAlert");
            Line(left + 60, "key escape");
            Tap(left + 120, spots.MyWorks);
            Tap(left + 180, spots.FirstCell);
            Wait(left + 182, "page ColorWnd");

            // A pen change a minute after the last interstitial brings the change-pen ad: its countdown, then the ad.
            Tap(left + 240, screen.FirstPen);
            var coloured = QuestPieces + BeforeExit;
            var changePen = Colour(left + 270, coloured, PiecesOfPens(ChangePenAdAfter) - coloured);
            CloseAd(changePen);
            var done = Colour(changePen + 2, PiecesOfPens(ChangePenAdAfter), int.MaxValue);
            Wait(done, "popup QKRateAlertUI");
            Line(done + 20, "key escape");
            // No interstitial after the finish: the change-pen ad was less than the interstitials' interval ago.
            Tap(done + 80, spots.Continue);
            Wait(done + 84, "popup TaskAlert");
            Line(done + 110, "key escape");
            Wait(done + 112, "popup PreloadGuideAlert");
            Line(done + 140, "key escape");
            Tap(done + 200, spots.Finished);
            Tap(done + 260, spots.FirstCell);
            Wait(done + 262, "page PicturePopupViewSecondaryPopup");
            Replay = done + 400;
        }

        public Spots Spots { get; }

        public string Script => script.ToString();

        /// <summary>The hint offer over the page, the quest toast above it.</summary>
        public int Offer { get; }

        /// <summary>The colouring page after the reward video.</summary>
        public int Rewarded { get; }

        /// <summary>The review of the finished picture, its replay at its end.</summary>
        public int Replay { get; }

        /// <summary>Pieces in play order from the frame given; the frame after them.</summary>
        private int Colour(int from, int skip, int take)
        {
            var play = new ColourPlay(Spots.Screen, PictureId).PlanPieces(from, skip, take, PenFrames, zoom: false);
            script.Append(play.Script);
            return play.EndFrame;
        }

        private static int PiecesOfPens(int pens) => new ColourPlay(ColourPlay.Screen.Phone, PictureId).Picture.Pens.Take(pens).Sum(static p => p.Pieces.Count);

        /// <summary>Waits for the full-window ad to be closable and closes it.</summary>
        private void CloseAd(int frame)
        {
            Wait(frame, "ad");
            Tap(frame, Spots.AdClose);
        }

        private void Tap(int frame, System.Numerics.Vector2 at) => Tap(frame, ((int)MathF.Round(at.X), (int)MathF.Round(at.Y)));

        private void Tap(int frame, (int X, int Y) at) => script.Append(ScriptedRun.Tap(frame, at));

        private void Wait(int frame, string condition) => script.Append(ScriptedRun.Wait(frame, condition));

        private void Line(int frame, string command) => script.Append(CultureInfo.InvariantCulture, $"at {frame} {command}\n");
    }
}
