using Folio.Remote.Download;

namespace Folio.Paint.Download;

/// <summary>
/// A resumable download of one picture file that runs its own actions first on each outcome; handlers added
/// later (a group's) run after them on the same event.
/// </summary>
public class FileDownloader : QKResumableDownloader
{
    private readonly Action? successAction;
    private readonly Action<string>? failedAction;
    private readonly Action<int>? progressAction;

    /// <param name="sessionTimeout">Seconds for the whole request; 0 or less keeps the default.</param>
    /// <param name="noResponseTimeout">Seconds without progress; 0 or less keeps the default.</param>
    public FileDownloader(string url, string destination, int sessionTimeout, int noResponseTimeout,
        Action? successAction, Action<string>? failedAction, Action<int>? progressAction)
    {
        SetUrl(url, destination);
        if (sessionTimeout > 0)
        {
            SessionTimeout = sessionTimeout;
        }

        if (noResponseTimeout > 0)
        {
            NoResponseTimeout = noResponseTimeout;
        }

        this.successAction = successAction;
        this.failedAction = failedAction;
        this.progressAction = progressAction;
        successCallbacks += Success;
        failCallbacks += Fail;
        downloadProgress += DownloadProgress;
    }

    /// <summary>Whether the failure just reported is being retried by this downloader itself.</summary>
    public virtual bool IsRetrying => false;

    public void StartDownload() => DownloadFile();

    public virtual void DownloadFile() => Start();

    public virtual void Success(QKDownloaderInterface downloader) => successAction?.Invoke();

    public virtual void Fail(QKDownloaderInterface downloader, string message) => failedAction?.Invoke(message);

    public virtual void DownloadProgress(QKDownloaderInterface downloader, int progress) => progressAction?.Invoke(progress);

    /// <summary>Forgets every handler and stops the download.</summary>
    public virtual void DestroyDownloadManager()
    {
        removeCallBacks();
        Stop();
    }

    public void removeCallBacks()
    {
        successCallbacks = null;
        failCallbacks = null;
        downloadProgress = null;
    }
}
