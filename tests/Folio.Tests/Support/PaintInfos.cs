using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Paint.Open;
using Folio.Remote.Model;

namespace Folio.Tests.Support;

/// <summary>Paint requests of pictures that exist only in memory, for listeners that never look the picture up.</summary>
public static class PaintInfos
{
    public static PaintInfo Of(string id, PaintStatus status = PaintStatus.NOT_START) =>
        new(new PictureMeta(new CmsPictureRawMeta { ObjectId = id }, new PictureUserMeta { Id = id, PaintStatusString = status.ToString() }),
            new ItemSource(PageSourceType.Today));
}
