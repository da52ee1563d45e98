using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.Analytics.Recordkit;

public sealed partial class FileRecordQueue
{
    /// <summary>
    /// Jobs on a queue, run one at a time off the caller's thread in the order they came: a record to write, or an
    /// action on the queue. A worker starts with the first job and ends when it finds none left; a job that fails is
    /// logged and the next one runs.
    /// </summary>
    public sealed class QueuedJob
    {
        private readonly FileRecordQueue queue;
        private readonly List<Job> jobs = [];
        private Task? thread;
        private bool _isDone = true;

        internal QueuedJob(FileRecordQueue queue) => this.queue = queue;

        /// <summary>True when no job waits or runs.</summary>
        public bool isDone
        {
            get
            {
                lock (jobs)
                {
                    return _isDone;
                }
            }
        }

        public void AddRecord(string record) => Enqueue(new Job(record, null));

        public void DoAction(Action<FileRecordQueue> action) => Enqueue(new Job(null, action));

        private void Enqueue(Job job)
        {
            lock (jobs)
            {
                _isDone = false;
                jobs.Add(job);
                thread ??= BackgroundWork.Current.Run(RunJobs);
            }
        }

        private void RunJobs()
        {
            while (true)
            {
                Job job;
                lock (jobs)
                {
                    if (jobs.Count == 0)
                    {
                        _isDone = true;
                        thread = null;
                        return;
                    }

                    job = jobs[0];
                    jobs.RemoveAt(0);
                }

                try
                {
                    job.Run(queue);
                }
                catch (Exception e)
                {
                    QKLog.LogFatal(QKErrorDomain.QKErrorDomain_QYLogger, "FileRecordQueue job failed: " + queue.FileName, e);
                }
            }
        }
    }

    /// <summary>One queued job: a non-empty record is written, otherwise the action runs on the queue.</summary>
    public readonly record struct Job(string? Record, Action<FileRecordQueue>? Action)
    {
        public void Run(FileRecordQueue queue)
        {
            if (!string.IsNullOrEmpty(Record))
            {
                queue.WriteRecord(Record);
            }
            else
            {
                Action?.Invoke(queue);
            }
        }
    }
}
