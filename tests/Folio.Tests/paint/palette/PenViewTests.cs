/*
 * Checks single pens of the palette: which state changes they accept, what they show, and how
 * their wave, their slide and their reuse behave. PenView.Allows is the rule for the start
 * operations; one that is refused logs a fatal entry and leaves the state alone. The views are
 * taken from a strip built by the fixture, and Settle or a number of steps lets its opening
 * animations pass where they would disturb a check. The second class covers pens whose progress
 * display is switched off by a remote value.
 */
using Folio.Effects.Assets;
using Folio.Effects.Recycle;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Paint.Palette;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Palette;

public sealed class PenViewTests : PaletteFixture
{
    private static readonly string[] Three = ["a.a.bc"];

    /// <summary>
    /// Crosses each target with every enum value and marks a pair as allowed unless the table lists
    /// it, so a new state gets its cases without a change here.
    /// </summary>
    public static TheoryData<PenViewState, PenViewState, bool> Transitions()
    {
        // Four targets list what they refuse, so a new state would be expected to be allowed for
        // them. Tap lists everything but Null, DrawOnePiece and Normal, so for it a new state
        // would be expected to be refused.
        var refused = new Dictionary<PenViewState, PenViewState[]>
        {
            [PenViewState.Appear] = [PenViewState.Appear, PenViewState.Finished],
            [PenViewState.Disappear] = [PenViewState.Disappear, PenViewState.Finished],
            [PenViewState.Idle] = [PenViewState.Disappear, PenViewState.Finished],
            [PenViewState.Retract] = [PenViewState.Appear, PenViewState.Retract, PenViewState.Finished],
            [PenViewState.Tap] = [.. Enum.GetValues<PenViewState>().Except([PenViewState.Null, PenViewState.DrawOnePiece, PenViewState.Normal])],
        };
        var data = new TheoryData<PenViewState, PenViewState, bool>();
        foreach (var (target, no) in refused)
        {
            foreach (var current in Enum.GetValues<PenViewState>())
            {
                data.Add(target, current, !no.Contains(current));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Transitions))]
    public void A_start_operation_is_refused_from_the_states_of_its_table(PenViewState target, PenViewState current, bool allowed) =>
        Assert.Equal(allowed, PenView.Allows(target, current));

    [Fact]
    public void A_refused_tap_logs_the_transition_error_and_changes_nothing_and_its_callback_never_runs()
    {
        var view = Settled(out var strip, 0);
        strip._OnClickColor(0);
        Assert.True(Host.StepUntil(() => view.penViewStateMachineType == PenViewState.Idle, 60));
        var called = false;

        view.StartTapAnimation(0, _ => called = true);
        // Thirty frames give a callback that was wrongly kept the time to run before the check.
        Host.Step(30);

        // The message is matched with its number and both state names, so changing its wording
        // breaks this check.
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 6 画笔状态转换错误, 当前状态: Idle, 目标状态:Tap", StringComparison.Ordinal));
        Assert.Equal(PenViewState.Idle, view.penViewStateMachineType);
        Assert.False(called);
    }

