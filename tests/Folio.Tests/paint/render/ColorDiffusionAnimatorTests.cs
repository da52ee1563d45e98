/*
 * Follows the waves that spread colour over a piece, through the texels they write. StartWave
 * marks a ripple texel at x = pen, y = piece; the first UpdateWaves starts that wave's clock, and
 * later ones grow the radius over Duration. A wave that ends sets the piece's state alpha to 255
 * and leaves the list. FinishAll drops waves without that last step, so MarkRecordedPiecesColored
 * has to colour their pieces from the session's record.
 */
using Folio.Engine.Core;
using Folio.Paint.Render;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Render;

public sealed class ColorDiffusionAnimatorTests : PaintRenderFixture
{
    // Pen a: piece 0 is 100 wide (max radius 142), piece 1 is 10 wide (14); pen b: one piece 10 wide; pen c: 1 wide.
    private static readonly string[] Strips =
    [
        new string('a', 100),
        new string('b', 10) + new string('.', 80) + new string('a', 10),
        "c" + new string('.', 99),
    ];

    private readonly ColorDiffusionAnimator waves = new();

    public ColorDiffusionAnimatorTests()
    {
        OpenRendered(InkSamples.FromGrid(Strips));
        Host.Step(); // the engine's clock leaves 0, which a wave reads as "not started"
    }

    [Fact]
    public void A_wave_reaches_half_its_radius_half_way_and_then_colours_its_piece()
    {
        Assert.Equal(0.3f, waves.Duration);
        waves.StartWave(0, 0);
        Assert.Equal(new Color32(255, 0, 0, 255), Renderer.RippleTexture!.GetPixel(0, 0)); // running, radius 0

        Frame(waves); // the wave's clock starts at its first advance
        Host.Advance(0.15);
        waves.UpdateWaves();
        // Red 255 marks a running wave and blue holds the radius: half of 142 is 71.
        Assert.Equal(new Color32(255, 0, 71, 255), Renderer.RippleTexture.GetPixel(0, 0));
        Assert.Equal(0, StateAlpha(0, 0));

        Host.Advance(0.15);
        waves.UpdateWaves();
        Assert.Equal(255, StateAlpha(0, 0));
        Assert.Equal(0, Renderer.RippleTexture.GetPixel(0, 0).R);
        Assert.Equal(0, waves.WaveCount);
    }

    [Fact]
    public void Two_waves_ending_in_one_frame_both_colour_and_the_wave_after_them_still_grows()
    {
        waves.StartWave(0, 1);
        waves.StartWave(1, 0);
        Frame(waves);
        Host.Advance(0.15);
        waves.StartWave(0, 0);
        // This update gives the third wave its clock start while the other two are already half
        // way, so the next 0.15 s ends them and brings the third to 71.
        waves.UpdateWaves();
        var uploads = Host.Backend.UploadLog.Count(u => u.Texture == Renderer.RippleTexture);

        Host.Advance(0.15);
        waves.UpdateWaves();

        Assert.Equal((255, 255, 0), (StateAlpha(0, 1), StateAlpha(1, 0), StateAlpha(0, 0)));
        Assert.Equal(1, waves.WaveCount);
        Assert.Equal(71, Renderer.RippleTexture!.GetPixel(0, 0).B);
        // The texels of all three waves change in this update, yet the texture is uploaded once.
        Assert.Equal(uploads + 1, Host.Backend.UploadLog.Count(u => u.Texture == Renderer.RippleTexture));
    }

    [Fact]
    public void A_wave_of_a_piece_without_size_ends_at_its_first_advance()
    {
        waves.StartWave(9, 0); // no pen 9: size 0

        // A wave with a size would only start its clock here; size 0 completes at once, and its
        // state texel is written even though the pen does not exist.
        waves.UpdateWaves();

        Assert.Equal(0, waves.WaveCount);
        Assert.Equal(255, StateAlpha(9, 0));
    }

    [Fact]
    public void A_wave_from_a_tap_moves_the_pieces_origin_and_one_without_keeps_it()
    {
        var label = Renderer.PositionTexture!.GetPixel(0, 1);

        waves.StartWave(0, 1);
        Assert.Equal(label, Renderer.PositionTexture.GetPixel(0, 1));

        waves.StartWave(0, 1, (1000, 300));
        Assert.Equal(new Color32(3, 232, 1, 44), Renderer.PositionTexture.GetPixel(0, 1));
        Assert.Equal(2, waves.WaveCount); // a second wave of a piece runs all the same
    }

    /// <summary>
    /// Each coordinate is split as high byte, low byte: 1000 = 3 * 256 + 232 and 300 = 1 * 256 +
    /// 44. The limit 65535 fills both bytes.
    /// </summary>
    [Theory]
    [InlineData(1000, 300, 3, 232, 1, 44)]
    [InlineData(300, 0, 1, 44, 0, 0)]
    [InlineData(65535, 255, 255, 255, 0, 255)]
    public void Points_pack_into_high_and_low_bytes(int x, int y, byte r, byte g, byte b, byte a) =>
        Assert.Equal(new Color32(r, g, b, a), (Color32)DiffusionWave.PackPosition(x, y));

    [Fact]
    public void Finishing_drops_the_waves_without_colouring_and_with_none_uploads_nothing()
    {
        var before = Host.Backend.UploadLog.Count;
        waves.FinishAll();
        Assert.Equal(before, Host.Backend.UploadLog.Count);

        waves.StartWave(0, 0);
        Frame(waves);
        Host.Advance(0.1);
        waves.UpdateWaves();
        waves.FinishAll();

        Assert.Equal(0, waves.WaveCount);
        // After 0.1 s of 0.3 s the radius is 142 / 3, cut to 47. Finishing clears only the red
        // running mark, and the old radius stays in blue.
        Assert.Equal((0, 0, 47), (Renderer.RippleTexture!.GetPixel(0, 0).R, Renderer.RippleTexture.GetPixel(0, 0).G, Renderer.RippleTexture.GetPixel(0, 0).B));
        Assert.Equal(0, StateAlpha(0, 0));
    }

    [Fact]
    public void Marking_the_recorded_pieces_colours_those_whose_waves_were_dropped()
    {
        // Colouring goes by this record and not by the waves, so piece (0, 1), which is not
        // recorded, stays uncoloured.
        Record((0, 0), (1, 0));
        waves.StartWave(0, 0);
        waves.StartWave(1, 0);
        waves.FinishAll();

        Renderer.MarkRecordedPiecesColored();

        Assert.Equal((255, 255, 0), (StateAlpha(0, 0), StateAlpha(1, 0), StateAlpha(0, 1)));
    }
}
