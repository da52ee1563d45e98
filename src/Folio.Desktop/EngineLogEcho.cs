using Folio.Engine.Core;

namespace Folio.Desktop;

/// <summary>Writes the engine's warnings, errors and exceptions to standard error, so a failing scene is never silent.</summary>
public static class EngineLogEcho
{
    private static readonly Lock Gate = new();

    public static void Install() => EngineLog.MessageReceivedThreaded += Write;

    private static void Write(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Log)
        {
            return;
        }

        lock (Gate)
        {
            Console.Error.WriteLine($"[{type}] {message}");
            if (type is LogType.Exception or LogType.Error && stackTrace.Length > 0)
            {
                Console.Error.WriteLine(stackTrace.TrimEnd());
            }
        }
    }
}
