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

    private static readonly Dictionary<Action, FrameTask?> _dispatchList = [];
    private static readonly Dictionary<IEnumerator, FrameTask> started = [];
    private static QKCoroutineUtilMono? _mono;

    /// <summary>Runs the routine on the host; null for a null routine, or with a fatal entry when the host cannot run it.</summary>
    public static FrameTask? StartCoroutine(IEnumerator? routine)
    {
        if (routine is null)
        {
            return null;
        }

        if (_mono is null || _mono.IsDestroyed)
        {
            _mono = GOEnhance.CreateMono<QKCoroutineUtilMono>(HostName);
        }

        if (!_mono.IsActiveAndEnabled)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XMaster, "StartCoroutine fail");
            return null;
        }

        ForgetFinished();
        var task = _mono.StartTask(routine);
        if (task.IsRunning)
        {
            started[routine] = task;
        }

        return task;
    }

    public static void StopCoroutine(IEnumerator routine)
    {
        if (started.Remove(routine, out var task) && _mono is { IsDestroyed: false })
        {
            _mono.StopTask(task);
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

        if (_dispatchList.TryGetValue(action, out var pending) && (pending is null || pending.IsRunning))
        {
            return;
        }

        _dispatchList[action] = null;
        var task = StartCoroutine(RunAfter(seconds, action));
        if (task is { IsRunning: true })
        {
            _dispatchList[action] = task;
        }
        else if (task is null)
        {
            _dispatchList.Remove(action);
        }
    }

    public static void CancelDispatch(Action? action)
    {
        if (action is not null && _dispatchList.Remove(action, out var task) && task is not null && _mono is { IsDestroyed: false })
        {
            _mono.StopTask(task);
        }
    }

    private static IEnumerator RunAfter(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        _dispatchList.Remove(action);
        action();
    }

    private static void ForgetFinished()
    {
        foreach (var (routine, task) in started.ToArray())
        {
            if (!task.IsRunning)
            {
                started.Remove(routine);
            }
        }
    }
}
