/*
 * Carries one banner row as plain values, with attributes naming the column of each property. Text
 * properties start empty rather than null, and GetKey supplies the key by which the table store
 * indexes the row.
 */
using SQLite;

namespace Folio.Remote.Model;

/// <summary>One banner of the Today carousel ("cms_banner").</summary>
public sealed class CmsBannerRawMeta : IPrimaryKey
{
    /// <summary>
    /// Numbering starts at 1, so a BannerType that was never set holds 0, which matches no name
    /// here.
    /// </summary>
    public enum TodayBannerType
    {
        NormalInner = 1,
        Survey = 2,
        NormalOut = 3,
        UnKnownSpecialTopic = 4,
        PictureShow = 5,
        DailyRecommend = 6,
    }

    /// <summary>
    /// As with the banner type, an unset value is 0 and matches no name.
    /// </summary>
    public enum DisplayTimeType
    {
        AbsoluteTime = 1,
        RelativeTime = 2,
        CircleDisplayTime = 3,
    }

    public enum CountryListType
    {
        /// <summary>The list excludes.</summary>
        Disable = 0,

        /// <summary>The list includes.</summary>
        Able = 1,
    }

    [PrimaryKey]
    [Column("banner_id")]
    public int Id { get; set; }

    [Column("type")]
    public TodayBannerType BannerType { get; set; }

    [Column("banner_switch")]
    public bool BannerSwitch { get; set; }

    [Column("display_type")]
    public DisplayTimeType DisplayType { get; set; }

    [Column("start_time")]
    public string StartTime { get; set; } = string.Empty;

    [Column("end_time")]
    public string EndTime { get; set; } = string.Empty;

    [Column("weight")]
    public int Weight { get; set; }

    [Column("content")]
    public string Content { get; set; } = string.Empty;

    [Column("jump_page_id")]
    public string JumpPageId { get; set; } = string.Empty;

    /// <summary>
    /// Left unset this is Disable, so the country list is then one of exclusions.
    /// </summary>
    [Column("country_list_type")]
    public CountryListType CountryType { get; set; }

    [Column("country_list")]
    public string CountryList { get; set; } = string.Empty;

    [Column("image")]
    public string Image { get; set; } = string.Empty;

    [Column("localization_switch")]
    public bool LocalizationSwitch { get; set; }

    [Column("hex_color")]
    public string HexColor { get; set; } = string.Empty;

    [Column("title1")]
    public string Title1 { get; set; } = string.Empty;

    [Column("title2")]
    public string Title2 { get; set; } = string.Empty;

    [Column("title3")]
    public string Title3 { get; set; } = string.Empty;

    /// <summary>
    /// Returns the id as a boxed int, so lookups must pass an int. When two rows share an id,
    /// lookup gives the later one, while the full list keeps both.
    /// </summary>
    public object GetKey() => Id;
}
