/*
 * Runs each routine to its first yield on start, then steps the ready ones once per
 * GameEngine.Tick, after Update. Unfinished tasks are listed both here and in their owner's
 * RunningTasks. Stopping only marks a task as ended; the sweep that closes ResumeReady takes it
 * off this list.
 */
using System.Collections;

namespace Folio.Engine.Core;

/// <summary>Keeps the running frame tasks and resumes the ready ones once per frame, in start order.</summary>
internal sealed class FrameTaskScheduler
{
    private readonly List<FrameTask> tasks = [];

    public int Count => tasks.Count(static t => t.IsRunning);

    public FrameTask Start(Behaviour owner, IEnumerator routine)
    {
        var task = new FrameTask(owner, routine);
        task.Step(Time.FrameCount);
        if (task.IsRunning)
        {
            tasks.Add(task);
            (owner.RunningTasks ??= []).Add(task);
        }

        return task;
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.RunningTasks is not { } own)
        {
            return;
        }

        foreach (var task in own)
        {
            task.Stop();
        }

        own.Clear();
    }

    public void ResumeReady()
    {
        var frame = Time.FrameCount;
        // Tasks started during the loop land past this count: with 3 listed, a fourth waits for
        // the next frame.
        var end = tasks.Count;
        for (var i = 0; i < end; i++)
        {
            var task = tasks[i];
            bool ready;
            try
            {
                // The wait condition runs here, outside Step's own try, so a throw is caught to
                // end this task alone.
                ready = task.ReadyToResume(frame);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
                task.Stop();
                continue;
            }

            if (ready)
            {
                task.Step(frame);
            }
        }

        tasks.RemoveAll(static t =>
        {
            if (t.IsRunning)
            {
                return false;
            }

            t.Owner.RunningTasks?.Remove(t);
            return true;
        });
    }
}
