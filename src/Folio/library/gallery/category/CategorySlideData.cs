using System.Globalization;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Library.Today;
using Folio.Remote.Model;

namespace Folio.Library.Gallery.Category;

/// <summary>
/// The one argument of the category detail page: its key (also where the chosen order is remembered), the context of
/// its pictures, its header record, the orders offered (the first is the default) and the rule giving the pictures.
/// </summary>
public sealed class CategorySlideData
{
    public CategorySlideData(string key, ItemSource itemSource, TodayItemRecord record, List<CategorySortOption> sortOptions, GetPictureByRules pictureRule)
    {
        ArgumentNullException.ThrowIfNull(record);
        Key = key;
        ItemSource = itemSource;
        Record = record;
        SortOptions = sortOptions;
        PictureRule = pictureRule;
        record.SortOptions = sortOptions;
    }

    /// <summary>A page of a fixed list: the default order only, the same list for every option.</summary>
    public CategorySlideData(string key, ItemSource itemSource, TodayItemRecord record, List<PictureMeta> pictures)
        : this(key, itemSource, record, [CategorySortOption.DefaultSortOption()], _ => pictures)
    {
    }

    /// <summary>The item source of the detail page set up last; the page-show report reads its extra parameters.</summary>
    private static readonly EngineLocal<ItemSource?> currentItemSource = new();

    public static ItemSource? CurrentItemSource { get => currentItemSource.Value; set => currentItemSource.Value = value; }

    /// <summary>A "page_show" of a category, topic or tag page starts from the extra parameters of the list that opened it.</summary>
    public static void AddOpenerExtras(PageSourceType source, Dictionary<string, object?> param)
    {
        if ((source.Equals(PageSourceType.Topic) || source.Equals(PageSourceType.Category) || source.Equals(PageSourceType.Tag))
            && CurrentItemSource is { } opener && opener.CurPageType.Equals(source))
        {
            foreach (var (key, value) in opener.Extra)
            {
                param[key] = value;
            }
        }
    }

    public string Key { get; }

    public ItemSource ItemSource { get; }

    public TodayItemRecord Record { get; }

    public List<CategorySortOption> SortOptions { get; }

    public GetPictureByRules PictureRule { get; }

    /// <summary>A topic's page: its header, its display pictures in their order, and a topic item source with the parameters.</summary>
    public static CategorySlideData ForTopic(TodayItemMeta item, Dictionary<string, object?> parameters) =>
        new(MakeTodayItemKey(item), new ItemSource(PageSourceType.GalleryTopic, parameters, true, true, false), TodayItemRecord.ForTopic(item),
            item.GetDisplayPics());

    public static string MakeCategoryKey(CmsCategoryRawMeta category) => "CategorySlide_CategoryMeta_" + Text(category.Id);

    public static string MakeTodayItemKey(TodayItemMeta item) => "CategorySlide_TodayItemMeta_" + Text(item.Id);

    public static string MakeTagKey(RecommendTagItemMeta tag) => "CategorySlide_TodayRecommendTagItemMeta_" + Text(tag.TagId);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
