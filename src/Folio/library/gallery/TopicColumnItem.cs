using System.Globalization;
using System.Numerics;
using Folio.Data.Rows;
using Folio.Framework.Timeutils;
using Folio.Library.Today;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Library.Gallery;

/// <summary>
/// A gallery column row: the column's topics as Today items (those with pictures to show) and where the row's card
/// list was left scrolled. Both caches are filled once, for as long as the gallery keeps this row.
/// </summary>
public sealed class TopicColumnItem(GalleryItemUiType uiType, CmsColumnGalleryRawMeta column) : GalleryItemMeta(uiType)
{
    private List<TodayItemMeta>? todayItems;
    private Dictionary<string, CmsTopicRawMeta>? topicsById;

    /// <summary>The horizontal scroll position of the column's card list.</summary>
    public Vector2 ScrollPosition { get; set; }

    public CmsColumnGalleryRawMeta Column { get; } = column;

    public string GetTitle() => Column.Title;

    public string GetId() => Column.Id;

    public string[] GetTopicIds() => Column.TopicIdListString.Split('|');

    public CmsTopicRawMeta? FindTopic(string topicId)
    {
        if (topicsById is null)
        {
            topicsById = new Dictionary<string, CmsTopicRawMeta>(StringComparer.Ordinal);
            foreach (var row in QKXMaster.GetRawMetas<CmsTopicRawMeta>())
            {
                topicsById[row.Id] = row;
            }
        }

        return topicsById.GetValueOrDefault(topicId);
    }

    /// <summary>One Today item per listed topic that exists and has pictures to show, weighted by its place.</summary>
    public List<TodayItemMeta> GetTodayItems()
    {
        if (todayItems is null)
        {
            todayItems = [];
            var today = QKFTimeUtils.GetCurrentDateTime().ToString(TodayItemMeta.DateFormatString, CultureInfo.InvariantCulture);
            var ids = GetTopicIds();
            for (var i = 0; i < ids.Length; i++)
            {
                if (FindTopic(ids[i]) is { } topic)
                {
                    var item = TodayItemMeta.Create(topic, today, TodayItemMeta.TodayJsonTopic.TODAY, i);
                    if (item.GetDisplayPics().Count > 0)
                    {
                        todayItems.Add(item);
                    }
                }
            }
        }

        return todayItems;
    }
}
