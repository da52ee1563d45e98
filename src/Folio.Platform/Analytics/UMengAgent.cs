using Folio.Engine.Core;

namespace Folio.Platform.Analytics;

/// <summary>
/// Desktop stand-in of the companion analytics SDK: Initialised from the engine, logs events with a string map
/// to the call log. <see cref="FailCalls"/> makes its calls throw, as a failing platform call would.
/// </summary>
public static class UMengAgent
{
    private static readonly EngineLocal<bool> initialisedLocal = new();

    private static bool Initialised { get => initialisedLocal.Value; set => initialisedLocal.Value = value; }

    private static readonly EngineLocal<AnalyticsCallLog> calls = new(static () => new("umeng"));

    public static AnalyticsCallLog Calls => calls.Value;

    private static readonly EngineLocal<bool> failCalls = new();

    public static bool FailCalls { get => failCalls.Value; set => failCalls.Value = value; }

    public static bool IsInitialised => Initialised;

    public static void InitFromEngine()
    {
        ThrowWhenFailing();
        Initialised = true;
    }

    public static void LogEvent(string eventName, IDictionary<string, string>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ThrowWhenFailing();
        Calls.Record(eventName, parameters);
    }

    private static void ThrowWhenFailing()
    {
        if (FailCalls)
        {
            throw new InvalidOperationException("The analytics companion SDK is unavailable.");
        }
    }
}
