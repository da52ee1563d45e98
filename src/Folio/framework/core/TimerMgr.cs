using System.Collections;
using System.Globalization;
using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>
/// Fire-and-forget delays and repeating timers in scaled game time. Each repeating timer is a child object of
/// the manager named by its id, carrying a <see cref="Repeater"/>; destroying it ends the timer.
/// </summary>
public sealed partial class TimerMgr : SingleMono<TimerMgr>
{
    /// <summary>Repeat as long as the app runs.</summary>
    public const int Forever = int.MaxValue;

    private readonly Dictionary<int, SceneObject> m_repeaters = [];
    private int m_id;

    /// <summary>Calls the callback once, after the given seconds; a delay cannot be cancelled.</summary>
    public static void Delay(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        instance.StartTask(DelayThen(time, callback));
    }

    /// <summary>
    /// Calls back |times| times: first after |beginTime| seconds (or on the timer's first frame), then every
    /// |interval| seconds; the timer removes itself one interval after the last call. Returns the timer's id.
    /// </summary>
    public static int Repeat(float interval, Action? callback, int times = Forever, float beginTime = 0)
    {
        var timers = instance;
        var id = timers.m_id = timers.m_id == int.MaxValue ? 0 : timers.m_id + 1;
        var obj = new SceneObject(id.ToString(CultureInfo.InvariantCulture));
        obj.SetParent(timers.SceneObject, worldPositionStays: true);
        var repeater = obj.AddComponent<Repeater>();
        repeater.id = id;
        repeater.callback = callback;
        repeater.interval = Math.Abs(interval);
        repeater.times = times == int.MinValue ? int.MaxValue : Math.Abs(times);
        repeater.beginTime = Math.Abs(beginTime);
        timers.m_repeaters[id] = obj;
        return id;
    }

    /// <summary>Stops the timer of the id; -1 stops every timer.</summary>
    public static void StopRepeat(int id = -1)
    {
        if (!HasInstance)
        {
            return;
        }

        var timers = instance.m_repeaters;
        if (id == -1)
        {
            foreach (var obj in timers.Values)
            {
                End(obj);
            }

            timers.Clear();
        }
        else if (timers.Remove(id, out var obj))
        {
            End(obj);
        }
    }

    private static void End(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Stop at once, so a timer stopped during a frame makes no further step in it.
        obj.GetComponent<Repeater>()?.StopAllTasks();
        SceneObject.Destroy(obj);
    }

    private static IEnumerator DelayThen(float time, Action callback)
    {
        yield return Wait.Seconds(time);
        callback();
    }
}
