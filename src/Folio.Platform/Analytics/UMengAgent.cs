namespace Folio.Platform.Analytics;

/// <summary>
/// Desktop stand-in of the companion analytics SDK: initialised from the engine, logs events with a string map
/// to the call log. <see cref="FailCalls"/> makes its calls throw, as a failing platform call would.
/// </summary>
public static class UMengAgent
{
    private static volatile bool initialised;

    public static AnalyticsCallLog Calls { get; } = new("umeng");

    public static bool FailCalls { get; set; }

    public static bool IsInitialised => initialised;

    public static void InitFromEngine()
    {
        ThrowWhenFailing();
        initialised = true;
    }

    public static void LogEvent(string eventName, IDictionary<string, string>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ThrowWhenFailing();
        Calls.Record(eventName, parameters);
    }

    internal static void Reset()
    {
        initialised = false;
        FailCalls = false;
        Calls.ClearRecent();
    }

    private static void ThrowWhenFailing()
    {
        if (FailCalls)
        {
            throw new InvalidOperationException("The analytics companion SDK is unavailable.");
        }
    }
}
