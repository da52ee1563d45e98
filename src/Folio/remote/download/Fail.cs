namespace Folio.Remote.Download;

/// <summary>Called once when a download fails, with the text of the failure.</summary>
public delegate void Fail(QKDownloaderInterface downloader, string errorMessage);
