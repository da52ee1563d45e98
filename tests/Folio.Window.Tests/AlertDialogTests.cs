using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>The native alert stand-in: centred white panel, darkened page around it, the accent button low in the panel.</summary>
public sealed class AlertDialogTests
{
    [SkippableFact]
    public void The_alert_is_centred_over_a_darkened_page()
    {
        var image = DesktopRunner.Screenshot("alert-dialog", frames: 10);

        Assert.True(image.IsNear(540, 960, (250, 250, 250), tolerance: 4), $"panel centre: {image.At(540, 960)}");
        Assert.True(image.IsNear(60, 960, (34, 80, 46), tolerance: 6), $"darkened page left of the panel: {image.At(60, 960)}");
        Assert.True(image.IsNear(540, 1700, (34, 80, 46), tolerance: 6), $"darkened page above the panel: {image.At(540, 1700)}");
        Assert.True(image.IsNear(360, 470, (51, 128, 230), tolerance: 6), $"button face: {image.At(360, 470)}");
    }
}
