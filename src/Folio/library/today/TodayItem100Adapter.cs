/*
 * Turns the current banners into carousel pages for the recycling list. RefreshData takes a
 * snapshot of the banner source and gives each banner a page kind through PageOf; the list then
 * asks for count, view type, view and binding by position. EntryAt maps each position onto the
 * snapshot, so view type and binding agree as long as the snapshot stays the same. Init has to
 * come first, as it supplies the templates and the item source that creating and binding use.
 */
using System.Globalization;
using Folio.App.List;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using static Folio.Remote.Model.CmsBannerRawMeta;
using static Folio.Library.Today.TodayItem100ViewHolder;
using UiType = Folio.Library.Today.TodayBannerItem.UiTypeEnum;

namespace Folio.Library.Today;

/// <summary>
/// The banner carousel's pages: one per current banner, repeated endlessly once there are two or more (an entry
/// is found by position modulo the banner count, so no long list is ever built).
/// </summary>
public sealed class TodayItem100Adapter : RecycleAdapter<ViewHolder>
{
    /// <summary>
    /// Reported in place of the real count when looping; nothing is allocated for it, as positions
    /// are reduced to an entry on demand.
    /// </summary>
    public const int EndlessCount = int.MaxValue - 1;

    private List<TodayBannerItem> _items = [];
    private ItemSource? _itemSource;
    /// <summary>
    /// Equals the size of _items, both being set in RefreshData; EntryAt depends on that to stay in
    /// range.
    /// </summary>
    private int _bannerCount;

    public IReadOnlyList<TodayBannerItem> Items => _items;

    /// <summary>
    /// Several banner types share one page kind. A type with no case is logged and drawn as a plain
    /// page, so one unfamiliar banner does not stop the list.
    /// </summary>
    public static UiType PageOf(TodayBannerType type)
    {
        switch (type)
        {
            case TodayBannerType.NormalInner or TodayBannerType.UnKnownSpecialTopic:
                return UiType.NormalItem;
            case TodayBannerType.Survey or TodayBannerType.NormalOut:
                return UiType.Survey;
            case TodayBannerType.PictureShow or TodayBannerType.DailyRecommend:
                return UiType.WithPicture;
            default:
                QKLog.LogFatal(QKErrorDomain.HandledException, "banner 未配置类型： " + type);
                return UiType.NormalItem;
        }
    }

    public void Init(IReadOnlyDictionary<int, string> viewTemplates, ItemSource itemSource)
    {
        foreach (var (viewType, path) in viewTemplates)
        {
            SetTempView(viewType, path);
        }

        _itemSource = itemSource;
        RefreshData();
    }

    /// <summary>
    /// Replaces the snapshot but does not notify the list; the caller refreshes the layout
    /// afterwards.
    /// </summary>
    public void RefreshData()
    {
        var banners = TodayBannerSource.Instance.GetBanners();
        _bannerCount = banners.Count;
        _items = [.. banners.Select(b => new TodayBannerItem(PageOf(b.BannerType), b))];
    }

    /// <summary>
    /// 0 and 1 are reported as they are, so a single banner does not loop; 2 or more give
    /// EndlessCount.
    /// </summary>
    public override int GetItemCount() => _items.Count < 2 ? _items.Count : EndlessCount;

    // With no banners nothing is asked; the guard keeps a stale rebind from dividing by zero.
    public override int GetItemViewType(int position) => _bannerCount == 0 ? (int)UiType.NormalItem : (int)EntryAt(position).UiType;

    /// <summary>
    /// No meta goes through the list; OnBindView finds its banner by position.
    /// </summary>
    public override object? GetViewMeta(int position) => null;

    public override ViewHolder OnCreateView(SceneObject parent, int viewType)
    {
        // A view type without a template of its own falls back to the plain page's prefab, which
        // therefore has to be registered.
        var page = Templates.Instantiate(GetViewTemp(viewType) ?? GetViewTemp((int)UiType.NormalItem)!, parent)!;
        TodayItem100BaseViewHolder holder = (UiType)viewType switch
        {
            UiType.NormalItem => CommonUtils.GetOrAddComponent<TodayItem100NormalViewHolder>(page),
            UiType.Survey => CommonUtils.GetOrAddComponent<TodayItem100SurveyViewHolder>(page),
            UiType.WithPicture => CommonUtils.GetOrAddComponent<TodayItem100PictureViewHolder>(page),
            _ => UnknownViewType(page, viewType),
        };
        // Keeps the type that was asked for, even when the fallback holder was made.
        holder.ViewType = viewType;
        return holder;
    }

    public override void OnBindView(ViewHolder holder, int position)
    {
        if (_bannerCount == 0 || _itemSource is null)
        {
            return;
        }

        var entry = EntryAt(position);
        // Each binding gets its own copy of Extra, because a picture page writes its banner id
        // into it; with a shared dictionary the pages would overwrite one another's id.
        var source = new ItemSource(_itemSource.CurPageType, new Dictionary<string, object?>(_itemSource.Extra), _itemSource.ClickGotoPainting, true, false);
        // A holder made for one kind of page may meet an entry of another after the banners
        // change, so the match is checked before the cast and a mismatch is logged and left
        // unbound.
        var fits = entry.UiType switch
        {
            UiType.WithPicture => holder is TodayItem100PictureViewHolder,
            UiType.Survey => holder is TodayItem100SurveyViewHolder,
            _ => holder is TodayItem100NormalViewHolder,
        };
        if (fits)
        {
            ((TodayItem100BaseViewHolder)holder).Init(entry.Banner, source);
            return;
        }

        QKLog.LogFatal(QKErrorDomain.HandledException, "banner item 类型错误", new Dictionary<string, string>
        {
            ["position"] = position.ToString(CultureInfo.InvariantCulture),
            ["_count"] = _bannerCount.ToString(CultureInfo.InvariantCulture),
            ["UiType"] = entry.UiType.ToString(),
        });
    }

    /// <summary>
    /// With 3 banners, positions 0, 3 and 6 all give entry 0 and position 7 gives entry 1. Callers
    /// rule out a count of zero first.
    /// </summary>
    private TodayBannerItem EntryAt(int position) => _items[position % _bannerCount];

    private static TodayItem100BaseViewHolder UnknownViewType(SceneObject page, int viewType)
    {
        QKLog.LogFatal(QKErrorDomain.HandledException, "viewType出错", new Dictionary<string, string> { ["viewType"] = viewType.ToString(CultureInfo.InvariantCulture) });
        return CommonUtils.GetOrAddComponent<TodayItem100NormalViewHolder>(page);
    }
}
