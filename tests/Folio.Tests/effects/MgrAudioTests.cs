/*
 * Checks the audio manager on the built effect content: how sound effects share a limited set of
 * sources, how failed paths are remembered, and how the music follows its switches. Playback is
 * driven by host time, so advancing the host lets clips run out. Sound and music depend both on
 * the player's saved switches and on remote settings, which the tests supply through temporary
 * tables.
 */
using Folio.Effects.Audio;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.Effects;

public sealed class MgrAudioTests : MotionFixture
{
    private const string Click = "Audio/button_click_01";
    private const string Toast = "Audio/toast_appear_01";

    public MgrAudioTests()
        : base(BuiltEffectContent.Folder)
    {
    }

    [Fact]
    public void With_sound_off_an_effect_adds_no_source_and_loads_nothing()
    {
        SettingsSwitches.SetSoundOn(false);

        // The path does not exist, so an attempt to load it would leave an engine entry; the empty
        // list proves that the switch is tested before loading.
        MgrAudio.instance.EffectPlay("Audio/missing_01");

        Assert.Empty(MgrAudio.instance.EffectSources);
        Assert.Empty(EngineEntries.Entries);
    }

    [Fact]
    public void Effects_playing_together_take_their_own_sources_and_an_idle_one_is_reused()
    {
        var audio = MgrAudio.instance;
        audio.EffectPlay(Click);
        audio.EffectPlay(Toast);
        audio.EffectPlay(Click);
        Assert.Equal(3, audio.EffectSources.Count(s => s.IsPlaying));

        // Half a second is enough for the first click to end, so the next effect takes source 0
        // and the count stays at three.
        Host.Advance(0.5);
        audio.EffectPlay(Toast);

        Assert.Equal(3, audio.EffectSources.Count);
        Assert.True(audio.EffectSources[0].IsPlaying);
        Assert.Equal("toast_appear_01", audio.EffectSources[0].Clip!.Name);
    }

    [Fact]
    public void At_most_eight_effects_sound_at_once_and_a_ninth_cuts_the_one_that_played_longest()
    {
        var audio = MgrAudio.instance;
        // The long clip starts one frame early to be the oldest. The loop's first clicks fill the
        // free sources, and its last one finds none idle and takes source 0 from the long clip.
        audio.EffectPlay("Audio/pic_comp_01");
        Host.Step();
        for (var i = 0; i < MgrAudio.MaxEffectSources; i++)
        {
            audio.EffectPlay(Click);
        }

        Assert.Equal(MgrAudio.MaxEffectSources, audio.EffectSources.Count);
        Assert.Equal("button_click_01", audio.EffectSources[0].Clip!.Name);
    }

    [Fact]
    public void A_path_that_loads_nothing_plays_nothing_and_is_not_read_again()
    {
        MgrAudio.instance.EffectPlay("Audio/missing_01");
        MgrAudio.instance.EffectPlay("Audio/missing_01");

        // Two plays leave one entry, so the failure is remembered and the second call does not
        // read the path again.
        Assert.Single(EngineEntries.Entries, e => e.Message.Contains("missing_01", StringComparison.Ordinal));
        Assert.Empty(MgrAudio.instance.EffectSources);
    }

    [Fact]
    public void Remote_switches_silence_sound_and_music_once_remote_data_are_loaded_and_keep_the_players_choice()
    {
        // Both switches are off in the table, but the data still count as loading, so the sound
        // stays on until the status changes below.
        using var tables = EffectTables.Rows(settings: ["sound_switch,F", "music_switch,F"], status: XMasterInitializeStatus.During);
        SettingsSwitches.SetSoundOn(true);
        Assert.True(MgrAudio.IsSoundOn());

        EffectTables.SetStatus(XMasterInitializeStatus.FinishWithTimeout);
        MgrAudio.instance.Init();
        MgrAudio.instance.EffectPlay(Click);
        MgrAudio.instance.BGM_Play();

        Assert.Equal((false, false), (MgrAudio.IsSoundOn(), MgrAudio.IsMusicOn()));
        Assert.Empty(MgrAudio.instance.EffectSources);
        Assert.False(MgrAudio.instance.BgmSource!.IsPlaying);
        // The saved choice is still 1 from SetSoundOn(true); the default of -1 would show a key
        // that was never written.
        Assert.Equal(1, EnginePrefs.GetInt(SettingsSwitches.SoundKey, -1));

        using var later = EffectTables.Rows(settings: ["sound_switch,T", "music_switch,T"]);
        Assert.Equal((true, true), (MgrAudio.IsSoundOn(), MgrAudio.IsMusicOn()));
    }

    [Fact]
    public void The_music_loops_while_the_switch_is_on_and_stops_on_request()
    {
        using var tables = EffectTables.Rows(settings: ["sound_switch,T", "music_switch,T", "music_volume,0.5"]);
        var audio = MgrAudio.instance;

        // Stopping before the first play must do no harm.
        audio.BGM_Stop();
        audio.BGM_Play();
        Host.Advance(9);

        // The volume of 0.5 comes from the music_volume row.
        Assert.Equal(("painting_bgm_01", true, true, 0.5f), (audio.BgmSource!.Clip!.Name, audio.BgmSource.Clip.Streamed, audio.BgmSource.IsPlaying, audio.BgmSource.Volume));
        audio.BGM_Stop();
        Assert.False(audio.BgmSource.IsPlaying);

        // With the player's switch off, a play request leaves the source silent even though the
        // remote switch is on.
        SettingsSwitches.SetMusicOn(false);
        audio.BGM_Play();
        Assert.False(audio.BgmSource.IsPlaying);
    }
}
