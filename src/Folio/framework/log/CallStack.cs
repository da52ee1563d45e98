using System.Diagnostics;
using System.Globalization;

namespace Folio.Framework.Log;

/// <summary>Stack texts and message formatting shared by the sinks.</summary>
internal static class CallStack
{
    /// <summary>The current thread's call stack, without this helper's own frame.</summary>
    public static string Current() => new StackTrace(1, fNeedFileInfo: true).ToString();

    /// <summary>The stack text after the line holding the last occurrence of the marker; the whole text without one.</summary>
    public static string After(string stack, string marker)
    {
        var at = stack.LastIndexOf(marker, StringComparison.Ordinal);
        if (at < 0)
        {
            return stack;
        }

        var lineEnd = stack.IndexOf('\n', at);
        return lineEnd < 0 ? stack : stack[(lineEnd + 1)..];
    }

    /// <summary>An exception's message followed by its stack text.</summary>
    public static string Of(Exception e) => e.Message + e.StackTrace;

    /// <summary>The message with its placeholders filled in the invariant culture; unchanged without values.</summary>
    public static string Format(string message, object?[]? args) =>
        args is { Length: > 0 } ? string.Format(CultureInfo.InvariantCulture, message, args) : message;

    /// <summary>As <see cref="Format"/>, but the message as given when it does not match its values.</summary>
    public static string FormatOrRaw(string message, object?[]? args)
    {
        try
        {
            return Format(message, args);
        }
        catch (FormatException)
        {
            return message;
        }
    }
}
