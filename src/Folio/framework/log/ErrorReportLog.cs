using System.Globalization;
using Folio.Engine.Core;

namespace Folio.Framework.Log;

/// <summary>
/// Turns every fatal entry, logged exception and exception that reached the engine (from any thread) into a
/// report — reason, call stack, metadata and the last <see cref="MAX_LOGS"/> trace lines — and hands it to
/// <see cref="ReportHandler"/>. A failing handler or provider loses the report, never the logging call.
/// </summary>
public sealed class ErrorReportLog : ILog
{
    public const int MAX_LOGS = 10;

    // Re-entrant: a handler that logs again on the same thread does not block itself.
    private static readonly Lock ReportLock = new();
    private List<string>? _logs;

    /// <summary>Receives the error domain and the report; runs on the failing entry's thread under the report lock.</summary>
    private static readonly EngineLocal<Action<int, IDictionary<string, object>>?> reportHandler = new();

    public static event Action<int, IDictionary<string, object>>? ReportHandler
    {
        add => reportHandler.Value += value;
        remove => reportHandler.Value -= value;
    }

    public void Open()
    {
        lock (ReportLock)
        {
            _logs = new List<string>(MAX_LOGS);
        }

        EngineLog.MessageReceivedThreaded += OnEngineLog;
    }

    public void Close()
    {
        EngineLog.MessageReceivedThreaded -= OnEngineLog;
        lock (ReportLock)
        {
            _logs?.Clear();
        }
    }

    public void LogInfo(string message)
    {
        lock (ReportLock)
        {
            if (_logs is null)
            {
                return;
            }

            if (_logs.Count >= MAX_LOGS)
            {
                _logs.RemoveAt(0);
            }

            _logs.Add(string.Format(CultureInfo.InvariantCulture, "{0} : {1}", Time.FrameCount, message.Replace('\n', ' ')));
        }
    }

    public void LogInfo(string message, object? context) => LogInfo(message);

    public void LogFatal(int domain, string message) =>
        Report(domain, message, CallStack.After(CallStack.Current(), ".LogFatal"), null);

    public void LogFatal(int domain, string message, Exception? e, string? extraMeta) =>
        Report(domain, message, e is null ? CallStack.Current() : CallStack.Of(e), extraMeta);

    /// <summary>A report of the formatted message; no part of the app calls this form.</summary>
    public void LogFatal(int domain, string message, object?[] args) =>
        Report(domain, CallStack.FormatOrRaw(message, args), CallStack.Current(), null);

    public void LogException(Exception e) =>
        Report(QKErrorDomain.HandledException, e.Message, e.StackTrace ?? string.Empty, null);

    public void LogException(Exception e, object? context) => LogException(e);

    private void OnEngineLog(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Exception)
        {
            Report(QKErrorDomain.UnhandledException, message, stackTrace, null);
        }
    }

    private void Report(int domain, string reason, string callstack, string? metadata)
    {
        lock (ReportLock)
        {
            try
            {
                var report = new OrderedDictionary<string, object>
                {
                    ["reason"] = reason,
                    ["callstack"] = callstack,
                    ["metadata"] = metadata ?? string.Empty,
                    ["logs"] = _logs is null ? string.Empty : string.Concat(_logs.Select(static line => line + "\n")),
                };
                QKMetaData.Fill(report);
                reportHandler.Value?.Invoke(domain, report);
            }
            catch (Exception)
            {
                // A failing handler or provider loses this report only.
            }
        }
    }
}
