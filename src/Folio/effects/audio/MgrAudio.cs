using Folio.Effects.Settings;
using Folio.Engine.Assets;
using Folio.Engine.Audio;
using Folio.Framework.Core;
using Folio.Remote.Master;

namespace Folio.Effects.Audio;

/// <summary>
/// The app's sound: one looping source for the painting music and a bounded set of sources for short effects played by
/// resource path, under the player's sound and music switches. Remote "sound_switch" and "music_switch" turn sound and
/// music off while they are false, once remote data are loaded, without touching the player's stored choice. Clips are
/// loaded once per path; a path that loads nothing is remembered as missing. Main thread only.
/// </summary>
public sealed class MgrAudio : SingleMono<MgrAudio>
{
    public const string RemoteMusicSwitchKey = "music_switch";
    public const string RemoteSoundSwitchKey = "sound_switch";
    public const string MusicVolumeKey = "music_volume";
    public const string SoundVolumeKey = "sound_volume";

    /// <summary>The most effects that sound at once; a further one cuts the one that has played longest.</summary>
    public const int MaxEffectSources = 8;

    private readonly List<AudioSource> _listEffect = [];
    private readonly Dictionary<string, AudioClip?> _dicAudioClip = new(StringComparer.Ordinal);
    private AudioSource? _bgmSource;
    private float _effectSound = 1f;

    public IReadOnlyList<AudioSource> EffectSources => _listEffect;

    public AudioSource? BgmSource => _bgmSource;

    /// <summary>The player's sound switch, unless remote configuration switches sound off.</summary>
    public static bool IsSoundOn() => SettingsSwitches.IsSoundOn() && !RemoteSwitchesOff(RemoteSoundSwitchKey);

    public static bool IsMusicOn() => SettingsSwitches.IsMusicOn() && !RemoteSwitchesOff(RemoteMusicSwitchKey);

    /// <summary>Stores the player's choice; nothing starts or stops.</summary>
    public static void SetSoundSwitch(bool on) => SettingsSwitches.SetSoundOn(on);

    public static void SetMusicSwitch(bool on) => SettingsSwitches.SetMusicOn(on);

    public override void Init(Action? initComplete = null)
    {
        base.Init(initComplete);
        if (_bgmSource is null)
        {
            _bgmSource = SceneObject.AddComponent<AudioSource>();
            _bgmSource.PlayOnAwake = false;
        }

        UpdateSettings();
        QKXMaster.AddDataUpdateCallBack(UpdateSettings);
        inited = true;
        initing = false;
        initComplete?.Invoke();
    }

    /// <summary>Takes the remote volumes and the music clip; run at start and on every remote data update.</summary>
    public void UpdateSettings()
    {
        if (_bgmSource is not null)
        {
            _bgmSource.Volume = QKXMaster.GameConfigFloatValue(MusicVolumeKey, 1f);
        }

        _effectSound = QKXMaster.GameConfigFloatValue(SoundVolumeKey, 1f);
        InitBGM();
    }

    public void InitBGM()
    {
        if (_bgmSource is not null)
        {
            _bgmSource.Clip = Resources.LoadAudioClip(MusicConfig.GetMusicPath());
        }
    }

    public void BGM_Play()
    {
        if (!inited)
        {
            Init();
        }

        if (IsMusicOn())
        {
            _bgmSource!.Loop = true;
            _bgmSource.Play();
        }
    }

    public void BGM_Stop()
    {
        if (!inited)
        {
            Init();
        }

        if (_bgmSource!.IsPlaying)
        {
            _bgmSource.Stop();
        }
    }

    public void BGM_SetVolume(float percent)
    {
        if (_bgmSource is not null)
        {
            _bgmSource.Volume = percent;
        }
    }

    public void Effect_SetVolume(float percent) => _effectSound = percent;

    /// <summary>Plays the clip at the resource path once, on an idle source; nothing while sound is off or the clip is missing.</summary>
    public void EffectPlay(string url)
    {
        if (!IsSoundOn() || Clip(url) is not { } clip)
        {
            return;
        }

        var source = IdleSource();
        source.Clip = clip;
        source.Loop = false;
        source.Volume = _effectSound;
        source.Play();
    }

    private static bool RemoteSwitchesOff(string key) => QKXMaster.IsInitializeFinished() && !QKXMaster.GameConfigBoolValue(key, false);

    private AudioClip? Clip(string url)
    {
        if (!_dicAudioClip.TryGetValue(url, out var clip))
        {
            clip = Resources.LoadAudioClip(url);
            _dicAudioClip[url] = clip;
        }

        return clip;
    }

    private AudioSource IdleSource()
    {
        AudioSource? longest = null;
        foreach (var source in _listEffect)
        {
            if (!source.IsPlaying)
            {
                return source;
            }

            if (longest is null || source.Time > longest.Time)
            {
                longest = source;
            }
        }

        if (_listEffect.Count < MaxEffectSources || longest is null)
        {
            var added = SceneObject.AddComponent<AudioSource>();
            added.PlayOnAwake = false;
            _listEffect.Add(added);
            return added;
        }

        longest.Stop();
        return longest;
    }
}
