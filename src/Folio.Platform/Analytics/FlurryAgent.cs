namespace Folio.Platform.Analytics;

/// <summary>
/// Desktop stand-in of the analytics SDK: started by its builder with an API key; logged events are written to
/// the call log. <see cref="FailEvents"/> makes every event answer <see cref="FlurryEventRecordStatus.FlurryEventFailed"/>.
/// </summary>
public static class FlurryAgent
{
    private static readonly Lock Gate = new();
    private static string? sessionId;

    public static AnalyticsCallLog Calls { get; } = new("flurry");

    /// <summary>When set, events are refused.</summary>
    public static bool FailEvents { get; set; }

    public static bool IsStarted
    {
        get
        {
            lock (Gate)
            {
                return sessionId is not null;
            }
        }
    }

    /// <summary>Options the agent was last built with; null before it was built.</summary>
    public static Builder? Options { get; private set; }

    /// <summary>The current session's id, or null before the agent was started.</summary>
    public static string? GetSessionId()
    {
        lock (Gate)
        {
            return sessionId;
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

    /// <summary>Back to an unstarted agent that accepts events, with no kept calls.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            sessionId = null;
            Options = null;
        }

        FailEvents = false;
        Calls.ClearRecent();
    }

    private static void Start(Builder options)
    {
        lock (Gate)
        {
            Options = options;
            sessionId = PlatformClock.Provider.GetUtcNow().ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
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
}
