using Folio.App.Info;
using Folio.Effects.Haptics;
using Folio.Effects.Recycle;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Platform.Android;
using Folio.Tests.Support;

namespace Folio.Tests.Effects;

public sealed class VibrationPlayerTests : MotionFixture
{
    private readonly List<float> vibratedAt = [];
    private readonly VibrationPlayer player;

    public VibrationPlayerTests()
    {
        player = VibrationPlayer.Single;
        QKFAppInfo.MarkMainThread();
        AndroidPlatform.Current.Vibrator.Vibrated += request =>
        {
            Assert.Equal([0L, VibrationHelper.VibrateMilliseconds], request.Timings);
            vibratedAt.Add(Time.TimeSinceStart);
        };
        SettingsSwitches.SetVibrateOn(true);
        player.Init();

        // Frames and delays that add up exactly in binary.
        Host.FrameStep = 1f / 64;
    }

    private static VibrationParam Timeline(params float[] delays) =>
        new() { vibrationName = "Test", vibrations = delays.Select(d => new Vibration { delay = d, vibrationType = VibrationType.Heavy }).ToList() };

    [Fact]
    public void Each_step_vibrates_fifty_milliseconds_at_its_time_and_the_worker_goes_back_a_frame_after_the_last()
    {
        var token = player.PlayVibration(Timeline(0, 0.125f, 0.25f));

        Host.Advance(0.25);
        Assert.Equal([0f, 0.125f, 0.25f], vibratedAt);
        Assert.Equal(1, player.PlayingCount);
        Host.Step();

        Assert.Equal(0, player.PlayingCount);
        Assert.Equal(1, RecyclableManager.Single.IdleCount(VibrationPlayer.WorkerPoolName));
        player.StopVibration(token);
    }

    [Fact]
    public void Stopping_a_play_cuts_its_later_steps_and_frees_its_worker_at_once()
    {
        var token = player.PlayVibration(Timeline(0, 0.125f, 0.25f));
        Host.Advance(0.2);

        player.StopVibration(token);
        player.StopVibration(token);
        player.StopVibration(-1);
        Host.Advance(0.5);

        Assert.Equal([0f, 0.125f], vibratedAt);
        Assert.Equal(0, player.PlayingCount);
    }

    [Fact]
    public void Plays_started_together_get_consecutive_tokens_on_their_own_workers()
    {
        var first = player.PlayVibration(Timeline(0.5f));
        var second = player.PlayVibration();

        Assert.Equal(first + 1, second);
        Assert.Equal(2, player.PlayingCount);
        Assert.Equal(-1, player.PlayVibration(null));
    }

    [Fact]
    public void With_the_switch_off_steps_run_on_time_without_vibrating()
    {
        SettingsSwitches.SetVibrateOn(false);

        player.PlayVibration(Timeline(0, 0.1f));
        Host.Advance(0.5);

        Assert.Empty(vibratedAt);
        Assert.Equal(0, player.PlayingCount);
    }

    [Fact]
    public void A_timeline_without_steps_finishes_at_once()
    {
        player.PlayVibration(Timeline());

        Assert.Equal(0, player.PlayingCount);
        Assert.Equal(1, RecyclableManager.Single.IdleCount(VibrationPlayer.WorkerPoolName));
    }

    [Fact]
    public void At_most_twenty_idle_workers_are_kept()
    {
        for (var i = 0; i < 25; i++)
        {
            player.PlayVibration(Timeline(0.1f));
        }

        Host.Advance(0.5);

        Assert.Equal(VibrationPlayer.MaxIdleWorkers, RecyclableManager.Single.IdleCount(VibrationPlayer.WorkerPoolName));
        Assert.Equal(25, vibratedAt.Count);
    }
}
