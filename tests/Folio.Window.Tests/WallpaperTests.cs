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
    // Script points are y-up screen pixels: accept the terms, claim the first start's gift, close the picture's ad.
    private const string Start = "at 10 tap 740 570\nat 560 tap 540 480\nat 1080 tap 975 1816\n";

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
        private static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);
        private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-wallpaper-");
        private readonly Lazy<ScreenImage> phoneHint;
        private readonly Lazy<ScreenImage> phonePage;
        private readonly Lazy<ScreenImage> phonePreview;
        private readonly Lazy<ScreenImage> padPage;

        public Shots()
        {
            phoneHint = new(() => Run("phone", "hint", 1290, Start));
            phonePage = new(() => Run("phone", "page", 1700, Start));
            // The preview at frame 1790; its "Set as wallpaper" at the bottom stores the picture. An interstitial that
            // came late on a loaded machine is closed first (the tap lands on nothing of the page otherwise). Checked
            // for its exit and exceptions, as the scene runs of the test's own build are; the road to the page is the
            // Debug runs' to check for faults.
            phonePreview = new(() => SceneRun("preview", 1900, Start + "at 1700 tap 975 1816\nat 1720 tap 795 1725\nat 1795 tap 540 193\n", 1790));
            padPage = new(() => Run("pad", "page", 1750, "at 10 tap 968 634\nat 560 tap 768 545\nat 1080 tap 1387 1937\n"));
        }

        public ScreenImage PhoneHint => phoneHint.Value;

        public ScreenImage PhonePage => phonePage.Value;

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

        /// <summary>A run of the scene in the test's build, in a data folder of its own, with its screenshot at a frame.</summary>
        private ScreenImage SceneRun(string name, int frames, string script, int shotFrame)
        {
            var folder = work.CreateSubdirectory("phone-" + name);
            var png = Path.Combine(folder.FullName, "phone-" + name + ".png");
            var scriptPath = Path.Combine(folder.FullName, name + ".script");
            File.WriteAllText(scriptPath, script);
            var run = DesktopRunner.RunInWindow(Limit, new Dictionary<string, string>(), "--scene", "wallpaper", "--frames", Text(frames), "--fixed-step",
                "--screenshot", png, "--screenshot-at", Text(shotFrame), "--data", Path.Combine(folder.FullName, "data"), "--script", scriptPath);
            Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}");
            return ScreenImage.Load(png);
        }

        private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>A run of the scene in a data folder of its own.</summary>
        private ScreenImage Run(string device, string name, int frames, string script)
        {
            var folder = work.CreateSubdirectory(device + "-" + name);
            return ScriptedRun.Run(folder, device, name, frames, script, Path.Combine(folder.FullName, "data"), new Dictionary<string, string>(), "--scene", "wallpaper");
        }
    }
}
