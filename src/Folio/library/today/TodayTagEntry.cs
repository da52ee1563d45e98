using Folio.Data.Picture;
using Folio.Remote.Master;

namespace Folio.Library.Today;

/// <summary>One tag of the Today strip: its id, its shown name and its picture ids, with the pictures resolved once.</summary>
public sealed class TodayTagEntry(int tagId, string name, List<string> picIds)
{
    private List<PictureMeta>? _pictures;

    public int TagId { get; } = tagId;

    public string Name { get; } = name;

    public List<string> PicIds { get; } = picIds;

    /// <summary>The known pictures with their order values; highest order first (stable) under "tag_reorder_switch".</summary>
    public List<PictureMeta> GetPictures() => _pictures ??= ResolveOrdered(PicIds);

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
