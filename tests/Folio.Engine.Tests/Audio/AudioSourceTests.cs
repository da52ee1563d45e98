/*
 * Checks that an AudioSource follows the engine clock, moved here by Host.Advance, and passes its
 * commands on to the current backend. AudioSystem holds that backend as static state, so a test
 * that depends on a certain one selects it with Use before playing. The clips are silent, with
 * 1000 samples a second.
 */
using Folio.Engine.Audio;
using Folio.Engine.Core;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Audio;

public sealed class AudioSourceTests : HeadlessTest
{
    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    private static AudioClip Silence(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);

    [Fact]
    public void Without_a_device_the_silent_backend_plays_a_clip_to_its_end_on_the_engine_clock()
    {
        var logged = new List<string>();
        EngineLog.MessageReceived += (message, _, _) => logged.Add(message);
        // Null selects the silent backend; the log handler is attached first so that it hears the
        // message about it.
        AudioSystem.Use(null);
        var source = Source(Silence("pic_comp_01", 0.8f));

        source.Play();
        Host.Advance(0.5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 2);
        // 0.5 + 0.31 = 0.81, which just passes the 0.8 of the clip.
        Host.Advance(0.31);

        Assert.False(source.IsPlaying);
        Assert.Equal("silent", AudioSystem.Backend.Name);
        Assert.Single(logged, m => m.Contains("silent backend"));
    }

    [Fact]
    public void A_looping_source_restarts_its_clip_and_pause_holds_its_place_while_time_scale_does_not()
    {
        var backend = new RecordingAudioBackend();
        AudioSystem.Use(backend);
        var music = Source(Silence("bgm", 1), loop: true);
        var effect = Source(Silence("click", 0.25f));
        music.Play();
        effect.Play();
        Time.TimeScale = 0;

        // The time scale is 0, yet audio moves on: the one-second loop stands at 1.5 - 1 = 0.5,
        // and the quarter-second click has ended.
        Host.Advance(1.5);
        Assert.Equal((0.5f, true, false), (MathF.Round(music.Time, 2), music.IsPlaying, effect.IsPlaying));
        music.Pause();
        Host.Advance(1);
        Assert.Equal(0.5f, music.Time, 2);
        music.UnPause();
        music.Stop();

        // The loop restart shows as a stop and a new play at 0, after the click's own end.
        Assert.Equal(["play bgm at 0", "play click at 0", "stop click", "stop bgm", "play bgm at 0", "pause bgm", "resume bgm", "stop bgm"], backend.Log);
        AudioSystem.Use(new SilentAudioBackend());
    }

    [Fact]
    public void Disabling_the_object_stops_its_source()
    {
        var source = Source(Silence("bgm", 1));
        source.Play();

        source.SceneObject.SetActive(false);

        Assert.False(source.IsPlaying);
    }
}
