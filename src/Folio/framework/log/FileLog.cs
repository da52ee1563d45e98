using System.Globalization;
using System.Text;
using Folio.Engine.Core;
using Folio.Framework.Timeutils;

namespace Folio.Framework.Log;

/// <summary>
/// Appends one line per entry to a UTF-8 file that is new for every launch: "MM/dd/yyyy HH:mm:ss [Prefix]: text".
/// Files are named by the file-time of their creation; the newest <see cref="KeptFiles"/> are kept. A line that
/// cannot be written is dropped; a folder or file that cannot be made leaves the sink silent.
/// </summary>
public sealed class FileLog : ILog
{
    public const string LogPrefix = "[Info]";
    public const string WarningPrefix = "[Warning]";
    public const string ErrorPrefix = "[Error]";
    public const string FatalPrefix = "[Fatal]";
    public const string AssertPrefix = "[Assert]";
    public const string ExceptionPrefix = "[Exception]";
    public const string UnHandledExceptionPrefix = "[UnhandledException]";

    /// <summary>Log files kept in the folder; older ones are deleted when a sink opens.</summary>
    public const int KeptFiles = 20;

    private const string FatalFormat = "[{0}]: Message: {1}; Trace: {2}";
    private const string ExceptionFormat = "Message: {0}; Trace: {1}";
    private const string TimeFormat = "MM/dd/yyyy HH:mm:ss";
    private static long lastFileTime;

    private readonly string _Path;
    private readonly StringBuilder buffer = new(LogConstValue.LogCapacity, LogConstValue.LogCapacity);
    private readonly Lock writeLock = new();
    private StreamWriter? logFile;
    private string? currentPath;

    public FileLog(string path)
    {
        _Path = path;
    }

    public void Open()
    {
        try
        {
            Directory.CreateDirectory(_Path);
            var path = Path.Combine(_Path, NextFileTime().ToString(CultureInfo.InvariantCulture) + ".log");
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            currentPath = path;
            lock (writeLock)
            {
                logFile = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            }

            EngineLog.MessageReceived += OnEngineLog;
            DeleteOldFiles();
        }
        catch (Exception)
        {
            // Without its file the sink stays silent for this launch.
        }
    }

    public void Close()
    {
        EngineLog.MessageReceived -= OnEngineLog;
        lock (writeLock)
        {
            try
            {
                logFile?.Flush();
                logFile?.Dispose();
            }
            catch (IOException)
            {
                // Closing is best effort; later entries write nothing either way.
            }

            logFile = null;
        }
    }

    public void Log(string message) => WriteLine(LogPrefix, message, null);

    public void Log(string message, object? context) => Log(message);

    public void LogInfo(string message) => WriteLine(LogPrefix, message, null);

    public void LogInfo(string message, object? context) => LogInfo(message);

    public void LogWarning(string message) => WriteLine(WarningPrefix, message, null);

    public void LogWarning(string message, object?[] args) => WriteLine(WarningPrefix, message, args);

    public void LogAssertion(string message) => WriteLine(AssertPrefix, message, null);

    public void LogAssertion(string message, object?[] args) => WriteLine(AssertPrefix, message, args);

    public void LogError(string message) => WriteLine(ErrorPrefix, message, null);

    public void LogError(string message, object?[] args) => WriteLine(ErrorPrefix, message, args);

    public void LogFatal(int domain, string message) =>
        WriteLine(FatalPrefix, FatalFormat, [domain, message, CallStack.Current()], cutTrace: true);

    public void LogFatal(int domain, string message, Exception? e, string? extraMeta)
    {
        if (e is null)
        {
            WriteLine(FatalPrefix, FatalFormat, [domain, message + ";" + extraMeta, CallStack.Current()], cutTrace: true);
            return;
        }

        WriteLine(FatalPrefix, FatalFormat, [domain, message, CallStack.Of(e)], cutTrace: true);
    }

    /// <summary>An error line with the formatted message, then the fatal line; no part of the app calls this form.</summary>
    public void LogFatal(int domain, string message, object?[] args)
    {
        var formatted = CallStack.FormatOrRaw(message, args);
        WriteLine(ErrorPrefix, formatted, null);
        LogFatal(domain, formatted);
    }

    public void LogException(Exception e) => WriteLine(ExceptionPrefix, ExceptionFormat, [e.Message, e.StackTrace], cutTrace: true);

    public void LogException(Exception e, object? context) => LogException(e);

    private void OnEngineLog(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Exception)
        {
            WriteLine(UnHandledExceptionPrefix, ExceptionFormat, [message, stackTrace], cutTrace: true);
        }
    }

    /// <param name="cutTrace">
    /// The text ends in a stack trace: cut it at the buffer's end instead of dropping the line, so a failure
    /// with a deep stack is still on record.
    /// </param>
    private void WriteLine(string prefix, string message, object?[]? args, bool cutTrace = false)
    {
        lock (writeLock)
        {
            if (logFile is null)
            {
                return;
            }

            try
            {
                buffer.Clear();
                buffer.Append(WallClock.LocalNow.ToString(TimeFormat, CultureInfo.InvariantCulture)).Append(' ').Append(prefix).Append(": ");
                var text = CallStack.Format(message, args);
                buffer.Append(cutTrace ? text[..Math.Min(text.Length, buffer.MaxCapacity - buffer.Length)] : text);
                logFile.WriteLine(buffer);
            }
            catch (Exception)
            {
                // A line that is too long, badly formatted or not writable is skipped.
            }
        }
    }

    /// <summary>Now as a file-time count, above every name this process gave out, so names always increase.</summary>
    private static long NextFileTime()
    {
        while (true)
        {
            var last = Interlocked.Read(ref lastFileTime);
            var next = Math.Max(WallClock.UtcNow.ToFileTimeUtc(), last + 1);
            if (Interlocked.CompareExchange(ref lastFileTime, next, last) == last)
            {
                return next;
            }
        }
    }

    /// <summary>
    /// Keeps this launch's file and the newest others up to <see cref="KeptFiles"/>. The file in use is never one
    /// of the deleted, even when a clock set back gave it the oldest name.
    /// </summary>
    private void DeleteOldFiles()
    {
        var old = Directory.EnumerateFiles(_Path, "*.log")
            .Where(f => f != currentPath)
            .Select(f => (Path: f, Stamp: long.TryParse(Path.GetFileNameWithoutExtension(f), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1))
            .Where(f => f.Stamp >= 0)
            .OrderByDescending(f => f.Stamp)
            .Skip(KeptFiles - 1);
        foreach (var file in old)
        {
            try
            {
                File.Delete(file.Path);
            }
            catch (IOException)
            {
                // An old log that cannot be deleted now is tried again at the next launch.
            }
            catch (UnauthorizedAccessException)
            {
                // As above.
            }
        }
    }
}
