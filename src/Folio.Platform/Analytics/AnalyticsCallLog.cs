using System.Buffers;
using System.Text;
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
        var line = Line(call);
        lock (gate)
        {
            recent.Enqueue(call);
            while (recent.Count > keptInMemory)
            {
                recent.Dequeue();
            }

            var path = FilePath;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                AtomicFile.Append(path, Encoding.UTF8.GetBytes(line + "\n"));
            }
            catch (Exception e) when (DiskFull.Report(Sdk + " call log", e))
            {
                // The call stays in memory; the file holds whole lines only.
            }
        }
    }

    /// <summary>
    /// The call's line: "sdk", "event", "parameters" and "time" in the serializer's own format. Written directly, so
    /// the first call of a run (in a launch frame) builds no serializer metadata.
    /// </summary>
    internal static string Line(AnalyticsCall call)
    {
        var line = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("sdk", call.Sdk);
            json.WriteString("event", call.Event);
            json.WriteStartObject("parameters");
            foreach (var (name, value) in call.Parameters)
            {
                json.WriteString(name, value);
            }

            json.WriteEndObject();
            json.WriteString("time", call.Time);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(line.WrittenSpan);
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
