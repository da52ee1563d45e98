using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Effects.Audio;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Tests.Effects.Settings;

public sealed class SoundButtonPanelTests : SettingsFixture
{
    private SoundButtonPanel Build()
    {
        var panel = Templates.Instantiate(SoundButtonPanelTemplate.Path, Ui.UISlide!.SceneObject)!.GetComponent<SoundButtonPanel>()!;
        panel.Init();
        return panel;
    }

    private static bool Shows(SoundButtonPanel panel, string child) => panel.SceneObject.FindChild(child)!.ActiveSelf;

    [Fact]
    public void A_tap_stops_the_playing_music_at_once_and_the_next_one_starts_it_again()
    {
        var panel = Build();
        MgrAudio.instance.BGM_Play();
        Assert.True(MgrAudio.instance.BgmSource!.IsPlaying);
        Assert.True(Shows(panel, SoundButtonPanel.OnChild));

        Tap(panel.SceneObject);
        Assert.False(MgrAudio.instance.BgmSource.IsPlaying);
        Assert.False(MgrAudio.IsMusicOn());
        Assert.True(Shows(panel, SoundButtonPanel.OffChild));
        Assert.False(Shows(panel, SoundButtonPanel.OnChild));

        Tap(panel.SceneObject);
        Assert.True(MgrAudio.instance.BgmSource.IsPlaying);
        Assert.True(MgrAudio.instance.BgmSource.Loop);
        Assert.Equal(["painting_music_switch_close", "painting_music_switch_open"], Actions.Where(a => a.Action.StartsWith("painting_music", StringComparison.Ordinal)).Select(a => a.Action));
    }

    [Fact]
    public void Without_remote_music_the_button_is_hidden()
    {
        UseConfig(("music_switch", "F"));

        Assert.False(Build().SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_a_screen_without_a_top_inset_the_phone_button_sits_at_its_place_and_the_off_icon_takes_the_skin_colour()
    {
        var panel = Build();

        Assert.Equal(0, _Global.SafeTopOriginal);
        Assert.Equal(new Vector2(247, -57), ((RectTransform)panel.Transform).AnchoredPosition);
        Assert.Equal(ColorUI.TextGray, panel.SceneObject.FindChild(SoundButtonPanel.OffChild)!.GetComponent<Image>()!.Color);
    }
}
