using System.Collections;
using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.Framework.Core;

/// <summary>
/// Frame-stepped tasks for code without a scene object, on a persistent host "QKCoroutineUtil", and actions run
/// after a delay of scaled time, at most one pending dispatch per action. Main thread only.
/// </summary>
public static class QKCoroutineUtil
{
    public const string HostName = "QKCoroutineUtil";

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static Dictionary<Action, FrameTask?> Dispatches => Local.Value._dispatchList;

    private static Dictionary<IEnumerator, FrameTask> Started => Local.Value.Started;

    private static QKCoroutineUtilMono? Host { get => Local.Value._mono; set => Local.Value._mono = value; }

    /// <summary>Runs the routine on the host; null for a null routine, or with a fatal entry when the host cannot run it.</summary>
    public static FrameTask? StartCoroutine(IEnumerator? routine)
    {
        if (routine is null)
        {
            return null;
        }

        if (Host is null || Host.IsDestroyed)
        {
            Host = GOEnhance.CreateMono<QKCoroutineUtilMono>(HostName);
        }

        if (!Host.IsActiveAndEnabled)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XMaster, "StartCoroutine fail");
            return null;
        }

        ForgetFinished();
        var task = Host.StartTask(routine);
        if (task.IsRunning)
        {
            Started[routine] = task;
        }

        return task;
    }

    public static void StopCoroutine(IEnumerator routine)
    {
        if (Started.Remove(routine, out var task) && Host is { IsDestroyed: false })
        {
            Host.StopTask(task);
        }
    }

    /// <summary>
    /// Runs the action once after the delay. An action already pending keeps its earlier time; one whose task no
    /// longer runs (its host was destroyed) counts as not pending.
    /// </summary>
    public static void DispatchAfter(float seconds, Action? action)
    {
        if (action is null)
        {
            return;
        }

        if (Dispatches.TryGetValue(action, out var pending) && (pending is null || pending.IsRunning))
        {
            return;
        }

        Dispatches[action] = null;
        var task = StartCoroutine(RunAfter(seconds, action));
        if (task is { IsRunning: true })
        {
            Dispatches[action] = task;
        }
        else if (task is null)
        {
            Dispatches.Remove(action);
        }
    }

    public static void CancelDispatch(Action? action)
    {
        if (action is not null && Dispatches.Remove(action, out var task) && task is not null && Host is { IsDestroyed: false })
        {
            Host.StopTask(task);
        }
    }

    private static IEnumerator RunAfter(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        Dispatches.Remove(action);
        action();
    }

    private static void ForgetFinished()
    {
        foreach (var (routine, task) in Started.ToArray())
        {
            if (!task.IsRunning)
            {
                Started.Remove(routine);
            }
        }
    }

    /// <summary>An engine's coroutine host, its started routines and its pending dispatches.</summary>
    private sealed class State
    {
        public readonly Dictionary<Action, FrameTask?> _dispatchList = [];
        public readonly Dictionary<IEnumerator, FrameTask> Started = [];
        public QKCoroutineUtilMono? _mono;
    }
}
