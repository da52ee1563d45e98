
/*
 * Routes an event by bit flags to either target or both; the string-list overload turns its list
 * into a dictionary and goes through the dictionary overload.
 */
namespace Folio.Analytics.Recordkit;

/// <summary>The older entry of the remote-configuration code: the analytics SDK first, then the event service, without extras.</summary>
public static class QKEventLogUtil
{
    public const int PLATFORM_ES = 1;
    public const int PLATFORM_FLURRY = 4;

    public static void LogAppAction(string action, int flags, IDictionary<string, object?>? param)
    {
        // Each bit is tested alone: flags 5 (4 | 1) reaches both targets, 0 neither.
        if ((flags & PLATFORM_FLURRY) == PLATFORM_FLURRY)
        {
            FlurryEventSender.Send(action, AnalyticsParams.ForFlurry(param));
        }

        if ((flags & PLATFORM_ES) == PLATFORM_ES)
        {
            PmRecordKit.Log(action, param is null ? [] : new Dictionary<string, object?>(param));
        }
    }

    public static void LogAppAction(string action, int flags, params string[]? list)
    {
        // When FromList returns null, nothing is sent to either target, whatever the flags.
        if (AnalyticsParams.FromList(list) is { } param)
        {
            LogAppAction(action, flags, param);
        }
    }

    public static string FormatLogContent(IDictionary<string, object?>? param) => AnalyticsParams.FormatLogContent(param);
}
