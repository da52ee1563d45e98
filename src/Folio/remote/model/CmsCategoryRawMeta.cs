using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Utility;
using Folio.Remote.Master;
using SQLite;

namespace Folio.Remote.Model;

/// <summary>One gallery category ("cms_category"), with the addresses and cache files of its icon and header picture.</summary>
public sealed class CmsCategoryRawMeta : IPrimaryKey
{
    public const string CategoryCacheFolder = "category";

    private string? _iconUrl;
    private string? _picUrl;

    [PrimaryKey]
    [Column("ID")]
    public int Id { get; set; }

    /// <summary>1: images on the remote image host; 0: packaged with the app.</summary>
    [Column("Source")]
    public int Source { get; set; }

    /// <summary>Display order, ascending; -1 keeps the category out of the list.</summary>
    [Column("Sequence")]
    public int Order { get; set; }

    [Column("IsCategory")]
    public int IsCategory { get; set; }

    [Column("Des")]
    public string Des { get; set; } = string.Empty;

    [Column("NameID")]
    public int NameId { get; set; }

    [Column("DesID")]
    public int DesId { get; set; }

    [Column("Icon")]
    public string Icon { get; set; } = string.Empty;

    [Column("Pic")]
    public string Pic { get; set; } = string.Empty;

    [Column("Tag_pic_id_list")]
    public string PicIdList { get; set; } = string.Empty;

    [Column("Tag_icon")]
    public string TagIcon { get; set; } = string.Empty;

    [Column("Tag_pic")]
    public string TagPic { get; set; } = string.Empty;

    public object GetKey() => Id;

    /// <summary>The image host of category pictures, moved to where this run reaches its services.</summary>
    public static string GetBaseUrl() =>
        QKAppCnfManager.GetInstance().ServiceAddress(QKXMaster.GameConfigStringValue("category_icon_url_remote", string.Empty)) ?? string.Empty;

    public static string GetCategoryCachePath() => Folio.Framework.Utility.CommonUtils.ImageCacheFolder() + "/" + CategoryCacheFolder;

    /// <summary>The icon's address: on the image host for source 1, none (packaged) for source 0; other sources have none.</summary>
    public string? GetIconUrl()
    {
        if (_iconUrl is not null)
        {
            return _iconUrl;
        }

        _iconUrl = Source switch
        {
            1 => JoinUrl(GetBaseUrl(), Icon),
            0 => string.Empty,
            _ => null,
        };
        return _iconUrl;
    }

    public string GetPicUrl() => _picUrl ??= JoinUrl(GetBaseUrl(), Pic);

    /// <summary>Source 1 icons are cached like downloads; any other source is packaged with the app.</summary>
    public string GetIconLocalPath()
    {
        if (Source == 1)
        {
            return ImageCacheNames.PathIn(CategoryCacheFolder, Icon);
        }

        return ImageCacheNames.Clean(Icon) is { } file ? Application.StreamingAssetsPath + "/content/Category/" + file : string.Empty;
    }

    public string GetPicLocalPath() => ImageCacheNames.PathIn(CategoryCacheFolder, Pic);

    /// <summary>The file on the host; no address at all without a file name.</summary>
    public static string JoinUrl(string baseUrl, string file) =>
        file.Length == 0 ? string.Empty : baseUrl.Length == 0 || baseUrl.EndsWith('/') ? baseUrl + file : baseUrl + "/" + file;
}
