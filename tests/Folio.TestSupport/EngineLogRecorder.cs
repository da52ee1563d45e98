/*
 * Subscribes to the engine's log event on construction and stores entries under a lock until
 * disposal unsubscribes it; the event is static, so an undisposed recorder stays referenced and
 * keeps collecting.
 */
using Folio.Engine.Core;

namespace Folio.TestSupport;

/// <summary>Collects every entry of the engine's developer log, from any thread, as "Type: message".</summary>
public sealed class EngineLogRecorder : IDisposable
{
    private readonly List<(LogType Type, string Message)> entries = [];

    public EngineLogRecorder() => EngineLog.MessageReceivedThreaded += OnEntry;

    public IReadOnlyList<(LogType Type, string Message)> Entries
    {
        get
        {
            lock (entries)
            {
                // A copy lets the caller enumerate while other threads go on logging.
                return entries.ToArray();
            }
        }
    }

    public void Dispose() => EngineLog.MessageReceivedThreaded -= OnEntry;

    private void OnEntry(string message, string stackTrace, LogType type)
    {
        lock (entries)
        {
            entries.Add((type, message));
        }
    }
}
