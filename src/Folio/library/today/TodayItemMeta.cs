using SQLite;

namespace Folio.Library.Today;

/// <summary>One entry of the Today feed: a row of one style showing a set of pictures. Also a user-database row type.</summary>
[Table("TodayItemMeta_v2")]
public sealed class TodayItemMeta
{
    public const string DateFormatString = "yyyyMMdd";

    private static readonly string[] TopicTexts = ["today", "Recommend", "Daily", "Tag", "Survey", "Banner", "dailyrec_local"];

    /// <summary>The origin of an item; stored through <see cref="TopicString"/>.</summary>
    public enum TodayJsonTopic
    {
        TODAY = 0,
        RECOMMEND = 1,
        DAILY = 2,
        TAG = 3,
        SURVEY = 4,
        Banner = 5,
        DAILYRECLOCAL = 6,
    }

    [PrimaryKey]
    [AutoIncrement]
    public int Id { get; set; }

    public string? TopicId { get; set; }

    /// <summary>Picture ids joined by "|".</summary>
    public string? PicIDs { get; set; }

    public string? BgUrl { get; set; }

    public string? TopicUrl { get; set; }

    /// <summary>Plain text, or the decimal id of a localised text.</summary>
    public string? Title { get; set; }

    public string? TodayName { get; set; }

    public int UiType { get; set; }

    /// <summary>Day of the item in <see cref="DateFormatString"/>.</summary>
    public string? Date { get; set; }

    public int Weight { get; set; }

    [Ignore]
    public TodayJsonTopic Topic { get; set; }

    public string? TopicString
    {
        get => GetTodayStyleString(Topic);
        set => Topic = GetTodayStyleTopic(value);
    }

    /// <summary>The text of an origin, or null for a value outside the enumeration.</summary>
    public static string? GetTodayStyleString(TodayJsonTopic topic) =>
        (int)topic is >= 0 and var index && index < TopicTexts.Length ? TopicTexts[index] : null;

    /// <summary>The origin whose text matches exactly; <see cref="TodayJsonTopic.TODAY"/> for any other text.</summary>
    public static TodayJsonTopic GetTodayStyleTopic(string? text)
    {
        var index = Array.IndexOf(TopicTexts, text);
        return index < 0 ? TodayJsonTopic.TODAY : (TodayJsonTopic)index;
    }
}
