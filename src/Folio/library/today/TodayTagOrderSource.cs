/*
 * Supplies the tag list to the RecommendBaseMgr base class, whose data and refresh GetMeta and
 * RequestIfExpired open to callers. IsJsonFile repeats the remote switch that IsEnabled reads, so
 * one setting decides both answers. ParseTable turns category rows into tags with picture ids, and
 * ValidateMeta judges a record as a whole.
 */
using System.Collections.Immutable;
using Folio.Data.Picture;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Library.Today;

/// <summary>
/// The recommended tags: "recommend_todaytag.json" under "todaytag_recommend_switch", otherwise a record of strategy
/// "csv" built from the categories "today_tag_order" lists, in that order.
/// </summary>
public sealed class TodayTagOrderSource : RecommendBaseMgr<TodayTagOrderSource, RecommendTagMeta>
{
    public const string TableName = "todaytag";
    public static readonly ImmutableArray<int> DefaultTagOrder = [109, 808, 200, 101, 604, 105];

    public RecommendTagMeta? GetMeta() => GetData();

    public new void RequestIfExpired() => base.RequestIfExpired();

    protected override bool IsEnabled() => QKXMaster.GameConfigBoolValue("todaytag_recommend_switch", false);

    protected override bool IsJsonFile() => IsEnabled();

    protected override string GetTableName() => TableName;

    /// <summary>A record is kept when it has tags and every tag has at least one known picture.</summary>
    protected override bool ValidateMeta(RecommendTagMeta? meta)
    {
        // A missing record is refused without a log entry; the refusals below each log their
        // reason.
        if (meta is null)
        {
            return false;
        }

        if (meta.TagList is not { Count: > 0 } tags)
        {
            LogRejected("recommend empty tag list", meta, null);
            return false;
        }

        // One bad tag refuses the whole record: with five good tags and one without a known
        // picture, none of the six is kept.
        foreach (var tag in tags)
        {
            if (tag is null)
            {
                LogRejected("recommend tagItem null", meta, null);
                return false;
            }

            if (tag.GetPicMetaList().Count == 0)
            {
                LogRejected("recommend empty pic list", meta, tag.NameId);
                return false;
            }
        }

        return true;
    }

    protected override RecommendTagMeta ParseTable()
    {
        var meta = new RecommendTagMeta { Strategy = DailyRecSource.LocalStrategy, CreatedTime = DailyRecSource.LocalStrategy, TagList = [] };
        // A null setting gives an empty tag list, which ValidateMeta refuses.
        foreach (var id in QKXMaster.GameConfigIntArrayValue("today_tag_order", [.. DefaultTagOrder]) ?? [])
        {
            // An id without a category row is skipped, and the other tags keep their order.
            if (QKXMaster.GetRawMeta<CmsCategoryRawMeta>(id) is not { } row)
            {
                continue;
            }

            var ids = row.PicIdList.Split('|').ToList();
            if (QKXMaster.GameConfigBoolValue("tag_reorder_switch", false))
            {
                // The sort is stable, so weights 1, 3, 3 give the second id, the third, then the
                // first.
                ids = [.. ids.Select(static id => new OrderedPicture(id, PictureOrderTable.Instance.GetOrder(id))).OrderByDescending(static p => p.Weight).Select(static p => p.ID)];
            }

            meta.TagList.Add(new RecommendTagItemMeta
            {
                TagId = row.Id, Icon = row.TagIcon, Name = row.Des, NameId = row.NameId, DesId = row.DesId, TagPic = row.TagPic, PicList = ids,
            });
        }

        return meta;
    }

    private static void LogRejected(string message, RecommendBaseMeta meta, int? nameId)
    {
        var extra = new Dictionary<string, string> { ["topic"] = TableName, ["strategy"] = meta.Strategy };
        if (nameId is { } id)
        {
            // The value under "tagId" is the tag's NameId, not its TagId.
            extra["tagId"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Json, message, extra);
    }
}
