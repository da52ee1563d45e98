/*
 * Turns logging calls into colour-marked text for the engine's developer log. The public overloads
 * choose a severity, a colour and a body, and hand them to Write with a delegate that builds the
 * plain version. Write assembles the text in one shared buffer under a lock, and WritePlain takes
 * over when that fails. Open must run first for the colours to be set; assertions write nothing
 * and context objects are ignored.
 */
using System.Text;
using Folio.Engine.Core;
using static System.FormattableString;

namespace Folio.Framework.Log;

/// <summary>
/// Writes every entry to the engine's developer log as rich text coloured by type. Text that cannot be built
/// (longer than <see cref="LogConstValue.LogCapacity"/>, or a format that does not match its values) falls back
/// to plain text; no call lets an exception out.
/// </summary>
public sealed class ConsoleLog : ILog
{
    /// <summary>
    /// The second argument is the maximum capacity, so an Append past it throws instead of growing,
    /// which sends Write to its fallback. The colour tags count towards the limit.
    /// </summary>
    private readonly StringBuilder buffer = new(LogConstValue.LogCapacity, LogConstValue.LogCapacity);
    private readonly Lock bufferLock = new();

    public string? LogColor { get; private set; }

    public string? InfoColor { get; private set; }

    public string? WarningColor { get; private set; }

    public string? ErrorColor { get; private set; }

    public string? FatalColor { get; private set; }

    public string? AssertColor { get; private set; }

    public string? ExceptionColor { get; private set; }

    /// <summary>
    /// Before this runs the colours are null, and entries carry an empty colour name in their tag.
    /// </summary>
    public void Open()
    {
        LogColor = "green";
        InfoColor = "cyan";
        WarningColor = "yellow";
        ErrorColor = "red";
        FatalColor = "magenta";
        AssertColor = "blue";
        ExceptionColor = "magenta";
    }

    public void Close()
    {
    }

    public void Log(string message) => Write(LogType.Log, LogColor, message, null, () => message);

    public void Log(string message, object? context) => Log(message);

    public void LogInfo(string message) => Write(LogType.Log, InfoColor, message, null, () => message);

    public void LogInfo(string message, object? context) => LogInfo(message);

    public void LogWarning(string message) => Write(LogType.Warning, WarningColor, message, null, () => message);

    public void LogWarning(string message, object?[] args) =>
        Write(LogType.Warning, WarningColor, message, args, () => CallStack.FormatOrRaw(message, args));

    public void LogAssertion(string message)
    {
    }

    public void LogAssertion(string message, object?[] args)
    {
    }

    public void LogError(string message) => Write(LogType.Error, ErrorColor, message, null, () => message);

    public void LogError(string message, object?[] args) =>
        Write(LogType.Error, ErrorColor, message, args, () => CallStack.FormatOrRaw(message, args));

    /// <summary>
    /// Passing null for the values skips formatting, so braces in the message are written as they
    /// stand.
    /// </summary>
    public void LogFatal(int domain, string message) =>
        Write(LogType.Error, FatalColor, Invariant($"[{domain}]{message}"), null, () => Invariant($"[{domain}]{message}"));

    public void LogFatal(int domain, string message, Exception? e, string? extraMeta)
    {
        if (e is null)
        {
            Write(LogType.Error, FatalColor, Invariant($"[{domain}]{message};{extraMeta}"), null, () => Invariant($"[{domain}]{message}"));
            return;
        }

        var meta = extraMeta is null ? string.Empty : "," + extraMeta;
        Write(LogType.Error, FatalColor, Invariant($"[{domain}]{message}{e.Message}{meta}{e.StackTrace}"), null,
            () => Invariant($"[{domain}] {message}; {e.Message}; {e.StackTrace}"));
    }

    /// <summary>The fatal body formatted with the values; no part of the app calls this form.</summary>
    public void LogFatal(int domain, string message, object?[] args) =>
        Write(LogType.Error, FatalColor, Invariant($"[{domain}]{message}"), args, () => CallStack.FormatOrRaw(Invariant($"{domain}{message}"), args));

    public void LogException(Exception e) =>
        Write(LogType.Error, ErrorColor, $"[Exception]{e.Message}{e.StackTrace}", null, e.ToString);

    public void LogException(Exception e, object? context) => LogException(e);

    /// <summary>
    /// For example, "a {0}" with the value 5 as a warning gives "a 5" inside yellow tags; "a {1}"
    /// with that single value throws, and the fallback writes "a {1}" uncoloured.
    /// </summary>
    private void Write(LogType severity, string? color, string body, object?[]? args, Func<string> fallback)
    {
        try
        {
            string text;
            lock (bufferLock)
            {
                buffer.Clear();
                buffer.Append("<color=").Append(color).Append('>').Append(body).Append("</color>");
                text = buffer.ToString();
            }

            // Values are filled in after the lock is released, so their own text conversion never
            // runs under it and their length does not count against the buffer's limit.
            EngineLog.Write(severity, CallStack.Format(text, args));
        }
        catch (Exception)
        {
            WritePlain(severity, fallback);
        }
    }

    private static void WritePlain(LogType severity, Func<string> fallback)
    {
        // The fallback is built inside the try because it can throw too, for instance from a
        // value's ToString.
        try
        {
            EngineLog.Write(severity, fallback());
        }
        catch (Exception)
        {
            // The console sink never lets a logging call fail.
        }
    }
}
