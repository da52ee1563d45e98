using Folio.App.Info;
using Folio.App.Text;
using Folio.Data.Picture;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Library.Gallery;
using Folio.Remote.Master;
using Folio.Remote.Model;
using TodayTagData = Folio.Library.Today.TodayGroupsData;
using TodayTagEntry = Folio.Library.Today.TodayPictureGroup;

namespace Folio.Library.Today;

/// <summary>
/// The Today tag strip: the daily recommendation (Recommend), the newest pictures of the daily schedule (Newest) and
/// the recommended tags, rebuilt and announced whenever one of its sources changes.
/// </summary>
public sealed class TodayDataMgr : ListenableSingleton<TodayDataMgr, TodayTagData>
{
    public const string PreRecommendMetaCodeKey = "TodayDataMgr_PreRecommendMetaCode";
    public const int NewestTagId = 903;
    public const int RecommendNameId = 100007;
    public const int NewestNameId = 320001;

    /// <summary>Place of the value-test picture in the Recommend ids.</summary>
    public const int TestPictureIndex = 3;

    private TodayTagData? _data;

    public TodayDataMgr()
    {
        TodayTagOrderSource.GetInstance().AddListener(OnTagMetaChanged);
        DailyRecSource.GetInstance().AddListener(OnDailyRecMetaChanged);
        LocalDailyPickSource.GetInstance().AddListener(OnLocalDailyPickChanged);
        RecommendJsonMgr.Instance.AddDataChangedListener(OnTagOrderChanged);
    }

    public static bool IsDailyRecEnabled() => QKXMaster.GameConfigBoolValue("dailyrec_switch", false);

    public TodayTagData GetData() => _data ??= Build();

    /// <summary>The daily recommendation's strategy and date; read from the source alone, so any thread may ask.</summary>
    public static (string Strategy, string CreatedTime) GetDailyRecStrategy() =>
        IsDailyRecEnabled() && DailyRecSource.GetInstance().GetMeta() is { } meta ? (meta.Strategy, meta.CreatedTime) : ("none", "none");

    /// <summary>The tag order's strategy and date; read from the source alone.</summary>
    public static (string Strategy, string CreatedTime) GetTagStrategy() =>
        TodayTagOrderSource.GetInstance().GetMeta() is { } meta ? (meta.Strategy, meta.CreatedTime) : ("none", "none");

    public void RebuildAndNotify()
    {
        _data = Build();
        NotifyListeners(_data);
    }

    /// <summary>The known ids in order (duplicates kept), the test picture fourth when there are 3 or more, cut to the maximum.</summary>
    public static List<string> PrepareRecommendPicIds(List<string>? ids)
    {
        if (ids is not { Count: > 0 })
        {
            return [];
        }

        var known = ids.Where(id => QKPictureMetaMgr.instance.GetPictureMeta(id) is not null).ToList();
        if (QKFAppInfo.IsAppFirstFocusToday())
        {
            PictureValueTest.Instance.ClearTestPicture();
        }

        // A test picture already in the list is not shown twice.
        if (PictureValueTest.Instance.GetTestPicture() is { } test && known.Count >= TestPictureIndex && !known.Contains(test.GetID()))
        {
            known.Insert(TestPictureIndex, test.GetID());
        }

        var max = Math.Max(0, QKXMaster.GameConfigIntValue("topic_type70_pictures", 100));
        return known.Count > max ? known[..max] : known;
    }

    private static TodayTagData Build()
    {
        var data = new TodayTagData();
        if (BuildRecommendTag() is { } recommend)
        {
            data.Groups.Add(recommend);
        }

        if (BuildNewestTag(GalleryDailyPicSchedule.GetInstance().GetTodayDailyPics()) is { } newest)
        {
            data.Groups.Add(newest);
        }

        data.Groups.AddRange(BuildRecommendedTags(TodayTagOrderSource.GetInstance().GetMeta()));
        return data;
    }

    private static TodayTagEntry? BuildRecommendTag()
    {
        List<string>? candidates;
        if (IsDailyRecEnabled())
        {
            if (DailyRecSource.GetInstance().GetMeta() is not { } meta)
            {
                return null;
            }

            var hash = meta.ExpensiveFakeHashCode() ?? string.Empty;
            if (hash != QKPreferences.GetString(PreRecommendMetaCodeKey, string.Empty))
            {
                QKPreferences.SetString(PreRecommendMetaCodeKey, hash);
                PictureValueTest.Instance.ClearTestPicture();
            }

            candidates = meta.ObjectIdList;
        }
        else
        {
            candidates = LocalDailyPickSource.GetInstance().GetPick()?.ObjectIdList();
        }

        var ids = PrepareRecommendPicIds(candidates);
        return ids.Count == 0 ? null : new TodayTagEntry(RecommendTagItemMeta.RecTagId, LanguageTable.Instance.GetText(RecommendNameId, "Recommend"), ids);
    }

    private static TodayTagEntry? BuildNewestTag(List<QKGalleryDailyPicModel>? models) => models is { Count: > 0 }
        ? new TodayTagEntry(NewestTagId, LanguageTable.Instance.GetText(NewestNameId, "Newest"), [.. models.Select(m => m.ObjectId)])
        : null;

    /// <summary>The recommended tags, each with its pictures in the order of its own document when one is kept.</summary>
    private static IEnumerable<TodayTagEntry> BuildRecommendedTags(RecommendTagMeta? meta) =>
        meta?.TagList?.OfType<RecommendTagItemMeta>().Select(t => new TodayTagEntry(t.TagId, t.GetTagName(), RecommendJsonMgr.KeptOrder(t.TagId) ?? t.PicList)) ?? [];

    private void OnTagOrderChanged(string tag) => RebuildAndNotify();

    private void OnTagMetaChanged(RecommendTagMeta meta) => RebuildAndNotify();

    private void OnDailyRecMetaChanged(RecommendDailyRecMeta meta)
    {
        if (IsDailyRecEnabled())
        {
            RebuildAndNotify();
        }
    }

    private void OnLocalDailyPickChanged(CmsDailyrecLocalRawMeta? pick)
    {
        if (!IsDailyRecEnabled())
        {
            RebuildAndNotify();
        }
    }
}
