/*
 * Exercises the shared audio player with short silent clips made in memory and simulated time.
 * Effects need Init, which creates the worker pool; each play then returns a token that StopAudio
 * takes, and finished workers go back to the pool as idle. Music runs on a separate worker,
 * bgmWorker, whose clip becomes null when it ends.
 */
using Folio.Effects.Audio;
using Folio.Effects.Recycle;
using Folio.Engine.Audio;
using Folio.Tests.Support;

namespace Folio.Tests.Effects;

public sealed class AudioPlayerTests : MotionFixture
{
    private readonly AudioPlayer player;

    public AudioPlayerTests() => player = AudioPlayer.Single;

    /// <summary>
    /// One channel at 1000 samples a second, so 0.2 s becomes 200 samples, all zero.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);

    [Fact]
    public void Before_its_pool_exists_nothing_plays()
    {
        // Without the pool a play answers -1 instead of a token, for a real clip as for null.
        Assert.Equal(-1, player.PlayAudio(Clip("pop", 0.2f), 1f));
        Assert.Equal(-1, player.PlayAudio(null, 1f));
    }

    [Fact]
    public void Each_play_gets_the_next_token_and_its_worker_comes_back_when_the_clip_has_played()
    {
        player.Init();
        var pop = Clip("pop", 0.2f);

        var first = player.PlayAudio(pop, 1f);
        var second = player.PlayAudio(Clip("tick", 0.5f), 0.5f);
        Assert.Equal((1, 2, 2), (first, second, player.PlayingCount));
        Host.Advance(0.3);

        Assert.Equal(1, player.PlayingCount);
        // The first clip ended after 0.2 s, so its token is stale; stopping it must not return its
        // worker twice, or the idle count below would pass 2.
        player.StopAudio(first);
        player.StopAudio(second);
        Assert.Equal((0, 2), (player.PlayingCount, RecyclableManager.Single.IdleCount(AudioPlayer.WorkerPoolName)));
    }

    [Fact]
    public void A_fifth_copy_of_a_clip_cuts_the_oldest()
    {
        player.Init();
        var pop = Clip("pop", 1f);
        var tokens = Enumerable.Range(0, 5).Select(_ => player.PlayAudio(pop, 1f)).ToList();

        Assert.Equal(4, player.PlayingCount);
        // The fifth play already cut this one, so stopping its token leaves the count at 4.
        player.StopAudio(tokens[0]);
        Assert.Equal(4, player.PlayingCount);
        player.StopAudio(tokens[4]);
        Assert.Equal(3, player.PlayingCount);
    }

    [Fact]
    public void At_most_fifty_idle_workers_are_kept()
    {
        player.Init();
        for (var i = 0; i < 55; i++)
        {
            // Each clip has a name of its own, which keeps the limit of four copies of a clip from
            // cutting plays short.
            player.PlayAudio(Clip("clip" + i, 0.1f), 1f);
        }

        Host.Advance(0.3);

        // All 55 have ended by 0.3 s, but only 50 workers stay idle in the pool.
        Assert.Equal(AudioPlayer.MaxIdleWorkers, RecyclableManager.Single.IdleCount(AudioPlayer.WorkerPoolName));
    }

    [Fact]
    public void Music_replaces_the_music_before_it_pauses_resumes_and_ends_by_itself_when_it_does_not_loop()
    {
        player.PlayBgm(Clip("first", 5f), 1f, loop: true);
        player.PlayBgm(Clip("second", 1f), 0.8f, loop: false);
        var worker = player.bgmWorker!;
        Assert.Equal("second", worker._bgmAudioClip!.Name);

        player.PauseBgm();
        Assert.True(worker._paused);
        player.ResumeBgm();
        Assert.False(worker._paused);
        // Past the one-second length of the second clip, which does not loop.
        Host.Advance(1.1);

        Assert.Null(worker._bgmAudioClip);
        player.isAudioOn = false;
        // With audio off the request is ignored, even for looping music.
        player.PlayBgm(Clip("third", 1f), 1f, loop: true);
        Assert.Null(worker._bgmAudioClip);
    }

    [Fact]
    public void Chained_source_settings_share_clips_by_path()
    {
        var source = new Folio.Engine.Core.SceneObject("Speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;

        source.SetClipAndPlay("Audio/nothing_here", play: false).SetVolume(0.3f).SetLoop(true).DebugAudioSource();

        // A path that leads to no clip gives null, and the chain still applies the volume and the
        // loop flag.
        Assert.Equal((null, 0.3f, true), (source.Clip, source.Volume, source.Loop));
    }
}
