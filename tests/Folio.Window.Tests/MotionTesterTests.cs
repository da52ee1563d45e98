using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The motion tester's overlay over the app: its thirteen buttons and the result label; the default-value test run
/// from its button ends with "passed". Points are y-up screen pixels.
/// </summary>
public sealed class MotionTesterTests
{
    // After a first start that is over, the main page at rest, then the button "默认值测试" (GUI rect 20, 400, 300 × 80
    // from the top left).
    private const string Script = "at 1 wait page CanvasMain\nat 60 tap 170 1480\n";
    private static readonly (byte, byte, byte) Green = (0, 199, 99);

    [SkippableFact]
    public void The_default_value_test_passes_and_its_verdict_shows_in_the_result_label()
    {
        var image = DesktopRunner.Screenshot(RunSetup.Default.FromPrepared, "motion-tester", 320, Script);

        Assert.True(image.IsNear(21, 1480, Green, 10), $"no test button border: {image.At(21, 1480)}");
        Assert.True(image.IsNear(21, 150, Green, 10), $"no last test button: {image.At(21, 150)}");
        var verdict = Enumerable.Range(405, 150).Count(x => Enumerable.Range(1740, 30).Any(y => image.IsNear(x, y, Green, 60)));
        Assert.True(verdict > 20, "no verdict in the result label");
    }
}
