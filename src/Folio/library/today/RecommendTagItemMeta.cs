using System.Text.Json.Serialization;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Framework.Utility;
using Folio.Remote.Model;

namespace Folio.Library.Today;

/// <summary>
/// One recommended tag of the Today feed, as its JSON document gives it: its name, its top picture and its picture
/// ids, with the pictures resolved once (ordered by the order table when the remote switch asks for it).
/// </summary>
public sealed class RecommendTagItemMeta
{
    /// <summary>The tag id of the Recommend entry of the tag strip.</summary>
    public const int RecTagId = 998;

    public const string TagCacheFolder = "TodayTag";

    private static readonly EngineLocal<HashSet<string>> reportedMissingNames = new(static () => new(StringComparer.Ordinal));

    private List<PictureMeta>? _pictureMetas;

    [JsonPropertyName("tag_id")]
    public int TagId { get; set; }

    [JsonPropertyName("icon")]
    public string? Icon { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>The language id of the name; 0 when the tag has none.</summary>
    [JsonPropertyName("name_id")]
    public int NameId { get; set; }

    [JsonPropertyName("pic_list")]
    public List<string> PicList { get; set; } = [];

    [JsonPropertyName("tag_pic")]
    public string? TagPic { get; set; }

    [JsonPropertyName("des_id")]
    public int DesId { get; set; }

    /// <summary>The known pictures of the tag with their order-table values, by order (highest first) under the switch.</summary>
    public List<PictureMeta> GetPicMetaList() => _pictureMetas ??= TodayPictureGroup.ResolveOrdered(PicList);

    /// <summary>
    /// The language text of the name id; otherwise the fallback name, with an event telling which was missing, sent
    /// once a run per tag name and kind.
    /// </summary>
    public string GetTagName()
    {
        if (NameId != 0 && LanguageTable.Instance.GetText(NameId, string.Empty) is { Length: > 0 } text)
        {
            return text;
        }

        var action = NameId != 0 ? "tag_language_not_found" : "tag_id_not_found";
        if (reportedMissingNames.Value.Add(action + "\n" + Name))
        {
            QKAppLogUtil.LogAppAction(action, QKAppLogUtil.PLATFORM_FLURRY, "tag_name", Name ?? string.Empty, "uid", QKFAppInfo.GetUUid());
        }

        return Name ?? string.Empty;
    }

    public string GetTopPicUrl() => CmsCategoryRawMeta.JoinUrl(CmsCategoryRawMeta.GetBaseUrl(), TagPic ?? string.Empty);

    public string GetTopPicDes() => ImageCacheNames.PathIn(TagCacheFolder, TagPic);
}
