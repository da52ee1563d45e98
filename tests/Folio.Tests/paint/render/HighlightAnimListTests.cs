/*
 * Tests how the highlight moves between pens when the selection changes. A pen's texel in the
 * highlight texture has red 255 when plain and 0 when highlighted. OnPenSelected either writes
 * these values at once or, with the gradient switch on, starts tweens that Frame advances over 0.4
 * s. Finished tweens leave the Tweens table, so an empty table means that the texture is at rest.
 */
using Folio.Paint.Render;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Render;

public sealed class HighlightAnimListTests : PaintRenderFixture
{
    private static readonly string[] Pens = ["abcdef"];

    [Fact]
    public void Without_the_gradient_switch_a_selection_switches_at_once()
    {
        var highlight = Open(gradient: false);

        highlight.OnPenSelected(3);
        highlight.OnPenSelected(5);

        Assert.Equal((255, 0), (Value(3), Value(5)));
        Assert.Equal([5], highlight.HighlightedPens);
        Assert.Empty(highlight.Tweens);
    }

    [Fact]
    public void With_the_gradient_switch_the_new_pen_fades_in_while_the_old_one_fades_out()
    {
        var highlight = Open(gradient: true);
        highlight.OnPenSelected(3);
        // Thirty frames of 1/60 s outlast the 0.4 s fade, so the test goes on from a settled
        // highlight.
        Frame(highlight: highlight, frames: 30);
        Assert.Equal(0, Value(3));

        highlight.OnPenSelected(5);
        Frame(highlight: highlight, frames: 12);
        // About half the fade has passed, which puts both pens near 127; the wide range allows for
        // the frame that starts the clock.
        Assert.InRange(Value(3), 100, 155);
        Assert.InRange(Value(5), 100, 155);
        Frame(highlight: highlight, frames: 14);

        Assert.Equal((255, 0), (Value(3), Value(5)));
        Assert.Equal([5], highlight.HighlightedPens);
        Assert.Empty(highlight.Tweens);
    }

    [Fact]
    public void Turning_back_part_way_takes_the_remaining_part_of_the_fade()
    {
        var highlight = Open(gradient: true);
        highlight.OnPenSelected(3);
        Frame(highlight: highlight, frames: 30);
        highlight.OnPenSelected(5);
        Frame(highlight: highlight, frames: 6); // 0.1 s

        // After 0.1 s of 0.4 s the old pen has risen from 0 to about 0.25 and the new one has
        // fallen from 1 to about 0.75.
        Assert.Equal(0.25f, highlight.Tweens[3].Value, 1);
        Assert.Equal(0.75f, highlight.Tweens[5].Value, 1);
        highlight.OnPenSelected(3);
        Assert.False(highlight.Tweens[5].TowardHighlight);
        Assert.True(highlight.Tweens[3].TowardHighlight);
        // A fade begun anew would need some 24 frames, so ending within 7 proves that the tweens
        // turned round where they stood.
        Frame(highlight: highlight, frames: 7); // the remaining 0.1 s and one frame to end

        Assert.Equal((0, 255), (Value(3), Value(5)));
        Assert.Equal([3], highlight.HighlightedPens);
        Assert.Empty(highlight.Tweens);
    }

    [Fact]
    public void Selecting_the_highlighted_pen_again_restarts_its_fade_from_the_normal_value()
    {
        var highlight = Open(gradient: true);
        highlight.OnPenSelected(3);
        Frame(highlight: highlight, frames: 30);

        highlight.OnPenSelected(3);
        Frame(highlight: highlight, frames: 2); // the first advance starts the fade's clock

        // One frame's progress of 1/24 gives about 244: the pen jumped back from 0 to near plain.
        Assert.InRange(Value(3), 200, 254);
    }

    [Fact]
    public void Reset_leaves_every_pen_plain_and_the_next_selection_starts_clean()
    {
        var highlight = Open(gradient: true);
        highlight.OnPenSelected(3);
        highlight.OnPenSelected(4);
        // Five frames leave fades unfinished, so Reset has to deal with running tweens as well as
        // settled pens.
        Frame(highlight: highlight, frames: 5);

        highlight.Reset();

        Assert.All(Renderer.HighlightTexture!.GetPixels32(), t => Assert.Equal(255, t.R));
        Assert.Empty(highlight.HighlightedPens);
        highlight.OnPenSelected(1);
        Assert.Equal([1], highlight.HighlightedPens);
    }

    private HighlightAnimList Open(bool gradient)
    {
        // The tables are loaded before the picture is rendered and the list is made, and the time
        // entry of 400 gives the 0.4 s fade that the frame counts rely on.
        LoadTables(pictures: [PictureRow("p1")], coreplay: ["2,1"], "ink_highlight_gradient_change_switch," + (gradient ? "T" : "F"), "ink_highlight_gradient_change_time,400");
        OpenRendered(InkSamples.FromGrid(Pens));
        Host.Step();
        return new HighlightAnimList();
    }

    private static byte Value(int pen) => Renderer.HighlightTexture!.GetPixel(pen, 0).R;
}
