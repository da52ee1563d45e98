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
        PaintUtils.AddNotNullItem(items, PaintUtils.BuildMissingFileItem(ItemNamePuzzleImage, info.GetPakBundleUrl(), info.GetPakBundlePath(), 3000));
        PaintUtils.AddNotNullItem(items, PaintUtils.BuildMissingFileItem(ItemNamePuzzleData, info.pieceDataUrl, info.pieceDataPath, 20));
        return items;
    }
}
