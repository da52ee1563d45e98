using Folio.Data.Picture;
using Folio.Remote.Master;

namespace Folio.Library.Today;

/// <summary>One group of the Today feed (a tag): its id, its shown title and its picture ids, with the pictures resolved once.</summary>
public sealed class TodayPictureGroup(int groupId, string title, List<string> pictureIds)
{
    private List<PictureMeta>? _pictures;

    public int GroupId { get; } = groupId;

    public string Title { get; } = title;

    public List<string> PictureIds { get; } = pictureIds;

    /// <summary>The known pictures with their order values; highest order first (stable) under "tag_reorder_switch".</summary>
    public List<PictureMeta> GetPictureMetas() => _pictures ??= ResolveOrdered(PictureIds);

    /// <summary>The known pictures of the ids with their order-table values, reordered under the remote switch.</summary>
    public static List<PictureMeta> ResolveOrdered(IEnumerable<string> ids)
    {
        var pictures = new List<PictureMeta>();
        foreach (var id in ids)
        {
            if (QKPictureMetaMgr.instance.GetPictureMeta(id) is { } meta)
            {
                meta.Order = PictureOrderTable.Instance.GetOrder(id);
                pictures.Add(meta);
            }
        }

        return QKXMaster.GameConfigBoolValue("tag_reorder_switch", false) ? [.. pictures.OrderByDescending(m => m.Order)] : pictures;
    }
}
