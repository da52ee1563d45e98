/*
 * Checks what the player sees while the launch runs: the progress bar, the splash picture's size,
 * the frame rate display and the single game manager. The bar tests build the whole first scene
 * through Start, while the others add a lone component to an object or call a static method.
 */
using System.Numerics;
using Folio.App.Launch;
using Folio.Engine.Core;

namespace Folio.Tests.App.Launch;

public sealed class LaunchScreenTests : LaunchFixture
{
    [Fact]
    public void On_a_first_launch_the_bar_fills_in_about_three_seconds_and_the_launch_screen_stays_until_it_is_full()
    {
        Start(firstLaunch: true);
        Host.Step();
        var bar = Launcher!.GetComponent<LaunchProgress>()!;
        Assert.True(bar.progressBar!.SceneObject.ActiveInHierarchy);

        Host.Step(90);
        Assert.InRange(bar.Progress, 50, 60);
        // The cast drops the fraction, so a progress of 50.6 must read 50%.
        Assert.Equal($"{(int)bar.Progress}%", bar.progressTxt!.Text);

        var frames = StepUntilLaunched();
        // The 91 are the frames stepped above (1 + 90), so the sum is the whole launch counted
        // from its first frame.
        Assert.InRange(91 + frames, 178, 190);
    }

    [Fact]
    public void On_a_later_launch_the_bar_removes_itself_and_never_shows()
    {
        Start();
        // Fetched before stepping, because the component destroys itself and could not be looked
        // up afterwards.
        var progress = Launcher!.GetComponent<LaunchProgress>()!;
        Host.Step(2);
        Assert.True(progress.IsDestroyed);
        Assert.False(progress.progressBar!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The larger of the two axis ratios scales both sides: 2400 / 1920 = 1.25 beats 1080 / 1080 =
    /// 1, which gives 1350 x 2400.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 2400, 1350, 2400)]
    [InlineData(1080, 1920, 1440, 1920, 1440, 2560)]
    [InlineData(1080, 1920, 1080, 1920, 1080, 1920)]
    public void The_splash_picture_covers_the_canvas_keeping_its_ratio(float w, float h, float cw, float ch, float fw, float fh) =>
        Assert.Equal(new Vector2(fw, fh), AutoFitSplash.CoverSize(w, h, cw, ch));

    [Fact]
    public void The_frame_rate_display_shows_the_rate_and_the_costliest_frame_of_each_half_second()
    {
        var fps = new SceneObject("Fps").AddComponent<FpsText>();
        // Frames of 0.02 s make 50 a second, and 40 of them last 0.8 s, enough to complete one
        // half second.
        Host.FrameStep = 0.02f;
        Host.Step(40);
        // About 50 a second (the first frame of a half second counts too), 20 ms truncated, four characters of the id.
        Assert.Matches(@"^FPS: 5[0-2](\.\d+)? \nMaxCost: 20 ms \nDeviceId: \S{4}$", fps.Text);
    }

    [Fact]
    public void A_second_game_manager_removes_its_own_object_and_the_first_stays()
    {
        var first = new SceneObject("GM1").AddComponent<GameManager>();
        var second = new SceneObject("GM2").AddComponent<GameManager>();
        Host.Step();
        Assert.Same(first, GameManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.Null(Host.Find("GM2"));
        Assert.True(second.IsDestroyed);
    }
}
