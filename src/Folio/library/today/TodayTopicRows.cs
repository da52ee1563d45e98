using System.Globalization;
using Folio.Data.Rows;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Library.Today;

/// <summary>
/// The Today list's rows made from topic rows, each in the style of its topic's type (a title row 80, a tag grid 42,
/// a spacer 81, a link to the gallery 83 …): the setting "today_topic_rows" lists them as "topic id:weight" joined by
/// "|". The weight places a row among the list's own (head 0, tab row 10, picture rows 30).
/// </summary>
public static class TodayTopicRows
{
    public const string ListKey = "today_topic_rows";

    /// <summary>Today's items of the listed topics; an entry that does not read or names no topic is left out with a fatal entry.</summary>
    public static List<TodayItemMeta> Items()
    {
        var today = QKFTimeUtils.GetCurrentDateTime().ToString(TodayItemMeta.DateFormatString, CultureInfo.InvariantCulture);
        var items = new List<TodayItemMeta>();
        foreach (var entry in (QKXMaster.GameConfigStringValue(ListKey, string.Empty) ?? string.Empty).Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var weight)
                && QKXMaster.GetRawMeta<CmsTopicRawMeta>(parts[0]) is { } topic)
            {
                items.Add(TodayItemMeta.Create(topic, today, TodayItemMeta.TodayJsonTopic.TODAY, weight));
            }
            else
            {
                QKLog.LogFatal(QKErrorDomain.HandledException, "today topic row is not a known topic", new Dictionary<string, string> { ["entry"] = entry });
            }
        }

        return items;
    }
}
