namespace Folio.Remote.Download;

/// <summary>
/// The fields and operations the three downloader kinds share. The time-outs are in seconds: the whole request,
/// and the longest time without a change of progress.
/// </summary>
public abstract class QKDownloaderBase : QKDownloaderInterface
{
    public const int DefaultSessionTimeout = 300;
    public const int DefaultNoResponseTimeout = 10;

    public Success? successCallbacks { get; set; }

    public Fail? failCallbacks { get; set; }

    public DownloadProgress? downloadProgress { get; set; }

    public string Url { get; set; } = string.Empty;

    public string Des { get; set; } = string.Empty;

    public DownloaderState State { get; set; } = DownloaderState.Pending;

    public string? ErrorMsg { get; set; }

    public int SessionTimeout { get; set; } = DefaultSessionTimeout;

    public int NoResponseTimeout { get; set; } = DefaultNoResponseTimeout;

    public virtual void SetUrl(string url, string des)
    {
        Url = url;
        Des = des;
    }

    public void SetTimeoutSeconds(int sessionTimeout, int noResponseTimeout)
    {
        SessionTimeout = sessionTimeout;
        NoResponseTimeout = noResponseTimeout;
    }

    public abstract void Start();

    public void Stop() => QKDownloadManager.Instance.StopDownload(this);
}
