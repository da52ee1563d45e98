using Folio.Engine.Core;
using Folio.Remote.Master;

namespace Folio.Effects.Settings;

/// <summary>
/// The player's on/off choices, one integer each in the engine's preference store (1 is on, anything else off). A switch
/// never set reads a constant default or a remote one, so remote configuration decides until the player chooses.
/// Nothing is cached. Main thread only.
/// </summary>
public static class SettingsSwitches
{
    public const string SoundKey = "settings_sound_switch";
    public const string MusicKey = "settings_music_switch";
    public const string VibrateKey = "settings_vibrate_switch";
    public const string AutoChangePenKey = "settings_auto_change_pen_switch";
    public const string ColorDiffusionKey = "settings_ink_color_diffusion_switch";
    public const string ClickEffectKey = "click_effect_switch";
    public const string ColorProcessKey = "ink_color_process";

    /// <summary>The remote defaults of the vibration and fill-animation switches.</summary>
    public const string RemoteVibrationKey = "ink_vibration_switch";
    public const string RemoteFillAnimationKey = "ink_click_fill_animation_switch";

    /// <summary>Stored in "click_effect_switch" until the player chooses: the remote value answers.</summary>
    public const int ClickEffectUnset = 2;

    public static bool IsSoundOn() => IsOn(SoundKey, 1);

    public static void SetSoundOn(bool on) => Store(SoundKey, on);

    public static bool IsMusicOn() => IsOn(MusicKey, 1);

    public static void SetMusicOn(bool on) => Store(MusicKey, on);

    public static bool IsVibrateOn() => IsOn(VibrateKey, RemoteDefault(RemoteVibrationKey));

    public static void SetVibrateOn(bool on) => Store(VibrateKey, on);

    public static bool IsAutoChangePenOn() => IsOn(AutoChangePenKey, 1);

    public static void SetAutoChangePen(bool on) => Store(AutoChangePenKey, on);

    public static bool IsColorDiffusionOn() => IsOn(ColorDiffusionKey, RemoteDefault(RemoteFillAnimationKey));

    public static void SetColorDiffusion(bool on) => Store(ColorDiffusionKey, on);

    public static bool IsColorProcessOn() => IsOn(ColorProcessKey, 0);

    public static void SetColorProcess(bool on) => Store(ColorProcessKey, on);

    /// <summary>The stored choice once the player made one, else the remote default.</summary>
    public static bool IsClickEffectOn() =>
        EnginePrefs.GetInt(ClickEffectKey, ClickEffectUnset) == ClickEffectUnset ? GetClickEffectDefault() : GetStoredClickEffect();

    public static bool GetClickEffectDefault() => QKXMaster.GameConfigBoolValue(ClickEffectKey, true);

    public static bool GetStoredClickEffect() => IsOn(ClickEffectKey, 0);

    public static void SetClickEffect(bool on) => Store(ClickEffectKey, on);

    private static int RemoteDefault(string remoteKey) => QKXMaster.GameConfigBoolValue(remoteKey, false) ? 1 : 0;

    private static bool IsOn(string key, int defaultValue) => EnginePrefs.GetInt(key, defaultValue) == 1;

    private static void Store(string key, bool on) => EnginePrefs.SetInt(key, on ? 1 : 0);
}
