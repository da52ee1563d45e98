/*
 * Defines the callback that receives a queue and its finished download.
 */
namespace Folio.Remote.Download;

public delegate void OneItemSuccess(QKDownloadQueue queue, QKDownloaderInterface downloader);
