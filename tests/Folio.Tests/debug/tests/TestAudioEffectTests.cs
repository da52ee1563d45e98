/*
 * Starts the audio test component on a bare scene object and steps one frame, after which the clip
 * list, the running music and one randomly picked effect are checked through the shared MgrAudio.
 */
using Folio.Debug.Tests;
using Folio.Effects.Audio;
using Folio.Engine.Core;
using Folio.Tests.Effects.Settings;

namespace Folio.Tests.Debug.Tests;

public sealed class TestAudioEffectTests : SettingsFixture
{
    [Fact]
    public void The_start_lists_the_ten_effects_and_plays_the_music_and_the_button_plays_one_of_them()
    {
        var test = new SceneObject("AudioTest").AddComponent<TestAudioEffect>();
        // A fixed seed keeps the random pick repeatable between runs.
        test.Random = new Random(7);
        Host.Step();

        Assert.Equal(
        [
            "Audio/bomb_use_01", "Audio/brush_comp_01", "Audio/button_click_01", "Audio/hint_appear_01", "Audio/hint_get_01",
            "Audio/hint_use_01", "Audio/pic_comp_01", "Audio/pic_like_01", "Audio/sound_switch_open_01", "Audio/toast_appear_01",
        ], test.listUrl);
        Assert.True(MgrAudio.instance.BgmSource?.IsPlaying);

        var played = test.PlayRandom();

        Assert.Contains(played, test.listUrl);
        // The picked value is a path, so the clip name is matched against its end.
        Assert.Contains(MgrAudio.instance.EffectSources, s => s.IsPlaying && played!.EndsWith(s.Clip!.Name, StringComparison.Ordinal));
    }
}
