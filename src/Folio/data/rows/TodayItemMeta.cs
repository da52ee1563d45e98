using System.Collections.Immutable;
using System.Globalization;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Engine.UI;
using Folio.Data.Picture;
using Folio.Framework.Core;
using Folio.Framework.Timeutils;
using Folio.Remote.Model;
using SQLite;

namespace Folio.Data.Rows;

/// <summary>
/// One entry of the Today feed: a row of one style showing a set of pictures, with its texts, its display pictures
/// and how many of them are finished (kept current from the pictures' paint-status changes). Also a user-database
/// row type.
/// </summary>
[Table("TodayItemMeta_v2")]
public sealed class TodayItemMeta : IComparable<TodayItemMeta>
{
    public const string DateFormatString = "yyyyMMdd";

    private static readonly ImmutableArray<string> TopicTexts = ["today", "Recommend", "Daily", "Tag", "Survey", "Banner", "dailyrec_local"];

    private readonly WeakListenerList _completeListener = new();
    private List<PictureMeta>? _pictureMetas;
    private int _completeCount = -1;
    private int _dateInt = -1;

    public TodayItemMeta()
    {
    }

    /// <summary>An item of the style, day (today when none) and weight.</summary>
    public TodayItemMeta(int uiType, string? date, int weight)
    {
        UiType = uiType;
        Date = string.IsNullOrEmpty(date) ? QKFTimeUtils.GetCurrentDateTime().ToString(DateFormatString, CultureInfo.InvariantCulture) : date;
        Weight = weight;
    }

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

    /// <summary>The open contexts of the pictures, one per id of <see cref="PicIDs"/> in order; not stored.</summary>
    [Ignore]
    public List<ItemSource> ItemSources { get; set; } = [];

    /// <summary><see cref="Date"/> as a number, read once.</summary>
    [Ignore]
    public int DateInt => _dateInt == -1
        ? _dateInt = int.TryParse(Date, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0
        : _dateInt;

    public string? TopicString
    {
        get => GetTodayStyleString(Topic);
        set => Topic = GetTodayStyleTopic(value);
    }

    /// <summary>An item of a topic row: its style, pictures, images and texts.</summary>
    public static TodayItemMeta Create(CmsTopicRawMeta row, string date, TodayJsonTopic topic, int weight) => new(row.Type, date, weight)
    {
        TopicId = row.Id,
        PicIDs = row.Content,
        BgUrl = row.BGImage,
        TopicUrl = row.TopicImage,
        Title = row.Title,
        TodayName = row.ColumnName,
        TopicString = GetTodayStyleString(topic),
    };

    /// <summary>A new item with the same stored fields and origin; no row id, open contexts or caches.</summary>
    public TodayItemMeta Copy() => new(UiType, Date, Weight)
    {
        TopicId = TopicId,
        PicIDs = PicIDs,
        BgUrl = BgUrl,
        TopicUrl = TopicUrl,
        Title = Title,
        TodayName = TodayName,
        Topic = Topic,
    };

    /// <summary>The later day first, then the smaller weight; compared, never subtracted.</summary>
    public int CompareTo(TodayItemMeta? other)
    {
        if (other is null)
        {
            return -1;
        }

        return DateInt == other.DateInt ? Weight.CompareTo(other.Weight) : other.DateInt.CompareTo(DateInt);
    }

    public void SetPicIds(IEnumerable<string> ids) => PicIDs = string.Join('|', ids);

    /// <summary>The template path of a style: "today/[common/]TodayItem" + style, the tablet's first on tablets; null when none exists.</summary>
    public static string? FindPrefab(int uiType)
    {
        var path = "today/" + (uiType is 80 or 81 ? "common/" : string.Empty) + "TodayItem" + uiType.ToString(CultureInfo.InvariantCulture);
        if (_Global.IsPad && Templates.Exists("Prefab/uGUI_Pad/" + path))
        {
            return "Prefab/uGUI_Pad/" + path;
        }

        return Templates.Exists("Prefab/uGUI/" + path) ? "Prefab/uGUI/" + path : null;
    }

    /// <summary>The title to show: the language text when the title is a text id, else the title itself.</summary>
    public string GetTitleText() => LocalisedOrPlain(Title);

    /// <summary>The column name to show, read as <see cref="GetTitleText"/> reads the title.</summary>
    public string GetTodayText() => LocalisedOrPlain(TodayName);

    /// <summary>The known pictures of <see cref="PicIDs"/>, in order; resolved once.</summary>
    public List<PictureMeta> GetDisplayPics()
    {
        if (_pictureMetas is null)
        {
            _pictureMetas = [];
            foreach (var id in (PicIDs ?? string.Empty).Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                if (QKPictureMetaMgr.instance.GetPictureMeta(id) is { } meta)
                {
                    _pictureMetas.Add(meta);
                }
            }
        }

        return _pictureMetas;
    }

    /// <summary>How many display pictures are finished; counted once, then kept current by their paint-status changes.</summary>
    public int GetCompleteCount()
    {
        if (_completeCount == -1)
        {
            Recount();
        }

        return _completeCount;
    }

    public void AddCompleteCountListener(WeakListenerList.SafeListener listener) => _completeListener.AddListener(listener);

    public void RemoveCompleteCountListener(WeakListenerList.SafeListener listener) => _completeListener.RemoveListener(listener);

    /// <summary>The text of an origin, or null for a value outside the enumeration.</summary>
    public static string? GetTodayStyleString(TodayJsonTopic topic) =>
        (int)topic is >= 0 and var index && index < TopicTexts.Length ? TopicTexts[index] : null;

    /// <summary>The origin whose text matches exactly; <see cref="TodayJsonTopic.TODAY"/> for any other text.</summary>
    public static TodayJsonTopic GetTodayStyleTopic(string? text)
    {
        var index = text is null ? -1 : TopicTexts.IndexOf(text);
        return index < 0 ? TodayJsonTopic.TODAY : (TodayJsonTopic)index;
    }

    private static string LocalisedOrPlain(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? LanguageTable.Instance.GetText(id, text!) : text ?? string.Empty;

    private void Recount()
    {
        _completeCount = 0;
        foreach (var meta in GetDisplayPics())
        {
            meta.AddDataChangeList(OnPictureMetaDataChanged);
            if (meta.IsPictureFinished())
            {
                _completeCount++;
            }
        }
    }

    private void OnPictureMetaDataChanged(PictureMeta meta, DataChangeEnum change, object? extra)
    {
        if (change == DataChangeEnum.PaintStatusChange)
        {
            Recount();
            _completeListener.InvokeAll([]);
        }
    }
}
