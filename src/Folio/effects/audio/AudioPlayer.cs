using Folio.Effects.Recycle;
using Folio.Engine.Audio;
using Folio.Engine.Core;
using Folio.Framework.Core;

namespace Folio.Effects.Audio;

/// <summary>
/// Plays effects on pooled workers and hands out a token per play, with which one sound can be stopped; at most four
/// copies of a clip sound at once (a fifth cuts the oldest), and at most 50 idle workers are kept. Music plays on a
/// worker of its own that can pause and resume. Main thread only.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    public const string WorkerPoolName = "AudioPlayerWorker";
    public const string BgmWorkerName = "AudioPlayerBgmWorker";
    public const int MaxIdleWorkers = 50;
    public const int MaxCopiesOfClip = 4;

    private static readonly Action NoFinish = static () => { };

    private readonly Dictionary<string, List<AudioPlayerWorker>> workersByClipName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AudioPlayerWorker> workersByToken = [];
    private readonly Action<string, int> onWorkerFinished;
    private int lastToken;

    public AudioPlayer() => onWorkerFinished = OnWorkerFinished;

    public static AudioPlayer Single => SingletonObj.CreateIns<AudioPlayer>();

    /// <summary>While false, nothing plays.</summary>
    public bool isAudioOn { get; set; } = true;

    public AudioPlayerBgmWorker? bgmWorker { get; private set; }

    public int PlayingCount => workersByToken.Count;

    /// <summary>Makes the worker pool, once; plays before it get no worker.</summary>
    public void Init()
    {
        var recyclables = RecyclableManager.Single;
        if (recyclables.IsPoolExist(WorkerPoolName))
        {
            return;
        }

        recyclables.InitObjectPool<AudioPlayerWorker>(WorkerPoolName, static parent =>
        {
            var obj = new SceneObject(WorkerPoolName, parent);
            NewSource(obj);
            return obj;
        }, MaxIdleWorkers, false);
    }

    /// <summary>The play's token, or -1 when nothing plays (no clip, audio off, no worker).</summary>
    public int PlayAudio(AudioClip? clip, float volume)
    {
        if (clip is null || !isAudioOn)
        {
            return -1;
        }

        if (!workersByClipName.TryGetValue(clip.Name, out var playing))
        {
            playing = [];
            workersByClipName[clip.Name] = playing;
        }

        if (playing.Count >= MaxCopiesOfClip)
        {
            playing[0].StopPlayAudio();
        }

        if (!RecyclableManager.Single.IsPoolExist(WorkerPoolName) ||
            RecyclableManager.Single.GetObject(WorkerPoolName, SceneObject)?.GetComponent<AudioPlayerWorker>() is not { } worker)
        {
            return -1;
        }

        lastToken = lastToken == int.MaxValue - 1 ? 0 : lastToken + 1;
        workersByToken[lastToken] = worker;
        playing.Add(worker);
        worker.PlayAudio(lastToken, clip, volume, onWorkerFinished);
        return lastToken;
    }

    public void StopAudio(int token)
    {
        if (workersByToken.TryGetValue(token, out var worker))
        {
            worker.StopPlayAudio();
        }
    }

    /// <summary>Plays music on the music worker, ending the music it played before.</summary>
    public void PlayBgm(AudioClip? clip, float volume, bool loop)
    {
        if (clip is null || !isAudioOn)
        {
            return;
        }

        if (bgmWorker is null || bgmWorker.IsDestroyed)
        {
            var obj = new SceneObject(BgmWorkerName);
            GOEnhance.SetParent(obj, SceneObject);
            NewSource(obj);
            bgmWorker = obj.AddComponent<AudioPlayerBgmWorker>();
        }

        bgmWorker.PlayBgm(clip, volume, loop, NoFinish);
    }

    public void StopBgm() => bgmWorker?.StopBgm();

    public void PauseBgm() => bgmWorker?.PauseBgm();

    public void ResumeBgm() => bgmWorker?.ResumeBgm();

    private static void NewSource(SceneObject obj)
    {
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Pitch = 1f;
        source.Volume = 1f;
    }

    private void OnWorkerFinished(string clipName, int token)
    {
        if (workersByToken.Remove(token, out var worker) && workersByClipName.TryGetValue(clipName, out var playing))
        {
            playing.Remove(worker);
        }
    }
}
