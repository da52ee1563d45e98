using Folio.Analytics;

namespace Folio.Paint.Open;

/// <summary>The log metadata's picture taken from a paint request.</summary>
public static class PaintInfoMetaData
{
    /// <summary>Fatal entries from now on name the request's picture; none clears it.</summary>
    public static void SetPaintInfo(this FolioMetaData metaData, PaintInfoBase? paintInfo) => metaData.SetPictureMeta(paintInfo?.PictureMeta);
}
