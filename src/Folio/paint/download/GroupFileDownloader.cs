using Folio.Remote.Download;

namespace Folio.Paint.Download;

/// <summary>
/// Downloads a list of items as one: a single progress weighted by the items' sizes and a single outcome. A
/// required item that fails ends the group at once; optional items may fail. A failure its downloader is
/// retrying (the next version of a picture data file) does not count. A group is used once.
/// </summary>
public sealed class GroupFileDownloader : FileDownloader
{
    private readonly List<DownloadItem> _downloadItems = new(3);
    private int _status = DownloadItem.STATUS_IDLE;

    /// <summary>The actions are the group's outcome and its progress.</summary>
    public GroupFileDownloader(Action? successAction, Action<string>? failedAction, Action<int>? progressAction)
        : base(string.Empty, string.Empty, 0, 0, successAction, failedAction, progressAction)
    {
    }

    /// <summary>0 before the start, 1 while loading, 2 finished well, 3 failed.</summary>
    public int Status => _status;

    public IReadOnlyList<DownloadItem> Items => _downloadItems;

    /// <summary>Adds an item; items are added before the start.</summary>
    public void AddItem(DownloadItem item) => _downloadItems.Add(item);

    /// <summary>Starts every item; a group with nothing to fetch is finished at once.</summary>
    public override void DownloadFile()
    {
        _status = DownloadItem.STATUS_LOADING;
        var total = _downloadItems.Sum(i => i.MaySizeKb);
        // Weights first: an item may report before the next one is started.
        foreach (var item in _downloadItems)
        {
            item.ProgressPercent = (float)item.MaySizeKb / total;
        }

        foreach (var item in _downloadItems.ToArray())
        {
            if (_status != DownloadItem.STATUS_LOADING)
            {
                return;
            }

            var downloader = item.FileDownloader;
            downloader.successCallbacks += Success;
            downloader.downloadProgress += DownloadProgress;
            downloader.failCallbacks += Fail;
            item.Status = DownloadItem.STATUS_LOADING;
            downloader.DownloadFile();
        }

        if (_downloadItems.Count == 0)
        {
            Finish(true, null);
        }
    }

    public override void DownloadProgress(QKDownloaderInterface downloader, int progress)
    {
        if (_status != DownloadItem.STATUS_LOADING)
        {
            return;
        }

        var sum = 0f;
        foreach (var item in _downloadItems)
        {
            if (item.Url == downloader.Url)
            {
                item.Progress = progress;
            }

            sum += item.ProgressPercent * item.Progress;
        }

        base.DownloadProgress(this, (int)sum);
    }

    public override void Success(QKDownloaderInterface downloader)
    {
        if (_status != DownloadItem.STATUS_LOADING)
        {
            return;
        }

        foreach (var item in _downloadItems.Where(i => i.Url == downloader.Url))
        {
            item.Status = DownloadItem.STATUS_SUCCESS;
        }

        if (!_downloadItems.Exists(i => i.Status == DownloadItem.STATUS_LOADING || (i.Required && i.Status == DownloadItem.STATUS_FAILED)))
        {
            Finish(true, null);
        }
    }

    public override void Fail(QKDownloaderInterface downloader, string message)
    {
        if (_status != DownloadItem.STATUS_LOADING || downloader is FileDownloader { IsRetrying: true })
        {
            return;
        }

        foreach (var item in _downloadItems)
        {
            if (item.Url == downloader.Url)
            {
                item.Status = DownloadItem.STATUS_FAILED;
            }

            if (item.Required && item.Status == DownloadItem.STATUS_FAILED)
            {
                Finish(false, message);
                return;
            }
        }

        if (!_downloadItems.Exists(i => i.Status == DownloadItem.STATUS_LOADING))
        {
            Finish(true, null);
        }
    }

    /// <summary>Ends the group as failed and stops every download; the loading page calls it when it closes.</summary>
    public override void DestroyDownloadManager()
    {
        if (_status is DownloadItem.STATUS_IDLE or DownloadItem.STATUS_LOADING)
        {
            OnGroupTaskOver(false);
        }

        base.DestroyDownloadManager();
    }

    /// <summary>Detaches from every item and stops its download, then forgets the items.</summary>
    public void OnGroupTaskOver(bool ok)
    {
        _status = ok ? DownloadItem.STATUS_SUCCESS : DownloadItem.STATUS_FAILED;
        foreach (var item in _downloadItems)
        {
            var downloader = item.FileDownloader;
            downloader.successCallbacks -= Success;
            downloader.downloadProgress -= DownloadProgress;
            downloader.failCallbacks -= Fail;
            downloader.DestroyDownloadManager();
        }

        _downloadItems.Clear();
    }

    private void Finish(bool ok, string? message)
    {
        OnGroupTaskOver(ok);
        if (ok)
        {
            base.Success(this);
        }
        else
        {
            base.Fail(this, message!);
        }
    }
}
