using System.Collections;
using System.Globalization;
using Folio.Effects.Pools;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Model;

namespace Folio.Effects.Motion;

/// <summary>
/// The one entry through which pages play a motion by name: it looks the motion up, loads its effects through the pool of
/// each effect's type in table order, lets the caller check them, falls back to the caller's default ids when the check
/// refuses, and hands the resources to the done callback. It also preloads (one effect a frame) and unloads groups of
/// motions. A motion whose resources are cached completes inside <see cref="MotionOccur"/> without allocating.
/// Main thread only.
/// </summary>
public sealed class MotionManager : Behaviour
{
    public const string NoMotionMessage = "MotionModel error: no motion in table";
    public const string NoPoolMessage = "MotionManager error: no effect pool registered";
    public const string CallbackErrorMessage = "MotionManager call back error";
    public const string PreloadErrorMessage = "MotionManager preload error";
    public const string InnerAbortControllerName = "InnerAbortController";

    private readonly Dictionary<int, EffectPool> effectPools = [];
    private readonly Stack<MotionOccurrence> idleOccurrences = new();
    private readonly List<int> preloadQueue = [];
    private readonly List<int> preloadingIds = [];
    private readonly Dictionary<int, ConfigUiEffectRawMeta> preloadRows = [];
    private readonly Dictionary<int, Action> preloadCallbacks = [];

    // The group of motions played without one: nobody else holds it, so it is never aborted.
    private readonly AsyncAbortController innerGroup = new(InnerAbortControllerName);
    private FrameTask? preloadTask;

    public static MotionManager Single => SingletonObj.CreateIns<MotionManager>();

    public MotionModel motionModel { get; } = new();

    /// <summary>Effect ids queued and not yet started, in queue order.</summary>
    public IReadOnlyList<int> QueuedPreloads => preloadQueue;

    /// <summary>Effect ids whose preload has started and not finished.</summary>
    public IReadOnlyList<int> PreloadingIds => preloadingIds;

    /// <summary>Creates the six pools under the manager's object and starts the preload task; a second call changes nothing.</summary>
    public void Init()
    {
        CreatePool<EmptyEffectPool>();
        CreatePool<AudioPool>();
        CreatePool<ParticlePool>();
        CreatePool<VibrationPool>();
        CreatePool<PrefabPool>();
        CreatePool<AnimationPool>();
        if (preloadTask is not { IsRunning: true })
        {
            preloadTask = StartTask(PreloadTask());
        }
    }

    /// <summary>Registers the pool of a type (replacing an earlier one); a negative type is ignored.</summary>
    public void RegisterEffectPool(int effectType, EffectPool pool)
    {
        if (effectType >= 0)
        {
            effectPools[effectType] = pool;
        }
    }

