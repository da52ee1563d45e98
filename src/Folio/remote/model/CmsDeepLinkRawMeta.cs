/*
 * Maps a row whose property names double as column names, keyed by the AdSetId text.
 */
using SQLite;

namespace Folio.Remote.Model;

/// <summary>One deep link ("cms_deep_link").</summary>
public sealed class CmsDeepLinkRawMeta : IPrimaryKey
{
    [PrimaryKey]
    public string AdSetId { get; set; } = string.Empty;

    public int PictureId { get; set; }

    public object GetKey() => AdSetId;
}
