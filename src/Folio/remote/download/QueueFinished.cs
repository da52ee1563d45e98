namespace Folio.Remote.Download;

/// <summary>Raised when a check finds nothing left to do; <paramref name="states"/> is the queue's finished list itself.</summary>
public delegate void QueueFinished(QKDownloadQueue queue, List<QKDownloaderInterface> states);
