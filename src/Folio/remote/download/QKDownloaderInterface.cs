namespace Folio.Remote.Download;

/// <summary>What every download request offers; the download manager runs it and reports through its callbacks.</summary>
public interface QKDownloaderInterface
{
    Success? successCallbacks { get; set; }

    Fail? failCallbacks { get; set; }

    DownloadProgress? downloadProgress { get; set; }

    string Url { get; }

    string Des { get; }

    DownloaderState State { get; set; }

    string? ErrorMsg { get; set; }

    void SetUrl(string url, string des);

    /// <summary>Asks the download manager to run this download.</summary>
    void Start();

    /// <summary>Asks the download manager to stop it.</summary>
    void Stop();
}
