/*
 * Turns each logging call into one line of text that starts with a word for its kind, so tests can
 * compare plain strings and their order. The entry methods format their arguments and hand the
 * text to Add, which either throws the set Failure or appends under the lock. Open and Close
 * bypass Add: they only count, and Failure does not affect them.
 */
using Folio.Framework.Log;

namespace Folio.Tests.Support;

/// <summary>
/// A sink that writes each call it gets, with its arguments, into a list. Entries may come from any thread; readers
/// get a copy taken under the list's lock.
/// </summary>
public sealed class RecordingLog : ILog
{
    private readonly List<string> calls = [];

    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (calls)
            {
                // Copied inside the lock, so a reader can walk the result while other threads go
                // on logging.
                return [.. calls];
            }
        }
    }

    public int Opened { get; private set; }

    public int Closed { get; private set; }

    /// <summary>Throws from every entry operation when set.</summary>
    public Exception? Failure { get; set; }

    public void Log(string message) => Add($"Log {message}");

    /// <summary>
    /// A null context leaves nothing after the sign: "Log hello @".
    /// </summary>
    public void Log(string message, object? context) => Add($"Log {message} @{context}");

    public void LogInfo(string message) => Add($"Info {message}");

    public void LogInfo(string message, object? context) => Add($"Info {message} @{context}");

    public void LogWarning(string message) => Add($"Warning {message}");

    /// <summary>
    /// Arguments are joined by commas, with null as an empty place: 1, null, 2 gives "[1,,2]".
    /// </summary>
    public void LogWarning(string message, object?[] args) => Add($"Warning {message} [{string.Join(",", args)}]");

    public void LogAssertion(string message) => Add($"Assert {message}");

    public void LogAssertion(string message, object?[] args) => Add($"Assert {message} [{string.Join(",", args)}]");

    public void LogError(string message) => Add($"Error {message}");

    public void LogError(string message, object?[] args) => Add($"Error {message} [{string.Join(",", args)}]");

    public void LogFatal(int domain, string message) => Add($"Fatal {domain} {message}");

    public void LogFatal(int domain, string message, Exception? e, string? extraMeta) =>
        Add($"Fatal {domain} {message} e={e?.Message ?? "none"} meta={extraMeta ?? "none"}");

    public void LogException(Exception e) => Add($"Exception {e.Message}");

    public void LogException(Exception e, object? context) => Add($"Exception {e.Message} @{context}");

    public void Open() => Opened++;

    public void Close() => Closed++;

    /// <summary>Forgets the calls so far.</summary>
    public void Clear()
    {
        // Empties the list only; Opened, Closed and Failure keep their values.
        lock (calls)
        {
            calls.Clear();
        }
    }

    private void Add(string call)
    {
        // Checked before the append, so a call that throws leaves no entry.
        if (Failure is not null)
        {
            throw Failure;
        }

        lock (calls)
        {
            calls.Add(call);
        }
    }
}
