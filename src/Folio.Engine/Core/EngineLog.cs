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
    private static readonly Lock Gate = new();
    private static readonly bool[] StackEnabled = new bool[Enum.GetValues<LogType>().Length];
    private static LogMessageHandler? received;
    private static LogMessageHandler? receivedThreaded;

    static EngineLog() => ResetStackSwitches();

    public static event LogMessageHandler? MessageReceived
    {
        add { lock (Gate) { received += value; } }
        remove { lock (Gate) { received -= value; } }
    }

    public static event LogMessageHandler? MessageReceivedThreaded
    {
        add { lock (Gate) { receivedThreaded += value; } }
        remove { lock (Gate) { receivedThreaded -= value; } }
    }

    /// <summary>Whether entries of this type carry stack text.</summary>
    public static bool IsStackTraceEnabled(LogType type) => StackEnabled[(int)type];

    public static void SetStackTraceEnabled(LogType type, bool enabled) => StackEnabled[(int)type] = enabled;

    public static void Log(string message) => Write(LogType.Log, message);

    public static void LogWarning(string message) => Write(LogType.Warning, message);

    public static void LogError(string message) => Write(LogType.Error, message);

    public static void LogAssertion(string message) => Write(LogType.Assert, message);

    public static void LogException(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);

    public static void Write(LogType type, string message) =>
        Write(type, message, IsStackTraceEnabled(type) ? new StackTrace(2, true).ToString() : string.Empty);

    public static void Write(LogType type, string message, string stackTrace)
    {
        LogMessageHandler? threaded, main;
        lock (Gate)
        {
            threaded = receivedThreaded;
            main = received;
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
            MainThread.Post(() => main(message, stackTrace, type));
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            received = null;
            receivedThreaded = null;
        }

        ResetStackSwitches();
    }

    private static void ResetStackSwitches()
    {
        foreach (var type in Enum.GetValues<LogType>())
        {
            StackEnabled[(int)type] = type != LogType.Log;
        }
    }
}
