using System.Collections.Concurrent;
using System.Globalization;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;

namespace Folio.Ads;

/// <summary>
/// The last-show times of ads. Each is stored as local wall-clock milliseconds in a preference, so it outlives
/// the run; within a run the time since a show is measured on the monotonic clock, so a change of the device's
/// clock or time zone neither blocks ads for hours nor opens them early. A stored time from an earlier run that
/// lies in the future (the clock went back since) counts as long ago.
/// </summary>
public static class AdShowClock
{
    private static readonly DateTime Epoch = new(1970, 1, 1);
    private static readonly RunCached<ConcurrentDictionary<string, long>> _shownAt = new();

    private static ConcurrentDictionary<string, long> ShownAt => _shownAt.GetOrCompute(() => new ConcurrentDictionary<string, long>(StringComparer.Ordinal));

    /// <summary>Now as the preferences store it: the local date-time less 1970-01-01, in milliseconds, ties to even.</summary>
    public static long WallNow() => (long)Math.Round((WallClock.LocalNow - Epoch).TotalMilliseconds, MidpointRounding.ToEven);

    /// <summary>Milliseconds on the monotonic clock, for intervals inside a run.</summary>
    public static long MonotonicNow() => (long)(WallClock.Provider.GetTimestamp() * 1000.0 / WallClock.Provider.TimestampFrequency);

    /// <summary>
    /// Stores now under the key (the file by the next background write: an ad shows in the frame a picture opens) and
    /// remembers the monotonic moment of the show.
    /// </summary>
    public static void MarkShown(string key)
    {
        QKPreferences.ApplyString(key, WallNow().ToString(CultureInfo.InvariantCulture));
        ShownAt[key] = MonotonicNow();
    }

    /// <summary>Milliseconds since the last show under the key; very large when there was none.</summary>
    public static long SinceShown(string key)
    {
        if (ShownAt.TryGetValue(key, out var at))
        {
            return MonotonicNow() - at;
        }

        var stored = long.TryParse(QKPreferences.GetString(key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
        var since = WallNow() - stored;
        return since < 0 ? long.MaxValue : since;
    }
}
