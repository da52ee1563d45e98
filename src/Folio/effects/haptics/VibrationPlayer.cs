using System.Collections;
using Folio.Effects.Recycle;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;

namespace Folio.Effects.Haptics;

/// <summary>
/// Plays vibration timelines on pooled worker objects, one frame-stepped task per step, and hands out a token per play
/// with which it can be stopped. Main thread only.
/// </summary>
public sealed class VibrationPlayer : Behaviour
{
    public const string WorkerPoolName = "VibrationPlayerWorker";
    public const int MaxIdleWorkers = 20;

    private const int LastToken = 2147483646;

    private readonly Dictionary<int, VibrationPlayerWorker> workers = [];
    private int lastToken;

    public static VibrationPlayer Single => SingletonObj.CreateIns<VibrationPlayer>();

    public VibrationParam defaultParam { get; private set; } = new();

    /// <summary>Plays that have not finished.</summary>
    public int PlayingCount => workers.Count;

    /// <summary>Makes the worker pool, once.</summary>
    public void Init()
    {
        var recyclables = RecyclableManager.Single;
        if (recyclables.IsPoolExist(WorkerPoolName))
        {
            return;
        }

        recyclables.InitObjectPool<VibrationPlayerWorker>(WorkerPoolName, static parent => new SceneObject(WorkerPoolName, parent), MaxIdleWorkers, false);
        defaultParam = new VibrationParam();
    }

    public int PlayVibration() => PlayVibration(defaultParam);

    /// <summary>The play's token, or -1 when there is no timeline or no worker.</summary>
    public int PlayVibration(VibrationParam? param)
    {
        if (param is null || RecyclableManager.Single.GetObject(WorkerPoolName, SceneObject) is not { } obj)
        {
            return -1;
        }

        var worker = obj.GetComponent<VibrationPlayerWorker>()!;
        lastToken = lastToken == LastToken ? 0 : lastToken + 1;
        var token = lastToken;
        workers[token] = worker;
        worker.PlayVibrations(token, param, OnWorkerFinished);
        return token;
    }

    public void StopVibration(int token)
    {
        if (workers.TryGetValue(token, out var worker))
        {
            worker.StopVibration();
        }
    }

    private void OnWorkerFinished(int token) => workers.Remove(token);

    /// <summary>Plays one timeline: a task per step, and an end task one frame after the last step.</summary>
    public sealed class VibrationPlayerWorker : RecyclableMono
    {
        private Action<int>? _finished;

        public int token { get; private set; } = -1;

        public VibrationParam? vibrationParam { get; private set; }

        public void PlayVibrations(int playToken, VibrationParam param, Action<int> finished)
        {
            QKLog.LogTrace("播放震动特效 " + param.vibrationName);
            StopAllTasks();
            token = playToken;
            vibrationParam = param;
            _finished = finished;

            // A timeline without steps finishes at once, so its worker and token come back.
            var longest = 0f;
            foreach (var step in param.vibrations)
            {
                StartTask(Step(step));
                longest = Math.Max(longest, step.delay);
            }

            if (param.vibrations.Count == 0)
            {
                Finish();
                return;
            }

            StartTask(End(longest));
        }

        public void StopVibration()
        {
            StopAllTasks();
            Finish();
        }

        public override void OnRecyclableCreate() => SceneObject.SetActive(true);

        public override void OnRecyclableFetched() => SceneObject.SetActive(true);

        public override void OnRecyclableRecycled() => StopAllTasks();

        public override void OnRecyclableDestroy() => StopAllTasks();

        private static IEnumerator Step(Vibration step)
        {
            if (step.delay > 0)
            {
                yield return Wait.Seconds(step.delay);
            }

            VibrationHelper.Vibrate(step.vibrationType);
        }

        private IEnumerator End(float longest)
        {
            yield return Wait.Seconds(longest);
            yield return null;
            Finish();
        }

        private void Finish()
        {
            QKLog.LogTrace("停止震动特效 " + vibrationParam?.vibrationName);
            _finished?.Invoke(token);
            _finished = null;
            token = -1;
            vibrationParam = null;
            RecyclableManager.Single.RecycleObject(WorkerPoolName, SceneObject);
        }
    }
}
