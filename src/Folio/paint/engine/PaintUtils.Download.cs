using System.Globalization;
using Folio.Analytics;
using Folio.Data.Assets;
using Folio.Data.Picture;
using Folio.Data.Picturefile;
using Folio.Data.Progress;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Paint.Download;

namespace Folio.Paint.Engine;

/// <summary>Which content files a picture lacks, and the download items that fetch them.</summary>
public static partial class PaintUtils
{
    public const string ItemNameInk = "ink";
    public const string ItemNameOutline = "outline";
    public const string ItemNamePic = "pic";

    private const int CheckInkErrorCode = 1002;

    /// <summary>The first version number a usable picture data file has above this.</summary>
    private const int LowestUsableVersion = 100;

    /// <summary>
    /// Whether the local picture data file is usable: present, opening, and of a version above 100. A file that
    /// does not open is deleted. The check opens the file through its own handle of the library, so a decode
    /// holding the shared one never makes a good file look broken.
    /// </summary>
    public static bool CheckInkFile(PictureMeta meta)
    {
        var path = meta.GetPakFullPath();
        if (!File.Exists(path))
        {
            return false;
        }

        var file = new FolioCoreFile();
        if (!file.OpenFolioFile(path, string.Empty, out var status))
        {
            if (FolioCoreFile.IsOpenFailure(status))
            {
                QKFileUtil.DeleteFile(path);
            }

            FolioMetaData.Instance.SetPictureMeta(meta);
            QKLog.LogFatal(CheckInkErrorCode, string.Format(CultureInfo.InvariantCulture, " Check ink file : code= {0}, msg={1}",
                status, FolioCoreFile.ErrorTexts.GetValueOrDefault(status)));
            return false;
        }

        try
        {
            file.GetFolioVersion(out var first, out _);
            if (first <= LowestUsableVersion)
            {
                QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "Check ink file : code= {0}, msg= ink version low {1}", status, first));
                return false;
            }

            return true;
        }
        finally
        {
            file.CloseFolioFile();
        }
    }

    /// <summary>Adds the items of the picture data file and the bundle; when one of the two is missing or unusable both are fetched.</summary>
    public static void BuildFolioCoreDownloadItems(PictureMeta meta, List<DownloadItem> items)
    {
        var ink = BuildInkDownloadItem(meta);
        var bundle = BuildAssetBundleDownloadItem(meta);
        if (ink is null && bundle is not null)
        {
            QKFileUtil.DeleteFile(meta.GetPakFullPath());
            ink = BuildInkDownloadItem(meta);
        }
        else if (ink is not null && bundle is null)
        {
            QKFileUtil.DeleteFile(meta.GetPakAssetBundleFullPath());
            bundle = BuildAssetBundleDownloadItem(meta);
        }

        AddNotNullItem(items, ink);
        AddNotNullItem(items, bundle);
    }

    /// <summary>None while the local picture data file is usable; else its download, which pins the picture's content folder.</summary>
    public static DownloadItem? BuildInkDownloadItem(PictureMeta meta)
    {
        if (CheckInkFile(meta))
        {
            return null;
        }

        var picDir = meta.GetPicDir();
        var downloader = new InkDownloader(meta, meta.GetPakFullPath(), 0, 0,
            () => meta.SaveIdentifier(picDir), message => QKLog.LogTrace("Ink + Fail + " + message), null);
        return new DownloadItem(ItemNameInk, downloader, 100, true);
    }

    /// <summary>None while the bundle file exists; else its download, from the app's package for a shipped picture.</summary>
    public static DownloadItem? BuildAssetBundleDownloadItem(PictureMeta meta)
    {
        var path = meta.GetPakAssetBundleFullPath();
        if (File.Exists(path))
        {
            return null;
        }

        var id = meta.GetID();
        var source = StreamFileHelper.FileInStreamAssets(id) ? StreamingContentPath("ab/" + id + "_a") : meta.GetPakAssertBundleUrl();
        return new DownloadItem(ItemNameOutline, new FileDownloader(ToSourceUri(source), path, 0, 0, null, null, null), 1000, true);
    }

    /// <summary>None while the picture's thumbnail exists; else the download of its finished thumbnail into that place.</summary>
    public static DownloadItem? BuildPictureThumbnailItem(PictureMeta meta)
    {
        var path = DataStorager.GetPngPath(meta.GetID());
        if (File.Exists(path))
        {
            return null;
        }

        var source = meta.IsWallPaper() ? meta.GetCompleteWallpaperThumbnailUrl(false) : meta.GetCompleteThumbnailUrl(false);
        return new DownloadItem(ItemNamePic, new FileDownloader(ToSourceUri(source), path, 0, 0, null, null, null), 10, true);
    }

    /// <summary>None while the file exists; else its download from the address into that place, of the given weight.</summary>
    public static DownloadItem? BuildMissingFileItem(string name, string url, string path, long weight, Action? succeeded = null,
        Action<string>? failed = null) =>
        File.Exists(path) ? null : new DownloadItem(name, new FileDownloader(ToSourceUri(url), path, 0, 0, succeeded, failed, null), weight, true);

    public static void AddNotNullItem(List<DownloadItem> items, DownloadItem? item)
    {
        if (item is not null)
        {
            items.Add(item);
        }
    }
}
