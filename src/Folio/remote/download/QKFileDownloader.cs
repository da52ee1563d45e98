namespace Folio.Remote.Download;

/// <summary>A download into a temporary file beside the destination, moved onto it when complete.</summary>
public sealed class QKFileDownloader : QKDownloaderBase
{
    public override void Start() => QKDownloadManager.Instance.StartFileDownload(this);
}
