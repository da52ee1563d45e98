using Folio.Effects.Audio;
using Folio.Engine.Core;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Debug.Tests;

/// <summary>Starts the music and, from its overlay button "audio", plays one of the app's sound effects at random.</summary>
public sealed class TestAudioEffect : DebugOverlayBehaviour
{
    public List<string> listUrl { get; } = [];

    /// <summary>Picks the effect to play; replaced in tests.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>Plays a random effect of the list and returns its path.</summary>
    public string? PlayRandom()
    {
        if (listUrl.Count == 0)
        {
            return null;
        }

        var url = listUrl[Random.Next(listUrl.Count)];
        MgrAudio.instance.EffectPlay(url);
        return url;
    }

    protected override void Start()
    {
        listUrl.Clear();
        listUrl.AddRange(
        [
            "Audio/bomb_use_01", "Audio/brush_comp_01", "Audio/button_click_01", "Audio/hint_appear_01", "Audio/hint_get_01",
            "Audio/hint_use_01", "Audio/pic_comp_01", "Audio/pic_like_01", "Audio/sound_switch_open_01", "Audio/toast_appear_01",
        ]);
        MgrAudio.instance.BGM_Play();
    }

    protected override void DrawOverlay()
    {
        if (Gui.Button(new Rect(20, 20, 200, 30), "audio"))
        {
            PlayRandom();
        }
    }
}
