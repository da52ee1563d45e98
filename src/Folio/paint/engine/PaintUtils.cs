using Folio.Data.Picture;

namespace Folio.Paint.Engine;

/// <summary>Static helpers of the paint engine about a picture's files.</summary>
public static class PaintUtils
{
    /// <summary>Whether the picture's data file "id.ink" is shipped with the app.</summary>
    public static bool FileInStreamAssets(string id) => StreamFileHelper.GetConfig().InkUrls.Contains(id + PictureMeta.InkSuffix);

    public static bool CanPaintWithoutNetwork(PictureMeta meta) =>
        FileInStreamAssets(meta.GetID()) || meta.PreloadStatus == PreloadStatus.Completed;
}
