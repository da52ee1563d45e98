using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The motion gallery caught mid-play on three motions: a particle burst, a clip on a card and a template on the stage,
/// all three shots from one run.
/// </summary>
public sealed class MotionGalleryTests(MotionGalleryTests.Shots shots) : IClassFixture<MotionGalleryTests.Shots>
{
    private const string Click = "ink_click_effect_color_effect";
    private const string PenAppear = "ink_pen_first_show_animation";
    private const string Bomb = "ink_bomb_tool_ui";
    // As the gallery plays them: the first motion from frame 2, each for 60 frames, in the motion table's order.
    private const int FirstMotionFrame = 2;
    private const int FramesPerMotion = 60;
    private const int StageX = 540;
    private const int StageY = 900;
    private static readonly (byte, byte, byte) Stage = (51, 51, 71);

    private static int FrameOf(string motion, int framesIn)
    {
        var names = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Support", "config_ui_motion.csv")).Skip(3).Select(l => l.Split(',')[0]).ToList();
        var index = names.IndexOf(motion);
        Assert.True(index >= 0, $"{motion} is not in the motion table");
        return FirstMotionFrame + index * FramesPerMotion + framesIn;
    }

    [SkippableFact]
    public void The_click_motion_bursts_pen_coloured_particles_around_the_stage_centre()
    {
        var shot = shots.At(Click);

        var warm = 0;
        for (var y = StageY - 150; y < StageY + 150; y += 3)
        {
            for (var x = StageX - 150; x < StageX + 150; x += 3)
            {
                var (r, g, b, _) = shot.At(x, y);
                warm += r > 200 && g > 100 && b < 200 ? 1 : 0;
            }
        }

        Assert.True(warm > 300, $"only {warm} warm particle pixels");
        Assert.True(shot.IsNear(StageX - 420, StageY - 420, Stage, 2), $"stage corner {shot.At(StageX - 420, StageY - 420)}");
    }

    [SkippableFact]
    public void The_pen_appear_animation_is_caught_growing_on_a_pen_swatch()
    {
        var shot = shots.At(PenAppear);

        // The full disc would reach 56 units from the centre; the growing one does not reach 50 yet.
        Assert.True(shot.IsNear(StageX - 50, StageY, Stage, 2), $"outside the growing disc {shot.At(StageX - 50, StageY)}");
        Assert.True(shot.IsNear(StageX - 10, StageY - 10, (255, 115, 140), 12), $"the disc {shot.At(StageX - 10, StageY - 10)}");
    }

    [SkippableFact]
    public void The_bomb_tool_template_stands_on_the_stage_with_its_badge_and_glyph()
    {
        var shot = shots.At(Bomb);

        // The button's badge is 120 units across, its glyph in the middle.
        Assert.True(shot.IsNear(StageX + 45, StageY, (118, 96, 127), 6), $"badge {shot.At(StageX + 45, StageY)}");
        Assert.True(shot.IsNear(StageX - 4, StageY - 4, (255, 255, 255), 6), $"glyph {shot.At(StageX - 4, StageY - 4)}");
        Assert.True(shot.IsNear(StageX + 200, StageY, Stage, 2), $"stage {shot.At(StageX + 200, StageY)}");
    }

    /// <summary>The gallery's one run, shot at each motion's frame.</summary>
    public sealed class Shots
    {
        private static readonly (string Motion, int FramesIn)[] Caught = [(Click, 12), (PenAppear, 10), (Bomb, 20)];
        private readonly Lazy<ShotSet> run = new(() => DesktopRunner.Screenshots("motion-gallery", null, [.. Caught.Select(c => FrameOf(c.Motion, c.FramesIn))]));

        public ScreenImage At(string motion)
        {
            var caught = Caught.Single(c => c.Motion == motion);
            return run.Value[FrameOf(caught.Motion, caught.FramesIn)];
        }
    }
}
