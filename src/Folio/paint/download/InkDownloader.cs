/*
 * Picks the address of a picture data file and, on a "404", walks down the version list within the
 * same downloader. The constructor sets the first address, and Fail sets each later one and starts
 * again. A group's handler runs after Fail on the same event and reads IsRetrying to tell a retry
 * from a final failure.
 */
using Folio.Data.Assets;
using Folio.Data.Picture;
using Folio.Framework.Log;
using Folio.Paint.Engine;
using Folio.Remote.Download;

namespace Folio.Paint.Download;

/// <summary>
/// Downloads a picture data file: a shipped one from the app's package, otherwise the listed versions in turn,
/// moving to the next one when the content service answers "404".
/// </summary>
public sealed class InkDownloader : FileDownloader
{
    /// <summary>
    /// Stays null for a shipped file, which therefore has no other version to try.
    /// </summary>
    private readonly List<int>? _versionList;
    private readonly PictureMeta _pictureMeta;
    private int _versionIndex;
    private bool retrying;

    public InkDownloader(PictureMeta meta, string destination, int sessionTimeout, int noResponseTimeout,
        Action? successAction, Action<string>? failedAction, Action<int>? progressAction)
        : base(string.Empty, destination, sessionTimeout, noResponseTimeout, successAction, failedAction, progressAction)
    {
        _pictureMeta = meta;
        var id = meta.GetID();
        if (StreamFileHelper.FileInStreamAssets(id))
        {
            SetUrl(PaintUtils.ToSourceUri(PaintUtils.StreamingContentPath("ink/" + id + PictureMeta.InkSuffix)), destination);
            return;
        }

        _versionList = meta.GetInkVersionList();
        // An empty list falls back to version 1.
        SetUrl(meta.GetPakUrl(_versionList.Count > 0 ? _versionList[0] : 1), destination);
    }

    public override bool IsRetrying => retrying;

    public override void Fail(QKDownloaderInterface downloader, string message)
    {
        retrying = false;
        if (message is null || !message.Contains("404", StringComparison.Ordinal))
        {
            base.Fail(downloader, message!);
            return;
        }

        // With versions 7 and 5, the first "404" moves the index to 1 and requests 5; a second
        // makes it 2, past the end, and retrying stays false.
        _versionIndex++;
        if (_versionList is not null && _versionIndex < _versionList.Count)
        {
            SetUrl(_pictureMeta.GetPakUrl(_versionList[_versionIndex]), Des);
            retrying = true;
            DownloadFile();
        }

        QKLog.LogTrace("404 Not Found : " + Url);
    }
}
