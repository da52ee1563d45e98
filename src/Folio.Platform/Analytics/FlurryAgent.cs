using Folio.Engine.Core;

namespace Folio.Platform.Analytics;

/// <summary>
/// Desktop stand-in of the analytics SDK: started by its builder with an API key; logged events are written to
/// the call log. <see cref="FailEvents"/> makes every event answer <see cref="FlurryEventRecordStatus.FlurryEventFailed"/>.
/// </summary>
public static class FlurryAgent
{
    private static readonly EngineLocal<Session> session = new(static () => new Session());

    private static readonly EngineLocal<AnalyticsCallLog> calls = new(static () => new("flurry"));

    public static AnalyticsCallLog Calls => calls.Value;

    /// <summary>When set, events are refused.</summary>
    private static readonly EngineLocal<bool> failEvents = new();

    public static bool FailEvents { get => failEvents.Value; set => failEvents.Value = value; }

    public static bool IsStarted
    {
        get
        {
            lock (session.Value)
            {
                return session.Value.Id is not null;
            }
        }
    }

    /// <summary>Options the agent was last built with; null before it was built.</summary>
    public static Builder? Options { get => session.Value.Options; private set => session.Value.Options = value; }

    /// <summary>The current session's id, or null before the agent was started.</summary>
    public static string? GetSessionId()
    {
        lock (session.Value)
        {
            return session.Value.Id;
        }
    }

    /// <summary>Logs an event; an unstarted agent answers that analytics is disabled.</summary>
    public static FlurryEventRecordStatus LogEvent(string eventName, IDictionary<string, string>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        if (!IsStarted)
        {
            return FlurryEventRecordStatus.FlurryEventAnalyticsDisabled;
        }

        if (FailEvents)
        {
            return FlurryEventRecordStatus.FlurryEventFailed;
        }

        Calls.Record(eventName, parameters);
        return FlurryEventRecordStatus.FlurryEventRecorded;
    }

    private static void Start(Builder options)
    {
        lock (session.Value)
        {
            Options = options;
            session.Value.Id = PlatformClock.Provider.GetUtcNow().ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The agent's start-up options.</summary>
    public sealed class Builder
    {
        public bool CaptureUncaughtExceptions { get; private set; } = true;

        public bool LogEnabled { get; private set; }

        public int LogLevel { get; private set; }

        public string? ApiKey { get; private set; }

        public Builder WithCaptureUncaughtExceptions(bool capture)
        {
            CaptureUncaughtExceptions = capture;
            return this;
        }

        public Builder WithLogEnabled(bool enabled)
        {
            LogEnabled = enabled;
            return this;
        }

        public Builder WithLogLevel(int level)
        {
            LogLevel = level;
            return this;
        }

        /// <summary>Starts the agent with the API key and a new session.</summary>
        public void Build(string apiKey)
        {
            ArgumentException.ThrowIfNullOrEmpty(apiKey);
            ApiKey = apiKey;
            Start(this);
        }
    }

    /// <summary>The engine's session: its id once started and the options it was built with.</summary>
    private sealed class Session
    {
        public string? Id;
        public Builder? Options;
    }
}
