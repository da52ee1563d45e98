using Folio.Framework.Log;
using Folio.Paint.Download;
using Folio.Paint.Engine;

namespace Folio.Jigsaw;

/// <summary>The download items of a jigsaw: its texture bundle and its piece data, each only while missing.</summary>
public static class JigsawDownloads
{
    public const string ItemNamePuzzleImage = "puzzleImage";
    public const string ItemNamePuzzleData = "puzzleData";

    /// <summary>The items of both files a jigsaw lacks.</summary>
    public static List<DownloadItem> BuildPuzzleDownloadItems(JigsawPaintInfo info)
    {
        var items = new List<DownloadItem>();
        PaintUtils.AddNotNullItem(items, BuildPuzzleImageDownloadItem(info));
        PaintUtils.AddNotNullItem(items, BuildPuzzleDataDownloadItem(info));
        return items;
    }

    /// <summary>None while the jigsaw's texture bundle exists; else its download, which says how it ended in the log.</summary>
    public static DownloadItem? BuildPuzzleImageDownloadItem(JigsawPaintInfo info) =>
        PaintUtils.BuildMissingFileItem(ItemNamePuzzleImage, info.GetPakBundleUrl(), info.GetPakBundlePath(), 3000,
            static () => QKLog.LogTrace("puzzle image download success"), static message => QKLog.LogTrace("puzzle image download fail, " + message));

    /// <summary>None while the jigsaw's piece data exists; else its download, which says how it ended in the log.</summary>
    public static DownloadItem? BuildPuzzleDataDownloadItem(JigsawPaintInfo info) =>
        PaintUtils.BuildMissingFileItem(ItemNamePuzzleData, info.pieceDataUrl, info.pieceDataPath, 20,
            static () => QKLog.LogTrace("puzzle image data download success"), static message => QKLog.LogTrace("puzzle image data download fail, " + message));
}
