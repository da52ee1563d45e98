using Folio.Data.Db;
using Folio.Engine.Core;
using Folio.Engine.Headless;

namespace Folio.SaveLoop;

/// <summary>
/// The stores the loop saves to, in the order of a round, and the check of what an earlier run left: a store
/// below the round it confirmed has lost a save; a store that does not read whole, or that the app had to set
/// aside or clear, is torn; more than one temporary left beside a file means the saves no longer sweep them.
/// </summary>
public sealed class SavedStores
{
    private readonly HeadlessHost host;

    public SavedStores(HeadlessHost host)
    {
        this.host = host;
        UserTables.CreateAll(QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName));
        All =
        [
            new PreferenceStore(),
            new EnginePreferenceStore(),
            new ProgressAppendStore(),
            new ProgressRewriteStore(),
            new JigsawStore(host),
            new FreeColourStore(),
            new WorksTableStore(),
            new UploadQueueStore(),
        ];
    }

    public IReadOnlyList<SavedStore> All { get; }

    /// <summary>The highest round any store holds, after <see cref="Check"/>.</summary>
    public long LastRound { get; private set; }

    public List<string> Check(IReadOnlyDictionary<string, long> expected)
    {
        var faults = new List<string>();
        using var log = new LogWatch();
        foreach (var store in All)
        {
            var found = store.Read(faults);
            if (found < expected.GetValueOrDefault(store.Name))
            {
                faults.Add($"lost {store.Name}: holds round {found}, below the confirmed {expected[store.Name]}");
            }

            LastRound = Math.Max(LastRound, Math.Max(found, expected.GetValueOrDefault(store.Name)));
        }

        faults.AddRange(log.Complaints.Select(c => "torn log: " + c));
        faults.AddRange(Directory.EnumerateFiles(host.DataFolder, "*.damaged", SearchOption.AllDirectories)
            .Select(f => "torn set-aside: " + Path.GetRelativePath(host.DataFolder, f)));

        // Each write sweeps the temporaries that dead writers of its file left, so one at most waits per file.
        faults.AddRange(Directory.EnumerateFiles(host.DataFolder, ".*.tmp", SearchOption.AllDirectories)
            .GroupBy(f => Path.Combine(Path.GetDirectoryName(f)!, string.Join('.', Path.GetFileName(f)[1..].Split('.')[..^3])))
            .Where(g => g.Count() > 1)
            .Select(g => $"piled temporaries: {g.Count()} of {Path.GetRelativePath(host.DataFolder, g.Key)}"));
        return faults;
    }

    /// <summary>What the app said while the stores were read: a queue cleared, a file restored from its copy.</summary>
    private sealed class LogWatch : IDisposable
    {
        private readonly List<string> complaints = [];

        public LogWatch() => EngineLog.MessageReceivedThreaded += OnEntry;

        public IReadOnlyList<string> Complaints
        {
            get
            {
                lock (complaints)
                {
                    return [.. complaints];
                }
            }
        }

        public void Dispose() => EngineLog.MessageReceivedThreaded -= OnEntry;

        private void OnEntry(string message, string stackTrace, LogType type)
        {
            if (type is LogType.Warning or LogType.Error or LogType.Exception)
            {
                lock (complaints)
                {
                    complaints.Add(message);
                }
            }
        }
    }
}
