namespace Folio.Remote.Download;

/// <summary>Called once when a download succeeds.</summary>
public delegate void Success(QKDownloaderInterface downloader);