    /// <summary>The pool of a type; none for a negative type, and none with a report when no pool is registered for it.</summary>
    public EffectPool? GetEffectPool(int effectType)
    {
        if (effectType < 0)
        {
            return null;
        }

        if (effectPools.TryGetValue(effectType, out var pool))
        {
            return pool;
        }

        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, NoPoolMessage,
            new Dictionary<string, string> { ["type"] = effectType.ToString(CultureInfo.InvariantCulture) });
        return null;
    }

    /// <summary>
    /// Plays a motion. The check gets the occurrence and an answer: true hands the resources to the done callback, false
    /// loads the default ids and then calls done without asking again; without a check the resources go to done as loaded.
    /// Nothing runs once the group is aborted. Callbacks may run before this returns.
    /// </summary>
    public void MotionOccur(string motionName, string defaultValue, AsyncAbortController? group,
        Action<MotionOccurrence, Action<bool>>? check, Action<MotionOccurrence>? done)
    {
        var occurrence = idleOccurrences.TryPop(out var idle) ? idle : new MotionOccurrence(this);
        occurrence.Start(motionName, defaultValue, group ?? innerGroup, check, done);
    }

    /// <summary>Queues the effects of the motions; the callback gets the number of effect entries once each is answered (at once for none).</summary>
    public void PreloadMotions(IReadOnlyList<string> motionNames, Action<int>? callback)
    {
        var entries = CollectEntries(motionNames);
        if (entries.Count == 0)
        {
            callback?.Invoke(0);
            return;
        }

        var answered = 0;
        void Answer()
        {
            answered++;
            if (answered == entries.Count)
            {
                callback?.Invoke(answered);
            }
        }

        foreach (var entry in entries)
        {
            EnqueuePreload(entry, Answer);
        }
    }

    /// <summary>Drops the cached resources of the motions' effects; the callback gets the number of entries before this returns.</summary>
    public void UnloadMotions(IReadOnlyList<string> motionNames, Action<int>? callback)
    {
        var entries = CollectEntries(motionNames);
        foreach (var entry in entries)
        {
            if (entry is not null && GetEffectPool(entry.Type) is { } pool)
            {
                pool.UnloadObject(entry);
            }
        }

        callback?.Invoke(entries.Count);
    }

    /// <summary>The resource at the index as a T, or none.</summary>
    public static T? EffectFormat<T>(IReadOnlyList<object?>? effects, int index) where T : class =>
        effects is not null && index >= 0 && index < effects.Count ? effects[index] as T : null;

    public static bool EffectIs<T>(IReadOnlyList<object?>? effects, int index) => At(effects, index) is T;

    public static bool EffectIs<T1, T2>(IReadOnlyList<object?>? effects, int index) => At(effects, index) is T1 or T2;

    public static bool EffectIs<T1, T2, T3>(IReadOnlyList<object?>? effects, int index) => At(effects, index) is T1 or T2 or T3;

    /// <summary>Runs the callback with the occurrence; a throw is reported with the motion's name and goes no further.</summary>
    internal void InvokeMotionCallback(Action<MotionOccurrence>? callback, MotionOccurrence occurrence)
    {
        if (callback is null)
        {
            return;
        }

        var name = occurrence.motionName;
        try
        {
            callback(occurrence);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, CallbackErrorMessage, e, new Dictionary<string, string> { ["motionName"] = name });
        }
    }

    internal void ReportMissingMotion(string motionName) =>
        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, NoMotionMessage, new Dictionary<string, string> { ["motionName"] = motionName });

    internal void Return(MotionOccurrence occurrence) => idleOccurrences.Push(occurrence);

    private static object? At(IReadOnlyList<object?>? effects, int index) =>
        effects is not null && index >= 0 && index < effects.Count ? effects[index] : null;

    private void CreatePool<T>() where T : EffectPool, new() => SingletonObj.CreateIns<T>(SceneObject).Init();

    private List<ConfigUiEffectRawMeta?> CollectEntries(IReadOnlyList<string> motionNames)
    {
        var entries = new List<ConfigUiEffectRawMeta?>();
        foreach (var name in motionNames)
        {
            if (motionModel.GetMotion(name) is { } motion)
            {
                entries.AddRange(motionModel.GetEffectsOfMotion(motion)!);
            }
        }

        return entries;
    }

    private void EnqueuePreload(ConfigUiEffectRawMeta? row, Action answer)
    {
        if (row is null || preloadQueue.Contains(row.Id) || preloadingIds.Contains(row.Id))
        {
            answer();
            return;
        }

        preloadQueue.Add(row.Id);
        preloadRows[row.Id] = row;
        preloadCallbacks[row.Id] = answer;
    }

    /// <summary>Starts at most one queued effect a frame, for the manager's whole life.</summary>
    private IEnumerator PreloadTask()
    {
        yield return null;
        while (true)
        {
            if (preloadQueue.Count > 0)
            {
                StartNextPreload();
            }

            yield return null;
        }
    }

    private void StartNextPreload()
    {
        var id = preloadQueue[0];
        preloadQueue.RemoveAt(0);
        preloadingIds.Add(id);
        try
        {
            if (preloadRows.TryGetValue(id, out var row) && GetEffectPool(row.Type) is { } pool)
            {
                pool.PreloadEffect(row, 0, (_, _) => FinishPreload(id));
            }
            else
            {
                FinishPreload(id);
            }
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, PreloadErrorMessage, e,
                new Dictionary<string, string> { ["effectId"] = id.ToString(CultureInfo.InvariantCulture) });
        }
    }

    private void FinishPreload(int id)
    {
        preloadCallbacks.Remove(id, out var callback);
        preloadQueue.Remove(id);
        preloadingIds.Remove(id);
        preloadRows.Remove(id);
        callback?.Invoke();
    }
}
