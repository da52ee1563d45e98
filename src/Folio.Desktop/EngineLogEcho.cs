using System.Text.RegularExpressions;
using Folio.Engine.Core;

namespace Folio.Desktop;

/// <summary>
/// Writes the engine's warnings, errors and exceptions to standard error, so a failing scene is never silent. A
/// terminal shows no rich text, so the colour tags the log console puts around its entries are left out.
/// </summary>
public static partial class EngineLogEcho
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
            Console.Error.WriteLine($"[{type}] {Plain(message)}");
            if (type is LogType.Exception or LogType.Error && stackTrace.Length > 0)
            {
                Console.Error.WriteLine(stackTrace.TrimEnd());
            }
        }
    }

    /// <summary>The message without colour tags.</summary>
    public static string Plain(string message) => ColorTag().Replace(message, string.Empty);

    [GeneratedRegex("</?color(=[^>]*)?>")]
    private static partial Regex ColorTag();
}
