/*
 * Drives the ColorHint bubble frame by frame and reads its opacity from the AlphaGroup beside it.
 * Show starts growing in from transparent, Hide runs the other way, and a Show that comes during a
 * hide waits for the hide to end before it grows in.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Freecolour.Disk;
using Folio.TestSupport;

namespace Folio.Tests.Freecolour.Disk;

public sealed class ColorHintTests : HeadlessTest
{
    private readonly ColorHint hint;
    private readonly AlphaGroup alpha;

    public ColorHintTests()
    {
        var bubble = UITemplateKit.Rect(null, "Hint", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        // The child named "in" carries the image that Show colours, so its name has to stay as it
        // is.
        UITemplateKit.AddImage(UITemplateKit.Rect(bubble.SceneObject, "in", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60)), Color.White);
        hint = bubble.SceneObject.AddComponent<ColorHint>();
        hint.Init();
        // The bubble is built here without an AlphaGroup, so it is fetched only after the hint has
        // been added and initialised.
        alpha = bubble.SceneObject.GetComponent<AlphaGroup>()!;
    }

    [Fact]
    public void A_show_grows_the_bubble_in_from_transparent_to_opaque_in_its_colour()
    {
        var red = new Color(1, 0, 0, 1);
        hint.Show(red);
        Assert.Equal(0f, alpha.Alpha);

        Host.Advance(ColorHint.growDuration / 2);
        Assert.InRange(alpha.Alpha, 0.1f, 0.95f);
        // One and a half growDurations have now passed, enough for the growth to finish.
        Host.Advance(ColorHint.growDuration);

        Assert.Equal(1f, alpha.Alpha);
        Assert.True(hint.visible);
        Assert.Equal(red, hint.SceneObject.FindChild("in")!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_show_during_the_hide_lets_the_hide_run_out_and_then_grows_in_again()
    {
        hint.Show(Color.White);
        Host.Advance(0.5);
        hint.Hide();
        Host.Advance(ColorHint.growDuration + 0.02);
        var hiding = alpha.Alpha;
        Assert.InRange(hiding, 0.5f, 1f);

        hint.Show(Color.Black);
        Host.Step();
        // Opacity goes on falling from where it was; a Show that restarted at once would jump to 0
        // or start to rise.
        Assert.InRange(alpha.Alpha, 0.3f, hiding);

        // Since Hide, the time adds up to two growDurations, one settleDuration and 0.02, less one
        // frame. At that point the bubble is fully transparent but still marked as hiding, just
        // before the waiting Show takes over.
        Host.Advance(ColorHint.growDuration + ColorHint.settleDuration - 2 * Host.FrameStep);
        Assert.Equal((0f, true), (alpha.Alpha, hint.hiding));
        Host.Advance(ColorHint.growDuration + 0.05);
        Assert.Equal(1f, alpha.Alpha);
        Assert.True(hint.visible);
        Assert.False(hint.hiding);
    }
}
