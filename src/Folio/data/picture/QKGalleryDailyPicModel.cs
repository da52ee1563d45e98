using Folio.Remote.Model;
using SQLite;

namespace Folio.Data.Picture;

/// <summary>
/// One released picture of the daily schedule, as stored in the user database. The stored columns are the plain
/// property names with a unique id, unlike the content row's CSV names, so the two inherited columns are redeclared.
/// </summary>
public sealed class QKGalleryDailyPicModel : CmsPictureSendRawMeta
{
    [Unique]
    [Column(nameof(ObjectId))]
    public new string ObjectId
    {
        get => base.ObjectId;
        set => base.ObjectId = value;
    }

    [Column(nameof(UpdateDate))]
    public new string UpdateDate
    {
        get => base.UpdateDate;
        set => base.UpdateDate = value;
    }

    /// <summary>The picture came with the most recent update of the list.</summary>
    public bool IsNew { get; set; }

    [Ignore]
    public int Order { get; set; }
}
