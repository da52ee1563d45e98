using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The wallpaper road: the wallpaper picture "l1003" coloured to its end, the "complete" hint over the completion
/// waves, the tall card with its action row and the red "Set as wallpaper" button, the full-screen preview and its set,
/// and a tablet's page. The road to the page runs in the Debug build, whose fatal entries open dialogs and are checked
/// in its output.
/// </summary>
public sealed class WallpaperTests(WallpaperTests.Shots shots) : IClassFixture<WallpaperTests.Shots>
{
    // Script points are y-up screen pixels. After a first start that is over, the picture's ad is closed once it may
    // be; frames count from there. One phone run walks the road to the preview.
    private const string Start = "at 1 wait ad\nat 1 tap 975 1816\n";
    private const int Hint = 211;
    private const int Page = 621;
    private const int Preview = 711;
    private const int PadPageFrame = 671;

    [SkippableFact]
    public void The_complete_hint_rises_over_the_completion_waves()
    {
        Assert.True(shots.PhoneHint.Any(200, 1100, 880, 1260, IsRed), "no red \"Complete!\" hint");
    }

    [SkippableFact]
    public void After_the_replay_the_tall_card_stands_over_a_red_set_as_wallpaper_button()
    {
        var page = shots.PhonePage;

        Assert.True(IsRed(page.At(300, 69)), $"no red main button: {page.At(300, 69)}");
        var sea = page.At(540, 400);
        Assert.True(sea.B > sea.R + 60, $"the card shows no sea: {sea}");
    }

    [SkippableFact]
    public void The_preview_covers_the_window_with_the_picture_and_its_button_sets_the_wallpaper()
    {
        var preview = shots.PhonePreview;

        var sky = preview.At(540, 1850);
        Assert.True(sky.R > 240 && sky.G > 220 && sky.B > 180, $"no sky at the top: {sky}");
        var sea = preview.At(100, 300);
        Assert.True(sea.B > sea.R + 60, $"no sea at the bottom: {sea}");
        var wallpaper = shots.PhoneWallpaper;
        Assert.True(wallpaper.Height > wallpaper.Width, $"the stored wallpaper is not the tall picture: {wallpaper.Width} x {wallpaper.Height}");
        var stored = wallpaper.At(wallpaper.Width / 10, wallpaper.Height / 6);
        Assert.True(stored.B > stored.R + 60, $"the stored wallpaper shows no sea: {stored}");
    }

    [SkippableFact]
    public void A_tablet_shows_the_page()
    {
        var pad = shots.PadPage;

        Assert.Equal((1536, 2048), (pad.Width, pad.Height));
        Assert.True(IsRed(pad.At(600, 74)), $"no red main button: {pad.At(600, 74)}");
    }

    private static bool IsRed((byte R, byte G, byte B, byte A) c) => c.R > 190 && c.G < 80 && c.B < 80;

    public sealed class Shots : IDisposable
    {
        // The road to the page in the Debug build, from a first start that is over.
        private static readonly RunSetup DebugRoad = RunSetup.DebugBuild.FromPrepared;
        private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-wallpaper-");
        private readonly Lazy<ShotSet> phoneRoad;
        private readonly Lazy<ScreenImage> phonePreview;
        private readonly Lazy<ScreenImage> padPage;

        public Shots()
        {
            phoneRoad = new(() => ScriptedRun.Run(work.CreateSubdirectory("phone-road"), "phone", "road", Start, [Hint, Page], DebugRoad, "--scene", "wallpaper"));
            // The preview; its "Set as wallpaper" at the bottom, tapped while it fades in (it shows, so it takes the
            // tap), stores the picture. An interstitial that came late is closed first (the tap lands on nothing of the
            // page otherwise). Checked for its exit and exceptions, as the scene runs of the test's own build are; the
            // road to the page is the Debug run's to check for faults.
            phonePreview = new(() => SceneRun("preview", Start + "at 621 tap 975 1816\nat 641 tap 795 1725\nat 652 tap 540 193\n", Preview, SetDone));
            padPage = new(() => ScriptedRun.Run(work.CreateSubdirectory("pad-page"), "pad", "page", "at 1 wait ad\nat 1 tap 1387 1937\n", [PadPageFrame], DebugRoad,
                "--scene", "wallpaper")[PadPageFrame]);
        }

        // A while after the preview's set, for the stand-in wallpaper service to store the picture.
        private const int SetDone = Preview + 110;

        public ScreenImage PhoneHint => phoneRoad.Value[Hint];

        public ScreenImage PhonePage => phoneRoad.Value[Page];

        public ScreenImage PhonePreview => phonePreview.Value;

        /// <summary>What the stand-in wallpaper service stored when the preview's button was tapped.</summary>
        public ScreenImage PhoneWallpaper
        {
            get
            {
                _ = phonePreview.Value;
                var file = Path.Combine(work.FullName, "phone-preview", "data", "Wallpaper", "wallpaper.png");
                Assert.True(File.Exists(file), "no wallpaper was set");
                return ScreenImage.Load(file);
            }
        }

        public ScreenImage PadPage => padPage.Value;

        public void Dispose() => WindowWork.Release(work);

        /// <summary>A run of the scene in the test's build, in a prepared data folder of its own, to the last frame given.</summary>
        private ScreenImage SceneRun(string name, string script, int shotFrame, int frames)
        {
            var folder = work.CreateSubdirectory("phone-" + name);
            var data = Path.Combine(folder.FullName, "data");
            PreparedData.CopyTo(data, debug: false, "phone");
            var (shots, _) = ScriptedRun.Play(RunSetup.Default, data, Path.Combine(folder.FullName, "phone-" + name + ".png"), script, [shotFrame, frames],
                "--scene", "wallpaper");
            return shots[shotFrame];
        }
    }
}
