using Folio.Jigsaw;
using Folio.Paint.Download;

namespace Folio.Paint.Engine;

/// <summary>The download items of a jigsaw: its texture bundle and its piece data, each only while missing.</summary>
public static partial class PaintUtils
{
    public const string ItemNamePuzzleImage = "puzzleImage";
    public const string ItemNamePuzzleData = "puzzleData";

    public static DownloadItem? BuildPuzzleImageDownloadItem(JigsawPaintInfo info) =>
        BuildFileItem(ItemNamePuzzleImage, info.GetPakBundleUrl(), info.GetPakBundlePath(), 3000);

    public static DownloadItem? BuildPuzzleDataDownloadItem(JigsawPaintInfo info) =>
        BuildFileItem(ItemNamePuzzleData, info.pieceDataUrl, info.pieceDataPath, 20);

    /// <summary>The items of both files a jigsaw lacks.</summary>
    public static List<DownloadItem> BuildPuzzleDownloadItems(JigsawPaintInfo info)
    {
        var items = new List<DownloadItem>();
        AddNotNullItem(items, BuildPuzzleImageDownloadItem(info));
        AddNotNullItem(items, BuildPuzzleDataDownloadItem(info));
        return items;
    }

    private static DownloadItem? BuildFileItem(string name, string url, string path, long weight) =>
        File.Exists(path) ? null : new DownloadItem(name, new FileDownloader(ToSourceUri(url), path, 0, 0, null, null, null), weight, true);
}
