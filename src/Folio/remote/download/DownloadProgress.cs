namespace Folio.Remote.Download;

/// <summary>Called once a frame while a body arrives, with the whole percentage.</summary>
public delegate void DownloadProgress(QKDownloaderInterface downloader, int progress);
