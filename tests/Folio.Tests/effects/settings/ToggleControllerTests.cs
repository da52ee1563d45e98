using System.Numerics;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Tests.Effects.Settings;

public sealed class ToggleControllerTests : SettingsFixture
{
    private readonly ToggleController toggle;
    private readonly List<bool> changes = [];

    public ToggleControllerTests()
    {
        var row = Templates.Instantiate(SettingsToggleTemplates.RowPath(SettingsToggleTemplates.ToggleRowName, false), Ui.UISlide!.SceneObject)!;
        row.GetComponent<SettingsToggle>()!.Init(changes.Add, "iconMusic", 108015, isOn: true);
        toggle = row.FindChild("Toggle")!.GetComponent<ToggleController>()!;
        Host.Step();
    }

    [Fact]
    public void A_tap_flips_it_once_in_the_next_frame_and_moves_the_knob_and_colour_over_a_fifth_of_a_second()
    {
        Assert.Empty(changes);
        Assert.Equal(new Vector3(toggle.onPosX, 0, 0), toggle.handle!.Transform.LocalPosition);
        Assert.Equal(150f / 2 - 72f / 2 - 6, toggle.onPosX);

        toggle.Switching();
        toggle.Switching();
        Host.Step();
        Assert.Equal([false], changes);
        Assert.True(toggle.offHandle!.ActiveSelf);
        Assert.False(toggle.onIcon!.ActiveSelf);

        Host.Advance(0.25);
        Assert.Equal(toggle.offPosX, toggle.handle.Transform.LocalPosition.X, 3);
        Assert.Equal(toggle.offColorBg, toggle.toggleBgImage!.Color);
    }

    [Fact]
    public void Without_the_animation_it_flips_and_reports_at_once()
    {
        toggle.StopTweenSwitching();

        Assert.Equal([false], changes);
        Assert.False(toggle.isOn);
        Assert.Equal(toggle.offPosX, toggle.handle!.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_disabled_switch_ignores_taps_and_shows_the_off_icon_whatever_its_state()
    {
        toggle.isEnable = false;
        toggle.Switching();
        Host.Step(2);

        Assert.Empty(changes);
        Assert.True(toggle.isOn);
        Assert.True(toggle.offIcon!.ActiveSelf);
        Assert.False(toggle.onIcon!.ActiveSelf);
        Assert.Equal(toggle.NoEnableBg, toggle.toggleBgImage!.Color);
    }
}
