using Folio.App.Info;
using Folio.Data.Rows;
using Folio.Framework.Core;
using Folio.Library.Today;

namespace Folio.Library.Gallery.Category;

/// <summary>What a detail page's header shows: texts, styles and picture; the openers fill it in one of three forms.</summary>
public sealed class TodayItemRecord
{
    public const float PhoneImageHeight = 610;
    public const float PadImageHeight = 867.6f;
    public const float PhoneImageBottom = 480;
    public const float PadImageBottom = 682.7f;

    public string? Title { get; set; }

    public string? Subtitle { get; set; }

    public CategoryTitleStyle TitleStyle { get; set; }

    public CategoryTopStyle TopStyle { get; set; }

    public float ImageHeight { get; set; }

    public float ImageBottom { get; set; }

    public string? ImageUrl { get; set; }

    public string? ImageCachePath { get; set; }

    /// <summary>The topic shown, when the page shows one; it brings the progress bar.</summary>
    public TodayItemMeta? TodayItem { get; set; }

    public List<CategorySortOption> SortOptions { get; set; } = [];

    public CategorySort.SelectedOptions? SortSelectedCallback { get; set; }

    public ValueRelay<int>? SortCloseRelay { get; set; }

    /// <summary>A header of a large picture of the device's size, a title and a subtitle.</summary>
    public static TodayItemRecord WithPicture(string? title, string? subtitle, string? imageUrl, string? imageCachePath) => new()
    {
        Title = title,
        Subtitle = subtitle,
        TitleStyle = CategoryTitleStyle.DoubleTitle,
        TopStyle = CategoryTopStyle.Normal,
        ImageHeight = _Global.IsPad ? PadImageHeight : PhoneImageHeight,
        ImageBottom = _Global.IsPad ? PadImageBottom : PhoneImageBottom,
        ImageUrl = imageUrl,
        ImageCachePath = imageCachePath,
    };

    /// <summary>The header of a topic: its column name and title, and its header picture cached under "today/".</summary>
    public static TodayItemRecord ForTopic(TodayItemMeta item)
    {
        var record = WithPicture(item.GetTodayText(), item.GetTitleText(), GalleryAddresses.Served(item.TopicUrl), GalleryAddresses.TodayCachePath(item.TopicUrl));
        record.TodayItem = item;
        return record;
    }
}
