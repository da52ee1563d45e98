using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Tests.Support;

namespace Folio.Tests.Effects;

public sealed class SettingsSwitchesTests : MotionFixture
{
    [Fact]
    public void Unset_switches_read_their_constant_or_remote_defaults()
    {
        using (EffectTables.Rows())
        {
            Assert.Equal((true, true, true, false), (SettingsSwitches.IsSoundOn(), SettingsSwitches.IsMusicOn(), SettingsSwitches.IsAutoChangePenOn(), SettingsSwitches.IsColorProcessOn()));
            Assert.Equal((false, false, true), (SettingsSwitches.IsVibrateOn(), SettingsSwitches.IsColorDiffusionOn(), SettingsSwitches.IsClickEffectOn()));
        }

        using (EffectTables.Rows(settings: ["ink_vibration_switch,T", "ink_click_fill_animation_switch,T", "click_effect_switch,F"]))
        {
            Assert.Equal((true, true, false), (SettingsSwitches.IsVibrateOn(), SettingsSwitches.IsColorDiffusionOn(), SettingsSwitches.IsClickEffectOn()));
        }
    }

    [Fact]
    public void A_stored_choice_rules_and_only_one_reads_as_on()
    {
        using var tables = EffectTables.Rows(settings: ["ink_vibration_switch,T", "click_effect_switch,T"]);

        SettingsSwitches.SetVibrateOn(false);
        SettingsSwitches.SetClickEffect(false);
        SettingsSwitches.SetColorProcess(true);
        EnginePrefs.SetInt(SettingsSwitches.SoundKey, 5);

        Assert.Equal((false, false, true, false), (SettingsSwitches.IsVibrateOn(), SettingsSwitches.IsClickEffectOn(), SettingsSwitches.IsColorProcessOn(), SettingsSwitches.IsSoundOn()));
        Assert.Equal(0, EnginePrefs.GetInt(SettingsSwitches.ClickEffectKey, -1));
    }

    [Theory]
    [InlineData(SettingsSwitches.ClickEffectUnset, "F", false)]
    [InlineData(SettingsSwitches.ClickEffectUnset, "T", true)]
    [InlineData(1, "F", true)]
    [InlineData(0, "T", false)]
    [InlineData(7, "T", false)]
    public void The_click_effect_answers_the_remote_value_only_while_unset(int stored, string remote, bool expected)
    {
        using var tables = EffectTables.Rows(settings: ["click_effect_switch," + remote]);
        EnginePrefs.SetInt(SettingsSwitches.ClickEffectKey, stored);

        Assert.Equal(expected, SettingsSwitches.IsClickEffectOn());
    }
}
