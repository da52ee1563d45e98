using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Framework.Utility;

namespace Folio.Library.Today;

/// <summary>
/// Builds the Today list (head item, the configured topic rows, tab row, the current tag's pictures in rows per device)
/// and remembers which tag fills the rows; its listeners hear every change of the current tag.
/// </summary>
public sealed class TodayRecommendList
{
    public const int TabRowUiType = 51;
    public const int PhoneRowUiType = 70;
    public const int PadFirstRowUiType = 710;
    public const int PadRowUiType = 71;
    public const string RowTopicId = "90001";

    private readonly List<Action<bool>> _listeners = [];
    private int currentTagId = -1;

    public static TodayRecommendList Instance => EngineServices.Current.GetOrCreate(static () => new TodayRecommendList());

    public int CurrentTagId => currentTagId;

    /// <summary>Pictures a row of the style holds on this device.</summary>
    public static int GetRowCapacity(int uiType) => uiType switch
    {
        PadFirstRowUiType => _Global.IsPad ? 5 : 3,
        PadRowUiType => _Global.IsPad ? 4 : 3,
        _ => _Global.IsPad ? 4 : 2,
    };

    public List<TodayPictureGroup> GetGroups() => [.. TodayDataMgr.GetInstance().GetData().Groups];

    public List<TodayItemMeta> BuildItemList()
    {
        var list = new List<TodayItemMeta>();
        AddHeadItem(list);
        list.AddRange(TodayTopicRows.Items());
        AddTagRows(list);
        CommonUtils.InsertionSort(list, (a, b) => a.CompareTo(b));
        return list;
    }

    public void SetCurrentIndex(int tagId, bool pinned)
    {
        currentTagId = tagId;
        if (tagId is not RecommendTagItemMeta.RecTagId and not TodayDataMgr.NewestTagId)
        {
            RecommendJsonMgr.Instance.RequestTagOrder(tagId);
        }

        foreach (var listener in _listeners.ToArray())
        {
            listener(pinned);
        }
    }

    public void AddListener(Action<bool> listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveListener(Action<bool> listener) => _listeners.Remove(listener);

    /// <summary>The banner carousel's item, with the banner list reloaded.</summary>
    private static void AddHeadItem(List<TodayItemMeta> list) => list.Add(TodayBannerSource.Instance.CreateTodayItem());

    private bool IsCurrentTag(TodayPictureGroup tag) => tag.GroupId == currentTagId;

    private void AddTagRows(List<TodayItemMeta> list)
    {
        list.Add(new TodayItemMeta(TabRowUiType, null, 10));
        var tags = TodayDataMgr.GetInstance().GetData().Groups;
        if (tags.Count == 0)
        {
            return;
        }

        // A current tag the rebuilt strip no longer holds gives way to the first tag.
        var current = tags.FirstOrDefault(IsCurrentTag) ?? tags[0];
        currentTagId = current.GroupId;
        AddPictureRows(RowTemplate(), KnownIds(current), list);
    }

    /// <summary>The ids whose pictures are known, in order, so that every row shows as many pictures as it has ids.</summary>
    private static List<string> KnownIds(TodayPictureGroup tag) => [.. tag.PictureIds.Where(id => QKPictureMetaMgr.instance.GetPictureMeta(id) is not null)];

    private static TodayItemMeta RowTemplate() => new(PhoneRowUiType, null, 30)
    {
        TopicId = RowTopicId, PicIDs = "dailyrec", Title = "100007", TodayName = "100007", TopicString = "Recommend",
    };

    /// <summary>Rows of the ids; the last row may be short, so every picture of the tag is shown.</summary>
    private static void AddPictureRows(TodayItemMeta template, List<string> ids, List<TodayItemMeta> list)
    {
        var daily = TodayDataMgr.IsDailyRecEnabled() ? DailyRecSource.GetInstance().GetMeta() : null;
        var (strategy, created) = daily is null ? (string.Empty, string.Empty) : (daily.Strategy, daily.CreatedTime);
        for (var index = 0; index < ids.Count;)
        {
            var row = template.Copy();
            row.UiType = index == 0 && (template.UiType == PadRowUiType || (_Global.IsPad && template.UiType == PhoneRowUiType))
                ? PadFirstRowUiType
                : _Global.IsPad ? PadRowUiType : template.UiType;
            var count = Math.Min(GetRowCapacity(row.UiType), ids.Count - index);
            var report = DataReportStats.BuildTopicParams(row);
            report["strategy"] = strategy;
            report["created_date"] = created;
            var rowIds = ids.GetRange(index, count);
            row.ItemSources = [.. rowIds.Select((_, i) => new ItemSource(PageSourceType.Today,
                new Dictionary<string, object?>(report) { ["dailyrec_rank"] = index + i + 1 }, true, true, true))];
            row.SetPicIds(rowIds);
            list.Add(row);
            index += count;
        }
    }
}
