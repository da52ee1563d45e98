using System.Text.Json;
using Folio.Engine.Core;

namespace Folio.Platform.Analytics;

/// <summary>
/// What an analytics stand-in was given: each call is appended as one JSON line to a file under the data
/// folder's "analytics" folder, and the latest calls are kept in memory for tests and debug panels.
/// </summary>
public sealed class AnalyticsCallLog(string sdk, int keptInMemory = 500)
{
    private readonly Lock gate = new();
    private readonly Queue<AnalyticsCall> recent = new();

    public string Sdk { get; } = sdk;

    /// <summary>The JSON-lines file of the current data folder.</summary>
    public string FilePath => Path.Combine(Application.PersistentDataPath, "analytics", Sdk + ".jsonl");

    /// <summary>The kept calls, oldest first.</summary>
    public IReadOnlyList<AnalyticsCall> Recent
    {
        get
        {
            lock (gate)
            {
                return [.. recent];
            }
        }
    }

    public void Record(string eventName, IDictionary<string, string>? parameters)
    {
        var call = new AnalyticsCall(Sdk, eventName, new Dictionary<string, string>(parameters ?? new Dictionary<string, string>()), PlatformClock.Provider.GetUtcNow());
        var line = JsonSerializer.Serialize(new { sdk = call.Sdk, @event = call.Event, parameters = call.Parameters, time = call.Time });
        lock (gate)
        {
            recent.Enqueue(call);
            while (recent.Count > keptInMemory)
            {
                recent.Dequeue();
            }

            var path = FilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n");
        }
    }

    /// <summary>Forgets the calls kept in memory; the file stays.</summary>
    public void ClearRecent()
    {
        lock (gate)
        {
            recent.Clear();
        }
    }
}
