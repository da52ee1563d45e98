using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The free-colouring page opened through the router as a list item would: the description popup is skipped, a
/// colour is picked on the arc and pieces are filled with the group, piece and whole-picture brushes, the last fill is
/// undone and the history fan opened; the done flow confirms and shows the baked picture on the finished-image page; a tablet shows the page too.
/// </summary>
public sealed class FreeColourTests(FreeColourTests.Shots shots) : IClassFixture<FreeColourTests.Shots>
{
    // Script and image points are y-up screen pixels; Paint is the phone run. After a first start that is over, frames
    // count from the description popup at rest; its skip button shows once the wheel has filled, two seconds later.
    private const string Open = "at 1 wait popup CiyNewPlayerDescAlert\nat 200 tap 540 490\n";
    private const string PadStart = "at 1 wait popup CiyNewPlayerDescAlert\nat 200 tap 768 590\n";
    private const string Paint = Open
        + "at 240 tap 828 545\n" // arc slot 7
        + "at 260 tap 540 1320\n" // group brush on the centre ring
        + "at 280 tap 699 849\nat 300 tap 540 1650\n" // piece brush on the top petal
        + "at 320 tap 380 849\nat 330 tap 252 558\nat 340 tap 211 1010\n" // whole picture with arc slot 3
        + "at 360 tap 119 837\n" // undo
        + "at 380 tap 70 687\n"; // history

    [SkippableFact]
    public void Fills_take_the_arc_colour_and_undo_takes_the_whole_picture_fill_back()
    {
        var image = shots.PhonePaint;

        // The dark ring of the mandala turned to the picked gold; the corner piece kept its colour after the undo.
        var ring = image.At(540, 1320);
        Assert.True(ring.R > 180 && ring.G > 130 && ring.B < 110, $"the ring is not gold: {ring}");
        var corner = image.At(260, 1660);
        Assert.True(corner.B > corner.G, $"the corner piece lost its own colour: {corner}");
    }

    [SkippableFact]
    public void The_history_fan_shows_the_used_colours_and_placeholders()
    {
        var image = shots.PhonePaint;

        var newest = image.At(107, 548);
        Assert.True(newest.R > 200 && newest.G < 190, $"no newest history colour: {newest}");
        var placeholder = image.At(540, 590);
        Assert.True(Math.Abs(placeholder.R - placeholder.B) < 12 && placeholder.R is > 200 and < 240, $"no placeholder: {placeholder}");
    }

    [SkippableFact]
    public void Done_asks_and_shows_the_finished_picture_on_its_page()
    {
        var asking = shots.PhoneDoneAlert;
        Assert.True(asking.At(540, 960).R > 240, "no done alert box");

        var done = shots.PhoneDone;
        Assert.True(done.Any(180, 620, 900, 710, static c => c.R > 180 && c.G < 80), "no red title of the finished-image page");
        var centre = done.At(540, 1380);
        Assert.True(centre.R > 200 && centre.B < 120, $"the baked picture is not on the card: {centre}");
    }

    [SkippableTheory]
    [InlineData("phone")]
    [InlineData("pad")]
    public void Exit_in_the_exit_popup_leaves_the_page_for_the_list_behind_it(string device)
    {
        var (image, tab) = device == "pad" ? (shots.PadExit, (X: 384, Y: 80)) : (shots.PhoneExit, (X: 269, Y: 111));

        // The main page's tab bar, with its pink Library tab, where the colouring page showed its banner strip.
        Assert.True(image.Any(tab.X - 40, tab.Y - 30, tab.X + 40, tab.Y + 30, static c => c.R > 220 && c.G < 150 && c.B < 170),
            $"no main page tab bar after Exit: {image.At(tab.X, tab.Y)}");
        var banner = image.At(image.Width / 2, 30);
        Assert.False(banner.R > 240 && banner.G > 220 && banner.B < 170, $"the colouring page's banner strip is still there: {banner}");
    }

    [SkippableFact]
    public void A_tablet_shows_the_page()
    {
        var image = shots.PadOpen;

        Assert.Equal((1536, 2048), (image.Width, image.Height));
        var top = image.At(768, 2008);
        Assert.True(top.R > 240 && top.G > 240, "no top bar");
    }

    public sealed class Shots
    {
        // Done, the alert it asks, then its confirmation.
        private const string Done = Open + "at 260 tap 540 1320\nat 300 tap 960 1845\nat 370 tap 325 823\n";
        private const int Asking = 360;
        private const int Finished = 460;
        private static readonly RunSetup Prepared = RunSetup.Default.FromPrepared;

        private readonly Lazy<ScreenImage> phonePaint = new(() => DesktopRunner.Screenshot(Prepared, "free-colour", 440, Paint));
        private readonly Lazy<ShotSet> phoneDone = new(() => DesktopRunner.Screenshots(Prepared, "free-colour", Done, [Asking, Finished]));

        // Back at the top left, then "Exit" in its popup.
        private readonly Lazy<ScreenImage> phoneExit = new(() =>
            DesktopRunner.Screenshot(Prepared, "free-colour", 400, Open + "at 240 tap 70 1845\nat 300 tap 729 832\n"));
        private readonly Lazy<ScreenImage> padExit = new(() =>
            DesktopRunner.Screenshot(Prepared, "free-colour", 400, PadStart + "at 240 tap 89 1972\nat 300 tap 957 918\n", "--device", "pad"));
        private readonly Lazy<ScreenImage> padOpen = new(() => DesktopRunner.Screenshot(Prepared, "free-colour", 260, PadStart, "--device", "pad"));

        public ScreenImage PhonePaint => phonePaint.Value;

        public ScreenImage PhoneDoneAlert => phoneDone.Value[Asking];

        public ScreenImage PhoneDone => phoneDone.Value[Finished];

        public ScreenImage PadOpen => padOpen.Value;

        public ScreenImage PhoneExit => phoneExit.Value;

        public ScreenImage PadExit => padExit.Value;
    }
}
