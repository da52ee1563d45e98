using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The generic alerts and the covers of the alerts demo, opened from its menu: the two-button alert on both devices
/// (grey first button, pink second one inside the white box), the tip with content taller than the tip without, the
/// error notice with its button, the loading cover opaque with its bar filling while it decodes, and the exit cover that darkens
/// the page until it closes by itself.
/// </summary>
public sealed class AlertsDemoTests
{
    private const string Demo = "alerts-demo";

    private static bool Pink((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G < 150 && p.B < 160;

    private static bool Grey((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - 174) < 8 && Math.Abs(p.G - 174) < 8 && Math.Abs(p.B - 174) < 8;

    private static bool White((byte R, byte G, byte B, byte A) p) => p is { R: > 250, G: > 250, B: > 250 };

    private static bool Light((byte R, byte G, byte B, byte A) p) => p is { R: > 235, G: > 235, B: > 235 };

    /// <summary>Opens menu entry n (its button centre, y up) and shoots the screen after the given frames.</summary>
    private static ScreenImage Open(string device, int entry, int frames = 120)
    {
        var height = device == "pad" ? 2048 : 1920;
        var y = height - (int)(400 + (140 * entry) + 55);
        return DesktopRunner.Screenshot(Demo, frames, $"at 30 tap 540 {y}\n", "--device", device);
    }

    [SkippableTheory]
    [InlineData("phone", 357, 723, 823, 960)]
    [InlineData("pad", 588, 947, 890, 1024)]
    public void The_two_button_alert_shows_its_buttons_in_the_white_box(string device, int button1X, int button2X, int buttonY, int boxY)
    {
        var shot = Open(device, 0);

        Assert.True(Grey(shot.At(button1X, buttonY)), $"Cancel: {shot.At(button1X, buttonY)}");
        Assert.True(Pink(shot.At(button2X, buttonY)), $"Delete: {shot.At(button2X, buttonY)}");
        Assert.True(White(shot.At(device == "pad" ? 400 : 180, boxY)), "the box's left part");
        Assert.False(White(shot.At(device == "pad" ? 300 : 100, boxY)), "the backdrop left of the box");
    }

    [SkippableFact]
    public void The_tip_without_content_leaves_no_gap()
    {
        var withContent = Open("phone", 1);
        var without = Open("phone", 2);

        Assert.True(White(withContent.At(200, 700)), $"the tip with content reaches down to 700: {withContent.At(200, 700)}");
        Assert.False(White(without.At(200, 700)), "the tip without content is shorter");
        Assert.True(White(without.At(200, 960)), "its box");
        Assert.True(Pink(without.At(540, 960 - 90)), $"its button under the title: {without.At(540, 870)}");
    }

    [SkippableFact]
    public void The_error_notice_shows_its_button()
    {
        var shot = Open("phone", 3);

        Assert.True(Pink(shot.At(400, 886)), $"OK: {shot.At(400, 886)}");
        Assert.True(White(shot.At(200, 960)), "its box");
    }

    [SkippableFact]
    public void The_loading_cover_is_opaque_and_fills_its_bar()
    {
        // Half a second after the tap: the cover of a picture on disk stays at least a second.
        var shot = Open("phone", 4, 60);

        Assert.True(Pink(shot.At(300, 960)), $"the filled bar: {shot.At(300, 960)}");
        Assert.True(Light(shot.At(540, 1500)), $"the opaque cover: {shot.At(540, 1500)}");
    }

    [SkippableFact]
    public void The_exit_cover_darkens_the_page_and_closes_by_itself()
    {
        var covered = Open("phone", 5, 36);
        var after = Open("phone", 5, 160);

        // Below the menu, which shows again once no popup is open.
        var dark = covered.At(540, 300);
        var light = after.At(540, 300);
        Assert.True(dark.R + 40 < light.R, $"covered {dark}, after {light}");
    }
}
