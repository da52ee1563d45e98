using Folio.Framework.Log;
using Folio.Platform.Analytics;

namespace Folio.Analytics.Recordkit;

/// <summary>Hands an event to the analytics SDK and reports a refusal.</summary>
internal static class FlurryEventSender
{
    public static void Send(string action, Dictionary<string, string> param)
    {
        var status = FlurryAgent.LogEvent(action, param);
        if (status == FlurryEventRecordStatus.FlurryEventFailed)
        {
            QKLog.LogFatal(5, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Flurry上报失败：{0}", status));
        }
    }
}
