/*
 * Plays one music clip at a time on a single audio source, found or added at the first play.
 * PlayBgm, StopBgm and the timer of a clip played once all end in FinishMusic, which runs the
 * caller's callback, stops the source and clears the clip. A non-null _bgmAudioClip marks music as
 * current, even while paused, so ending music that has already ended does nothing.
 */
using System.Collections;
using Folio.Data.Assets;
using Folio.Engine.Audio;
using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.Effects.Audio;

/// <summary>Plays the music of the audio player: one clip at a time, looping or once, with pause and resume.</summary>
public sealed class AudioPlayerBgmWorker : Behaviour
{
    private AudioSource? _bgmAudioSource;
    private Action? _finished;

    public AudioClip? _bgmAudioClip { get; private set; }

    public bool _paused { get; private set; }

    /// <summary>Ends the music now playing (its callback runs), then starts the clip.</summary>
    public void PlayBgm(AudioClip clip, float volume, bool loop, Action finished)
    {
        QKLog.LogTrace("播放BGM " + clip.Name);
        // Cancels the previous clip's timer, which would otherwise run out later and end the new
        // music.
        StopAllTasks();
        FinishMusic();
        _finished = finished;
        _bgmAudioClip = clip;
        _bgmAudioSource ??= SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        _bgmAudioSource.PlayOnAwake = false;
        if (_bgmAudioSource.IsPlaying)
        {
            _bgmAudioSource.Stop();
        }

        _bgmAudioSource.Clip = clip;
        _bgmAudioSource.Volume = volume;
        _bgmAudioSource.Loop = loop;
        _bgmAudioSource.Play();
        // Looping music gets no timer and lasts until StopBgm or the next PlayBgm; a 30-second
        // clip played once ends after 30 real seconds.
        if (!loop)
        {
            StartTask(PlayOut(clip.Length));
        }
    }

    public void StopBgm()
    {
        StopAllTasks();
        FinishMusic();
    }

    public void PauseBgm()
    {
        if (_bgmAudioSource is { IsPlaying: true })
        {
            QKLog.LogTrace("暂停BGM " + _bgmAudioClip?.Name);
            _bgmAudioSource.Pause();
            _paused = true;
        }
    }

    public void ResumeBgm()
    {
        if (_bgmAudioSource is not null && _paused)
        {
            QKLog.LogTrace("继续播放BGM " + _bgmAudioClip?.Name);
            _bgmAudioSource.UnPause();
            _paused = false;
        }
    }

    private IEnumerator PlayOut(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        FinishMusic();
    }

    private void FinishMusic()
    {
        if (_bgmAudioClip is not { } clip)
        {
            return;
        }

        QKLog.LogTrace("停止BGM " + clip.Name);
        _paused = false;
        var finished = _finished;
        // Cleared before the call, so a callback that itself stops the music is not run a second
        // time.
        _finished = null;
        finished?.Invoke();
        if (_bgmAudioSource is { IsPlaying: true })
        {
            _bgmAudioSource.Stop();
        }

        _bgmAudioClip = null;
        AssetUnloadThrottle.TryUnloadUnused();
    }
}
