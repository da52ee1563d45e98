using Folio.Engine.Core;
using Folio.Platform.Android;

namespace Folio.Framework.Log;

/// <summary>
/// Queues fatal entries, logged exceptions and exceptions that reached the engine (from any thread) and shows
/// them one at a time, oldest first, in an alert dialog while the app has the focus. The dialog itself is drawn
/// by the <see cref="Presenter"/>; while there is none, failures wait in the queue.
/// </summary>
public sealed class ErrorDialogLog : Behaviour, ILog
{
    public const string ObjectName = "ErrorDialogLog";
    public const string Title = "严重错误";
    public const string Button = "ok";

    private readonly Lock queueLock = new();
    private readonly Queue<ST_DialogLog> _msgQueue = new();
    private bool isShown;

    /// <summary>Draws the alert dialogs: the engine-drawn native alert unless a host or a test puts another.</summary>
    private static readonly EngineLocal<IAlertDialogPresenter?> presenter = new(static () => new AlertDialogWindow());

    public static IAlertDialogPresenter? Presenter { get => presenter.Value; set => presenter.Value = value; }

    /// <summary>Makes the persistent object "ErrorDialogLog" with its sink; null (and an engine log entry) on failure.</summary>
    public static ErrorDialogLog? CreateDialogLog()
    {
        try
        {
            return SinkObject.Create<ErrorDialogLog>(ObjectName);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            return null;
        }
    }

    public void Open() => EngineLog.MessageReceivedThreaded += OnEngineLog;

    public void Close() => EngineLog.MessageReceivedThreaded -= OnEngineLog;

    public void LogFatal(int domain, string message) => Add(domain, message, CallStack.Current());

    public void LogFatal(int domain, string message, Exception? e, string? extraMeta) =>
        Add(domain, message + "; \n" + extraMeta, e is null ? CallStack.Current() : CallStack.Of(e));

    /// <summary>A dialog of the formatted message; no part of the app calls this form.</summary>
    public void LogFatal(int domain, string message, object?[] args) =>
        Add(domain, CallStack.FormatOrRaw(message, args), CallStack.Current());

    public void LogException(Exception e) => Add(QKErrorDomain.HandledException, e.Message, e.StackTrace ?? string.Empty);

    public void LogException(Exception e, object? context) => LogException(e);

    protected override void Update()
    {
        lock (queueLock)
        {
            if (!Application.IsFocused || isShown || _msgQueue.Count == 0 || Presenter is not { } presenter)
            {
                return;
            }

            var record = _msgQueue.Dequeue();
            isShown = true;
            try
            {
                presenter.Show(Title, "原因\n" + record.msg + "\n\n\n堆栈\n" + record.trace, Button, OnPressed);
            }
            catch (Exception e)
            {
                isShown = false;
                EngineLog.LogError("The error dialog could not be shown: " + e.Message);
            }
        }
    }

    private void OnPressed()
    {
        lock (queueLock)
        {
            isShown = false;
        }
    }

    private void OnEngineLog(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Exception)
        {
            Add(QKErrorDomain.UnhandledException, message, stackTrace);
        }
    }

    private void Add(int domain, string msg, string trace)
    {
        lock (queueLock)
        {
            _msgQueue.Enqueue(new ST_DialogLog(domain, msg, trace));
        }
    }
}
