namespace Folio.Paint.Download;

/// <summary>One file a picture needs, with its downloader, its weight in the group's progress and how far it got.</summary>
public sealed class DownloadItem
{
    public const int STATUS_IDLE = 0;
    public const int STATUS_LOADING = 1;
    public const int STATUS_SUCCESS = 2;
    public const int STATUS_FAILED = 3;

    public DownloadItem(string name, FileDownloader fileDownloader, long maySizeKb, bool required)
    {
        Name = name;
        FileDownloader = fileDownloader;
        MaySizeKb = maySizeKb;
        Required = required;
        Status = STATUS_IDLE;
    }

    public string Name { get; }

    public bool Required { get; }

    /// <summary>Expected size in KB, used only to weigh this file's progress in the group's.</summary>
    public long MaySizeKb { get; }

    /// <summary>The last progress its downloader reported, 0 to 100.</summary>
    public int Progress { get; set; }

    /// <summary>This file's share of the group's total size.</summary>
    public float ProgressPercent { get; set; }

    public int Status { get; set; }

    public FileDownloader FileDownloader { get; }

    public string? Url => FileDownloader?.Url;
}
