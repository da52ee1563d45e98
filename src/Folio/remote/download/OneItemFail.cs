/*
 * Defines the callback that receives a queue, its failed download and the error text.
 */
namespace Folio.Remote.Download;

public delegate void OneItemFail(QKDownloadQueue queue, QKDownloaderInterface downloader, string errorMessage);
