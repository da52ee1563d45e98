/*
 * Drives one timer as a task: an optional first wait, then callback and wait in turn until the
 * count runs out.
 */
using System.Collections;
using Folio.Engine.Core;

namespace Folio.Framework.Core;

public sealed partial class TimerMgr
{
    /// <summary>One repeating timer; its task starts on the timer object's first frame.</summary>
    public sealed class Repeater : Behaviour
    {
        internal int id;
        internal float interval;
        internal Action? callback;
        internal int times;
        internal float beginTime;

        protected override void Start() => StartTask(Run());

        private IEnumerator Run()
        {
            if (beginTime > 0)
            {
                yield return Wait.Seconds(beginTime);
            }

            while (true)
            {
                // With times at 2, n is 2, 1, then 0: two calls, and the third pass ends the
                // timer. A start value of 0 ends it without a call.
                var n = times--;
                if (n < 1)
                {
                    StopRepeat(id);
                    yield break;
                }

                callback?.Invoke();
                yield return Wait.Seconds(interval);
            }
        }
    }
}
