/*
 * Runs the painting page's music button. Init needs _button to be set first; it wires the tap,
 * then brings icon, position, colour and visibility up to date. The on/off state lives in
 * MgrAudio, not here, so the icons only mirror what was last read or written there.
 */
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Effects.Audio;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Remote.Master;

namespace Folio.Effects.Settings;

/// <summary>
/// The music button near the top of the painting page: a tap flips the music switch, starts or stops the music
/// at once and reports it. Shown only while remote configuration offers music, as decided when the page builds.
/// </summary>
public sealed class SoundButtonPanel : Behaviour
{
    /// <summary>
    /// Both icons are looked up by these names, and a missing child is passed over silently.
    /// </summary>
    public const string OnChild = "ImageForegroundOn";
    public const string OffChild = "ImageForegroundOff";
    public static readonly Vector2 PhonePosition = new(247, -57);
    public static readonly Vector2 PadPosition = new(315, -74);

    private static readonly Color _darkColor = ColorUI.Rgb(22, 22, 22);

    public Button? _button { get; set; }

    public static bool ShouldShowSoundSwitchInMainPlay() => QKXMaster.GameConfigBoolValue(MgrAudio.RemoteMusicSwitchKey, false);

    /// <summary>
    /// Without a button it returns at once, leaving even the visibility as it was.
    /// </summary>
    public void Init()
    {
        if (_button is null)
        {
            return;
        }

        // Clearing first lets Init run again: with two listeners one tap would flip the music off
        // and straight on again.
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(_ => ButtonClicked());
        MusicIconSwitch(MgrAudio.IsMusicOn());
        if (Transform is RectTransform rect)
        {
            var position = _Global.IsPad ? PadPosition : PhonePosition;
            if (_Global.SafeTopOriginal > 0)
            {
                // A top inset replaces only Y. With a height of 110 and an inset of 44 it becomes
                // 5 - 44 - 3 = -42, on phone and tablet alike.
                position.Y = (rect.SizeDelta.Y - 100) * 0.5f - _Global.SafeTopOriginal - 3;
            }

            rect.AnchoredPosition = position;
        }

        ChangeSkin();
        _showOrHide(ShouldShowSoundSwitchInMainPlay());
    }

    public void MusicIconSwitch(bool isMusicOn)
    {
        SceneObject.FindChild(OnChild)?.SetActive(isMusicOn);
        SceneObject.FindChild(OffChild)?.SetActive(!isMusicOn);
    }

    public void ChangeSkin() =>
        SceneObject.FindChild(OffChild)?.GetComponent<Image>()?.Color = FestiveSkin.PickSkinColor(ColorUI.TextGray, _darkColor);

    public void ButtonClicked()
    {
        // The old value is read before the switch changes because the later steps depend on it: if
        // music was on, the tap stores off, stops playback, shows the off icon and logs the
        // "close" event.
        var wasOn = MgrAudio.IsMusicOn();
        MgrAudio.SetMusicSwitch(!wasOn);
        if (wasOn)
        {
            MgrAudio.instance.BGM_Stop();
        }
        else
        {
            MgrAudio.instance.BGM_Play();
        }

        MusicIconSwitch(!wasOn);
        QKAppLogUtil.LogAppAction(wasOn ? "painting_music_switch_close" : "painting_music_switch_open", QKAppLogUtil.PLATFORM_ES, (IDictionary<string, object?>?)null);
    }

    public void _show() => SceneObject.SetActive(true);

    public void _hide() => SceneObject.SetActive(false);

    public void _showOrHide(bool show)
    {
        if (show)
        {
            _show();
        }
        else
        {
            _hide();
        }
    }

    protected override void OnDestroy() => StopAllTasks();
}