    [Fact]
    public void A_finished_pen_shows_its_colour_on_white_and_refuses_every_animation()
    {
        var strip = Strip(Three, 1);
        var view = strip.PenViews[1];

        Assert.Equal(PenViewState.Finished, view.penViewStateMachineType);
        Assert.Equal(Session.GetPens()[1].penData.color, view.ForegroundImage.Color);
        Assert.Equal(Color.White, view.BackgroundImage.Color);
        Assert.Null(view.BackgroundImage.Material);
        Assert.False(view.CanBeSelected);
        // Four of the start operations are tried on the finished pen, and each must log exactly
        // one entry, which gives the 4 below.
        view.StartAppearAnimation(1, null);
        view.StartDisappearAnimation(1, null, null);
        view.StartIdleAnimation(1, null);
        view.StartRetractAnimation(1, null);
        Assert.Equal(4, Fatals.Count(f => f.Contains("当前状态: Finished", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_number_is_the_pen_index_plus_one_in_the_contrast_colour_transparent_until_it_appeared()
    {
        var strip = Strip(Three);
        var view = strip.PenViews[0];

        Assert.Equal("1", view.Number.Text);
        // The number is there from the start but with alpha 0; only after the appear animation
        // does it have the full contrast colour.
        Assert.Equal(0, view.Number.Color.A);
        Settle(strip);
        Assert.Equal(PenColors.ContrastColor(Session.GetPens()[0].penData.color), view.Number.Color);
    }

    [Fact]
    public void A_static_look_puts_its_wave_amplitude_at_once()
    {
        var strip = Strip(Three);
        var view = strip.PenViews[1];
        // These steps let the opening wave run out, so that only the switch below can change the
        // amplitude.
        Host.Step(40);
        var look = PenScrollView.StateParams[PenViewState.Select];
        // A look with amplitude 0 would let the later comparisons pass without anything having
        // been set.
        Assert.NotEqual(0f, look.waveAmp);

        view.SwitchToState(PenViewState.Select);

        Assert.Equal(PenViewState.Select, view.penViewStateMachineType);
        Assert.Equal(look.waveAmp, view.Wave!.currentWaveAmp);
        // The shader reads the material and not the field, so both are checked, and without a
        // frame between the switch and the check.
        Assert.Equal(look.waveAmp, view.Wave.Material.GetFloat(PenWaveProgress.WaveAmpId));
    }

    [Fact]
    public void The_wave_eases_from_none_to_one_minus_the_painted_share_in_half_a_second()
    {
        var strip = Strip(Three);
        var view = strip.PenViews[0];
        var wave = view.Wave!;
        Assert.Equal(PenWaveProgress.ShaderName, wave.Material.Shader.Name);
        Host.Step(40);
        Assert.Equal(1f, wave.progressValue);

        // Pen 0 has two pieces, so painting one gives 1 - 1/2 = 0.5. After 15 frames the wave is
        // still on its way from 1, and after 35 it rests exactly on 0.5.
        PaletteFixture.Colour(Session.GetPens()[0], 0);
        Host.Step(15);
        Assert.InRange(wave.progressValue, 0.51f, 0.99f);
        Host.Step(20);
        Assert.Equal(0.5f, wave.progressValue);
        Assert.Equal(0.5f, wave.Material.GetFloat(PenWaveProgress.ProgressId));
    }

    [Fact]
    public void The_warm_up_draws_the_waves_program_with_the_pens_background_texture_off_the_screen()
    {
        var strip = Strip(Three);
        Settle(strip);
        var background = strip.PenViews[0].BackgroundImage;
        // Draws made before the warm-up are skipped by this count, so Single proves that the
        // warm-up itself makes exactly one.
        var before = Host.Backend.TargetDraws.Count;

        PenWaveProgress.WarmProgram();

        // The driver's program depends on the texture's kind and sampling, not on which texture it is.
        static object Kind(Texture t) => (t.Width, t.Height, ((Texture2D)t).Format, ((Texture2D)t).MipmapCount, t.FilterMode, t.WrapMode);
        var draw = Assert.Single(Host.Backend.TargetDraws.Skip(before));
        Assert.Equal((PenWaveProgress.ShaderName, background.Material!.BlendMode), (draw.Material!.Shader.Name, draw.Material.BlendMode));
        Assert.Equal(Kind(background.MainTexture!), Kind(draw.Texture!));
    }

    [Fact]
    public void Pooled_views_come_back_reset()
    {
        var strip = Strip(Three);
        Settle(strip);
        strip._OnClickColor(0);
        var view = strip.PenViews[0];
        // The view is selected and sliding when the page goes, so the reset has real state to
        // clear.
        view.StartOtherPenFinishedAnimation(-500);
        strip.OnPageDestroy(Info);
        // The wave is given up on the way into the pool and not when the view is next fetched.
        Assert.Null(view.Wave);
        Assert.False(view.SceneObject.ActiveSelf);

        var fetched = RecyclableManager.Single.GetObject(PenScrollView.PoolName, Root)!.GetComponent<PenView>()!;

        Assert.Same(view, fetched);
        Assert.Equal(PenViewState.Null, view.penViewStateMachineType);
        Assert.Equal(OtherFinishAnimationType.Still, view.penViewOtherFinishAnimationType);
        Assert.True(view.needResetPositionAfterDisappear);
        Assert.False(view.Animator.Enabled);
        Assert.Same(view.penClear, view.BackgroundImage.Sprite);
        Assert.Same(view.penClear, view.ForegroundImage.Sprite);
        Assert.Null(view.BackgroundImage.Material);
    }

    [Fact]
    public void A_slide_toward_a_place_right_of_the_view_ends_on_the_next_frame()
    {
        var view = Settled(out _, 1);
        var x = view.Transform.LocalPosition.X;

        // A finished pen's neighbours slide only to the left, so a place on the right counts as
        // already reached and the view is set there in one frame.
        view.StartOtherPenFinishedAnimation(x + 300);
        Host.Step();

        Assert.Equal(OtherFinishAnimationType.Still, view.penViewOtherFinishAnimationType);
        Assert.Equal(x + 300, view.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Builds a strip at rest and returns one of its pens; the strip is handed out too, for tests
    /// that select through it.
    /// </summary>
    private PenView Settled(out PenScrollView strip, int pen)
    {
        strip = Strip(Three);
        Settle(strip);
        return strip.PenViews[pen];
    }
}

public sealed class PenViewWithoutProgressTests() : PaletteFixture()
{
    [Fact]
    public void With_progress_off_no_material_is_made_and_no_shader_value_written()
    {
        // The switch has to be off before the strip is built, since that is when its pens would
        // get their waves.
        using var off = new RemoteConfigScope((PenScrollView.ProgressSwitchKey, "false"));
        var strip = Strip(["ab"]);
        Settle(strip);
        // Finishing a pen takes it through select and finish paths that would otherwise touch the
        // wave, so they must work with none present.
        PaletteFixture.ColourAll(Session.GetPens()[0]);
        Host.Step(60);

        Assert.All(strip.PenViews, v => Assert.Null(v.Wave));
        Assert.All(strip.PenViews, v => Assert.Null(v.BackgroundImage.Material));
    }
}
