using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The wallpaper picture "l1003" coloured to its end: the "complete" hint over the completion waves, the tall card
/// with its action row and the red "Set as wallpaper" button, the full-screen preview, and a tablet's page.
/// </summary>
public sealed class WallpaperTests(WallpaperTests.Shots shots) : IClassFixture<WallpaperTests.Shots>
{
    // Script points are y-up screen pixels. After a first start that is over, the picture's ad is closed once it may
    // be; frames count from there. One phone run walks the road to the preview.
    private const string Start = "at 1 wait ad\nat 1 tap 975 1816\n";
    private const int Hint = 211;
    private const int Page = 621;
    private const int Preview = 711;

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
    public void The_preview_covers_the_window_with_the_picture()
    {
        var preview = shots.PhonePreview;

        var sky = preview.At(540, 1850);
        Assert.True(sky.R > 240 && sky.G > 220 && sky.B > 180, $"no sky at the top: {sky}");
        var sea = preview.At(100, 300);
        Assert.True(sea.B > sea.R + 60, $"no sea at the bottom: {sea}");
    }

    [SkippableFact]
    public void A_tablet_shows_the_page()
    {
        var pad = shots.PadPage;

        Assert.Equal((1536, 2048), (pad.Width, pad.Height));
        Assert.True(IsRed(pad.At(600, 74)), $"no red main button: {pad.At(600, 74)}");
    }

    private static bool IsRed((byte R, byte G, byte B, byte A) c) => c.R > 190 && c.G < 80 && c.B < 80;

    public sealed class Shots
    {
        private static readonly RunSetup Prepared = RunSetup.Default.FromPrepared;

        private readonly Lazy<ShotSet> phone = new(() => DesktopRunner.Screenshots(Prepared, "wallpaper", Start + "at 641 tap 795 1725\n", [Hint, Page, Preview]));
        private readonly Lazy<ScreenImage> padPage = new(() =>
            DesktopRunner.Screenshot(Prepared, "wallpaper", 671, "at 1 wait ad\nat 1 tap 1387 1937\n", "--device", "pad"));

        public ScreenImage PhoneHint => phone.Value[Hint];

        public ScreenImage PhonePage => phone.Value[Page];

        public ScreenImage PhonePreview => phone.Value[Preview];

        public ScreenImage PadPage => padPage.Value;
    }
}
