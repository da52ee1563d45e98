using System.Globalization;
using System.Text;
using Folio.Framework.Log;

namespace Folio.Analytics.Recordkit;

/// <summary>Parameter helpers shared by the event-reporting entries.</summary>
internal static class AnalyticsParams
{
    /// <summary>Entry 0 names entry 1, entry 2 names entry 3, and so on; null (after a fatal entry) for an odd count.</summary>
    public static Dictionary<string, object?>? FromList(string[]? list)
    {
        var param = new Dictionary<string, object?>();
        if (list is null)
        {
            return param;
        }

        if (list.Length % 2 != 0)
        {
            QKLog.LogFatal(9, "The count of params should be even number!");
            return null;
        }

        for (var i = 0; i < list.Length; i += 2)
        {
            param[list[i]] = list[i + 1];
        }

        return param;
    }

    /// <summary>"event_count" = "1", then every parameter as text in the current culture (none becomes "").</summary>
    public static Dictionary<string, string> ForFlurry(IDictionary<string, object?>? param)
    {
        var text = new Dictionary<string, string> { ["event_count"] = "1" };
        foreach (var (key, value) in param ?? new Dictionary<string, object?>())
        {
            text[key] = Convert.ToString(value, CultureInfo.CurrentCulture) ?? string.Empty;
        }

        return text;
    }

    public static string FormatLogContent(IDictionary<string, object?>? param)
    {
        if (param is null || param.Count == 0)
        {
            return "NO Params!";
        }

        var text = new StringBuilder();
        foreach (var (key, value) in param)
        {
            text.AppendFormat(CultureInfo.CurrentCulture, "{0} = {1}", key, value).Append('\n');
        }

        return text.ToString();
    }
}
