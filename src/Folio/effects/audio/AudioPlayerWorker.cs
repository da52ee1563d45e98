/*
 * Plays one clip per fetch from the pool and then returns its own object there. PlayAudio keeps
 * the clip, token and callback and starts a timer; the timer or StopPlayAudio leads to Finish,
 * which reports to the callback, stops the source, clears the state and recycles the object.
 */
using System.Collections;
using Folio.Effects.Recycle;
using Folio.Engine.Audio;
using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.Effects.Audio;

/// <summary>A pooled object that plays one effect and goes back to its pool when the clip has played out or is stopped.</summary>
public sealed class AudioPlayerWorker : RecyclableMono
{
    private AudioSource? _source;
    private Action<string, int>? _finished;

    public int token { get; private set; } = -1;

    /// <summary>
    /// Null while the worker is idle; Finish relies on this to return the object to the pool once
    /// per play.
    /// </summary>
    public AudioClip? audioClip { get; private set; }

    public void PlayAudio(int playToken, AudioClip clip, float volume, Action<string, int> finished)
    {
        QKLog.LogTrace("播放音效 " + clip.Name);
        audioClip = clip;
        token = playToken;
        _finished = finished;
        _source ??= SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        _source.PlayOnAwake = false;
        if (_source.IsPlaying)
        {
            _source.Stop();
        }

        _source.Clip = clip;
        _source.Volume = volume;
        _source.Play();
        StartTask(PlayOut(clip.Length));
    }

    public void StopPlayAudio()
    {
        // Without this, the timer of a sound cut short could end a later one played by the same
        // pooled worker.
        StopAllTasks();
        Finish();
    }

    public override void OnRecyclableCreate() => SceneObject.SetActive(true);

    public override void OnRecyclableFetched() => SceneObject.SetActive(true);

    public override void OnRecyclableRecycled()
    {
    }

    public override void OnRecyclableDestroy()
    {
    }

    private IEnumerator PlayOut(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        yield return null;
        Finish();
    }

    private void Finish()
    {
        if (audioClip is not { } clip)
        {
            return;
        }

        // Runs before the token is reset, because AudioPlayer uses it to drop this worker from its
        // tables.
        _finished?.Invoke(clip.Name, token);
        _finished = null;
        if (_source is { IsPlaying: true })
        {
            _source.Stop();
        }

        audioClip = null;
        token = -1;
        RecyclableManager.Single.RecycleObject(AudioPlayer.WorkerPoolName, SceneObject);
    }
}
