using Folio.Analytics;
using Folio.Analytics.Recordkit;

namespace Folio.Remote.Master;

/// <summary>The remote-data start-up's events: the launch kind, rounded times and the request report of each submodule.</summary>
public static class XMasterEvents
{
    public const string RequestEvent = "xmaster_request";

    /// <summary>Request times are reported to the nearest 500 ms, at most this.</summary>
    public const long MaxRequestTime = 20000;

    public static string StartType(bool isFirstInstall, bool isUpgradeUser) =>
        isFirstInstall ? "first" : isUpgradeUser ? "update" : "not_first";

    /// <summary>The time to the nearest multiple of the step, halves rounded up.</summary>
    public static long Round(long milliseconds, long step) => milliseconds + (step / 2) - ((milliseconds + (step / 2)) % step);

    public static long RequestTime(long milliseconds) => Math.Min(Round(milliseconds, 500), MaxRequestTime);

    /// <summary>Reports one request of a submodule ("config", "cms" or "ab"); the file count only where one is given.</summary>
    public static void ReportRequest(string startType, string requestType, long milliseconds, int? requestFiles = null)
    {
        var param = new Dictionary<string, object?>
        {
            ["xmaster_start_type"] = startType,
            ["xmaster_request_time"] = RequestTime(milliseconds),
            ["xmaster_request_type"] = requestType,
        };
        if (requestFiles is { } files)
        {
            param["xmaster_request_files"] = files;
        }

        QKEventLogUtil.LogAppAction(RequestEvent, QKEventLogUtil.PLATFORM_ES, param);
    }
}
