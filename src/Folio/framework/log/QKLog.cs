/*
 * Routes each log call to the sinks that the current engine holds in its Sinks object. InitLog
 * turns the configured kinds into sinks and passes them to Init, which publishes level and list
 * and then opens the sinks; RegisterLog can append another only after that. The ordinary levels go
 * through Dispatch, which chooses between the engine log, dropping the entry and calling the
 * sinks. LogFatal and LogException walk the list themselves, because they treat sink failures or
 * the level differently.
 */
using System.Text;
using Folio.App.Launch;
using Folio.Engine.Core;

namespace Folio.Framework.Log;

/// <summary>
/// The app's one logging entry. Entries pass the configured level and go to the installed sinks in order;
/// before <see cref="Init"/> they go straight to the engine's developer log. Each engine has its own sinks and
/// level. Callable from any thread.
/// </summary>
public static class QKLog
{
    private static readonly EngineLocal<Sinks> sinks = new(static () => new Sinks());

    /// <summary>Builds the sinks the app configuration lists and installs them with its level.</summary>
    public static void InitLog()
    {
        // A failure before Init stores the list, such as a missing configuration, leaves Logs
        // null, so entries keep going to the engine log.
        try
        {
            var config = QKAppCnfManager.GetInstance();
            var kinds = config.Log_Impls ?? throw new InvalidOperationException("The app-info asset is not loaded.");
            var logs = new List<ILog>(kinds.Length);
            foreach (var kind in kinds)
            {
                // Null means an unlisted kind or a dialog object that could not be made; that sink
                // is left out and the others are still installed.
                if (CreateSink(kind) is { } sink)
                {
                    logs.Add(sink);
                }
            }

            Init(config.Log_Level, logs);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    public static void Init(int level, List<ILog> logs)
    {
        ArgumentNullException.ThrowIfNull(logs);
        foreach (var type in new[] { LogType.Log, LogType.Warning, LogType.Error, LogType.Exception, LogType.Assert })
        {
            EngineLog.SetStackTraceEnabled(type, false);
        }

        // The level goes first: Logs is volatile, so a thread that sees the new list also sees
        // this level.
        sinks.Value.Level = level;
        sinks.Value.Logs = logs;
        // The list is already visible here, so another thread's entry can reach a sink before its
        // Open; FileLog and ErrorReportLog ignore ordinary entries until then.
        foreach (var log in logs)
        {
            log.Open();
        }
    }

    /// <summary>Adds one more sink; false when it is already installed or anything fails.</summary>
    public static bool RegisterLog(ILog log)
    {
        // Serialises registrations: two threads copying the same list at once would lose one of
        // the new sinks. Logging calls do not take this lock.
        lock (sinks.Value)
        {
            try
            {
                var logs = sinks.Value.Logs ?? throw new InvalidOperationException("No sinks are installed yet.");
                if (logs.Contains(log))
                {
                    return false;
                }

                // Builds a new list because another thread may be looping over the old one, and
                // adding in place would make that loop throw. With [A, B] installed, adding C
                // stores [A, B, C] while a running loop finishes over A and B.
                sinks.Value.Logs = [.. logs, log];
                log.Open();
                return true;
            }
            catch (Exception)
            {
                return false;
            }
        }
    }

    public static void Close() => sinks.Value.Dispose();

    public static void Log(string message) =>
        Dispatch(QKLogType.Log, message, static (s, m) => s.Log(m), static m => EngineLog.Log(m));

    /// <summary>
    /// The tuple carries the arguments into static lambdas, which capture nothing; the engine log
    /// receives the message without its context.
    /// </summary>
    public static void Log(string message, object? context) =>
        Dispatch(QKLogType.Log, (message, context), static (s, a) => s.Log(a.message, a.context), static a => EngineLog.Log(a.message));

    public static void LogTrace(string message) =>
        Dispatch(QKLogType.Trace, message, static (s, m) => s.LogInfo(m), static m => EngineLog.Log(m));

    public static void LogTrace(string message, object? context) =>
        Dispatch(QKLogType.Trace, (message, context), static (s, a) => s.LogInfo(a.message, a.context), static a => EngineLog.Log(a.message));

    /// <summary>A fatal entry; never throws, whatever a sink does.</summary>
    public static void LogFatal(int domain, string message, Exception? e = null, IDictionary<string, string>? extraMeta = null)
    {
        try
        {
            var logs = sinks.Value.Logs;
            if (logs is null)
            {
                EngineLog.LogError(message);
                return;
            }

            if (sinks.Value.Level < (int)QKLogType.Fatal)
            {
                return;
            }

            // Rendered once, ahead of the loop, so the sinks share one string and need not read
            // the caller's dictionary.
            var meta = BuildMeta(extraMeta);
            foreach (var log in logs)
            {
                // Guarded per sink, so one that throws does not keep the entry from those after
                // it.
                try
                {
                    log.LogFatal(domain, message, e, meta);
                }
                catch (Exception sinkFailure)
                {
                    EngineLog.LogException(sinkFailure);
                }
            }
        }
        catch (Exception failure)
        {
            try
            {
                EngineLog.LogException(failure);
            }
            catch (Exception)
            {
                // A fatal entry must never reach its caller as an exception.
            }
        }
    }

    public static void LogFatal(int domain, string message, IDictionary<string, string>? extraMeta) =>
        LogFatal(domain, message, null, extraMeta);

    internal static void LogWarning(string message) =>
        Dispatch(QKLogType.Warning, message, static (s, m) => s.LogWarning(m), static m => EngineLog.LogWarning(m));

    /// <summary>
    /// A call with a message alone binds to the overload without args, so braces in its text are
    /// not treated as placeholders.
    /// </summary>
    internal static void LogWarning(string message, params object?[] args) =>
        Dispatch(QKLogType.Warning, (message, args), static (s, a) => s.LogWarning(a.message, a.args),
            static a => EngineLog.LogWarning(CallStack.FormatOrRaw(a.message, a.args)));

    /// <summary>
    /// With no engine action, an assertion logged before Init is dropped.
    /// </summary>
    internal static void LogAssertion(string message) =>
        Dispatch(QKLogType.Assert, message, static (s, m) => s.LogAssertion(m), null);

    internal static void LogAssertion(string message, params object?[] args) =>
        Dispatch(QKLogType.Assert, (message, args), static (s, a) => s.LogAssertion(a.message, a.args), null);

    internal static void LogError(string message) =>
        Dispatch(QKLogType.Error, message, static (s, m) => s.LogError(m), static m => EngineLog.LogError(m));

    internal static void LogError(string message, params object?[] args) =>
        Dispatch(QKLogType.Error, (message, args), static (s, a) => s.LogError(a.message, a.args),
            static a => EngineLog.LogError(CallStack.FormatOrRaw(a.message, a.args)));

    /// <summary>
    /// The level is not checked here, so a logged exception goes to the sinks even when the level
    /// shuts out the other entries.
    /// </summary>
    internal static void LogException(Exception e, object? context = null)
    {
        var logs = sinks.Value.Logs;
        if (logs is null)
        {
            EngineLog.LogException(e);
            return;
        }

        foreach (var log in logs)
        {
            log.LogException(e, context);
        }
    }

    /// <summary>"key=value\n" for every entry in order; null for no dictionary, empty text for an empty one.</summary>
    internal static string? BuildMeta(IDictionary<string, string>? extraMeta)
    {
        if (extraMeta is null)
        {
            return null;
        }

        var text = new StringBuilder();
        foreach (var (key, value) in extraMeta)
        {
            // For a=1 and b=2 the result is "a=1\nb=2\n", with a newline after the last pair too.
            text.Append(key).Append('=').Append(value).Append('\n');
        }

        return text.ToString();
    }

    private static ILog? CreateSink(QKLogImpl kind) => kind switch
    {
        QKLogImpl.ConsoleLog => new ConsoleLog(),
        QKLogImpl.GUILog => GUILog.CreateGUILog(Key.Tab, true, 20),
        QKLogImpl.FileLog => new FileLog(Application.PersistentDataPath + "/log/"),
        QKLogImpl.ErrorReportLog => new ErrorReportLog(),
        QKLogImpl.ErrorDialogLog => ErrorDialogLog.CreateDialogLog(),
        _ => null,
    };

    /// <summary>Hands the entry to every sink when it passes the level, or to the engine log before Init.</summary>
    private static void Dispatch<TState>(QKLogType type, TState state, Action<ILog, TState> toSink, Action<TState>? toEngine)
    {
        // Read once, so the null check and the loop use the same list even if RegisterLog replaces
        // it meanwhile.
        var logs = sinks.Value.Logs;
        if (logs is null)
        {
            toEngine?.Invoke(state);
            return;
        }

        // A type passes when its number is at most the level, so raising the level lets more types
        // through.
        if (sinks.Value.Level < (int)type)
        {
            return;
        }

        foreach (var log in logs)
        {
            toSink(log, state);
        }
    }

    /// <summary>An engine's installed sinks (replaced whole, never changed in place) and level; closed when the engine ends.</summary>
    private sealed class Sinks : IDisposable
    {
        public volatile List<ILog>? Logs;
        public volatile int Level = (int)QKLogType.Log;

        public void Dispose()
        {
            // The fallback covers an engine that ends before Init. Logs stays set, so later
            // entries are still handed to the closed sinks and do not return to the engine log.
            foreach (var log in Logs ?? [])
            {
                log.Close();
            }
        }
    }
}
