namespace Folio.Remote.Download;

/// <summary>A download that continues the bytes an earlier attempt for the same URL and destination left on the device.</summary>
public class QKResumableDownloader : QKDownloaderBase
{
    public override void Start() => QKDownloadManager.Instance.StartResumableFileDownload(this);
}
