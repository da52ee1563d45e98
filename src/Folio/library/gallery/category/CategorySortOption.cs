using Folio.Remote.Master;

namespace Folio.Library.Gallery.Category;

/// <summary>One order of a detail page's pictures; each request builds new options, none selected.</summary>
public sealed class CategorySortOption(string id, string textId, string eventName)
{
    public const string DefaultSortId = "1000";
    public const string TimeSortId = "1001";

    public string Id { get; } = id;

    /// <summary>The language id of the option's label.</summary>
    public string TextId { get; } = textId;

    /// <summary>The event logged when the option is chosen.</summary>
    public string EventName { get; } = eventName;

    public bool Selected { get; set; }

    public static CategorySortOption DefaultSortOption() => new(DefaultSortId, "101053", "category_orderby_default");

    public static CategorySortOption TimeSortOption() => new(TimeSortId, "101052", "category_orderby_time");

    /// <summary>The default order, and newest first when the remote switch offers it.</summary>
    public static List<CategorySortOption> SortOptionsFromConfig() => QKXMaster.GameConfigBoolValue("category_sort_switch", false)
        ? [DefaultSortOption(), TimeSortOption()]
        : [DefaultSortOption()];
}
