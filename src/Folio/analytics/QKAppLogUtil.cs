using Folio.Framework.Log;

namespace Folio.Analytics;

/// <summary>
/// The event-reporting entry. Events go to the platforms chosen by bit flags; the analytics platforms subscribe
/// to <see cref="ActionLogged"/> and <see cref="ABActionCounted"/> and deliver them.
/// </summary>
public static class QKAppLogUtil
{
    /// <summary>The record-upload kit's log.</summary>
    public const int PLATFORM_ES = 1;

    /// <summary>The analytics SDKs.</summary>
    public const int PLATFORM_FLURRY = 2;

    /// <summary>Raised with the action, the platform flags and the parameters (never null) of each event.</summary>
    public static event Action<string, int, IReadOnlyDictionary<string, object>>? ActionLogged;

    /// <summary>Raised with the name and value of each A/B-test action counter.</summary>
    public static event Action<string, int>? ABActionCounted;

    public static void LogAppAction(string action, int flags, IDictionary<string, object>? param = null) =>
        ActionLogged?.Invoke(action, flags, new Dictionary<string, object>(param ?? new Dictionary<string, object>()));

    /// <summary>The parameters as key, value, key, value…; an odd count is a fatal entry and no event.</summary>
    public static void LogAppAction(string action, int flags, IReadOnlyList<string>? keysAndValues)
    {
        var param = new Dictionary<string, object>();
        if (keysAndValues is not null)
        {
            if (keysAndValues.Count % 2 != 0)
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_QYLogger, "The count of params should be even number!");
                return;
            }

            for (var i = 0; i < keysAndValues.Count; i += 2)
            {
                param[keysAndValues[i]] = keysAndValues[i + 1];
            }
        }

        LogAppAction(action, flags, param);
    }

    public static void ABLogAppAction(string name, int value) => ABActionCounted?.Invoke(name, value);
}
