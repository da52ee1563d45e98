/*
 * Passes log entries to two sets of handlers kept per engine. The Log methods all end in the
 * three-argument Write, which calls the threaded handlers at once on the writing thread, then the
 * main handlers directly or through MainThread.Post. Subscribing and reading the handlers share
 * one lock, as entries may come from several threads.
 */
using System.Diagnostics;

namespace Folio.Engine.Core;

/// <summary>A log message with its stack text and whether it was written on the main thread.</summary>
public delegate void LogMessageHandler(string message, string stackTrace, LogType type);

/// <summary>
/// The engine's developer log. <see cref="MessageReceivedThreaded"/> fires on the writing thread;
/// <see cref="MessageReceived"/> fires on the main thread (entries from other threads are posted there).
/// </summary>
public static class EngineLog
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Value;

    public static event LogMessageHandler? MessageReceived
    {
        add { var s = S; lock (s.Gate) { s.Received += value; } }
        remove { var s = S; lock (s.Gate) { s.Received -= value; } }
    }

    public static event LogMessageHandler? MessageReceivedThreaded
    {
        add { var s = S; lock (s.Gate) { s.ReceivedThreaded += value; } }
        remove { var s = S; lock (s.Gate) { s.ReceivedThreaded -= value; } }
    }

    /// <summary>Whether entries of this type carry stack text.</summary>
    public static bool IsStackTraceEnabled(LogType type) => S.StackEnabled[(int)type];

    public static void SetStackTraceEnabled(LogType type, bool enabled) => S.StackEnabled[(int)type] = enabled;

    public static void Log(string message) => Write(LogType.Log, message);

    public static void LogWarning(string message) => Write(LogType.Warning, message);

    public static void LogError(string message) => Write(LogType.Error, message);

    public static void LogAssertion(string message) => Write(LogType.Assert, message);

    /// <summary>
    /// Uses the exception's own stack whatever IsStackTraceEnabled says; one that was never thrown
    /// has none and gives empty text.
    /// </summary>
    public static void LogException(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);

    /// <summary>
    /// Skips two frames, this method and the helper such as LogError that called it, so the text
    /// starts at the code that logged.
    /// </summary>
    public static void Write(LogType type, string message) =>
        Write(type, message, IsStackTraceEnabled(type) ? new StackTrace(2, true).ToString() : string.Empty);

    public static void Write(LogType type, string message, string stackTrace)
    {
        LogMessageHandler? threaded, main;
        var s = S;
        // Only the delegates are read under the lock; they are immutable, and calling them outside
        // it keeps a slow handler from blocking other writers.
        lock (s.Gate)
        {
            threaded = s.ReceivedThreaded;
            main = s.Received;
        }

        threaded?.Invoke(message, stackTrace, type);
        if (main is null)
        {
            return;
        }

        if (MainThread.IsCurrent)
        {
            main(message, stackTrace, type);
        }
        else
        {
            // The posted call holds the handlers read above, so one removed before it runs still
            // gets this entry.
            MainThread.Post(() => main(message, stackTrace, type));
        }
    }

    private sealed class State
    {
        public readonly Lock Gate = new();
        /// <summary>
        /// Indexed by the numeric value of LogType, so those values must run from 0 without gaps.
        /// Every type except Log starts with stack text on.
        /// </summary>
        public readonly bool[] StackEnabled = Enum.GetValues<LogType>().Select(static type => type != LogType.Log).ToArray();
        public LogMessageHandler? Received;
        public LogMessageHandler? ReceivedThreaded;
    }
}
