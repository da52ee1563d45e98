namespace Folio.Remote.Download;

/// <summary>
/// Runs many downloaders, at most a limit at once, the newest request first, one item per URL. A failed item
/// comes back when its URL is asked for again, and so does a succeeded one whose file has gone. Created paused.
/// Main thread only.
/// </summary>
public sealed class QKDownloadQueue
{
    public const int DefaultMaxConcurrent = 2;

    private readonly List<QKDownloaderInterface> _WorkingQueue = [];
    private readonly List<QKDownloaderInterface> _FinishedQueue = [];
    private int checkCount;

    public OneItemSuccess? oneItemSuccess { get; set; }

    /// <summary>Raised for an item that fails while the queue is working.</summary>
    public OneItemFail? oneItemFail { get; set; }

    public QueueFinished? queueFinished { get; set; }

    public QKDownloadQueueState State { get; private set; } = QKDownloadQueueState.Paused;

    public int _MaxConcurrentCount { get; set; } = DefaultMaxConcurrent;

    public void SetMaxConcurrent(int count) => _MaxConcurrentCount = count;

    /// <summary>Queues a file download with the default time-outs.</summary>
    public void Add(string url, string des)
    {
        var downloader = new QKFileDownloader();
        downloader.SetUrl(url, des);
        Add(downloader);
    }

    public void Add(QKDownloaderInterface item)
    {
        if (_ItemInQueue(item.Url, _FinishedQueue) is var (finished, index))
        {
            if (finished.State == DownloaderState.Fail || (finished.State == DownloaderState.Success && !File.Exists(finished.Des)))
            {
                _FinishedQueue.RemoveAt(index);
                finished.State = DownloaderState.Pending;
                _WorkingQueue.Insert(0, finished);
                _CheckToDownloadMore();
            }

            return;
        }

        if (_ItemInQueue(item.Url, _WorkingQueue) is var (working, at))
        {
            _WorkingQueue.RemoveAt(at);
            _WorkingQueue.Insert(0, working);
            return;
        }

        item.successCallbacks += OnItemSuccess;
        item.failCallbacks += OnItemFail;
        _WorkingQueue.Insert(0, item);
        _CheckToDownloadMore();
    }

    /// <summary>Stops every running item; each reports its abort later and goes back to waiting.</summary>
    public void Pause()
    {
        State = QKDownloadQueueState.Paused;
        foreach (var item in _WorkingQueue.ToArray())
        {
            item.Stop();
        }
    }

    public void Resume()
    {
        State = QKDownloadQueueState.Working;
        _CheckToDownloadMore();
    }

    public void Remove(string url)
    {
        if (_ItemInQueue(url, _WorkingQueue) is var (working, at))
        {
            _WorkingQueue.RemoveAt(at);
            working.failCallbacks = null;
            return;
        }

        if (_ItemInQueue(url, _FinishedQueue) is var (_, index))
        {
            _FinishedQueue.RemoveAt(index);
        }

        _CheckToDownloadMore();
    }

    public List<QKDownloaderInterface> GetWorkingQueue() => [.. _WorkingQueue];

    public List<QKDownloaderInterface> GetFinishQueue() => [.. _FinishedQueue];

    /// <summary>
    /// Starts waiting items from the front while fewer than the limit run. It walks a copy, because an item can
    /// fail inside its own start (the captive-portal gate) and leave the working list meanwhile; the check its
    /// report runs then carries on in its place.
    /// </summary>
    public void _CheckToDownloadMore()
    {
        if (State == QKDownloadQueueState.Paused)
        {
            return;
        }

        if (_WorkingQueue.Count == 0)
        {
            queueFinished?.Invoke(this, _FinishedQueue);
            return;
        }

        var walk = ++checkCount;
        var running = _WorkingQueue.Count(static i => i.State == DownloaderState.Ongoing);
        foreach (var item in _WorkingQueue.ToArray())
        {
            if (running >= _MaxConcurrentCount)
            {
                break;
            }

            if (item.State == DownloaderState.Pending && _WorkingQueue.Contains(item))
            {
                running++;
                item.Start();
                if (checkCount != walk)
                {
                    // The item finished inside its start and a newer check has filled the free places.
                    break;
                }
            }
        }
    }

    /// <summary>The first item of the list with this URL, and its index.</summary>
    public static (QKDownloaderInterface Item, int Index)? _ItemInQueue(string url, List<QKDownloaderInterface> list)
    {
        var index = list.FindIndex(i => string.Equals(i.Url, url, StringComparison.Ordinal));
        return index < 0 ? null : (list[index], index);
    }

    private void OnItemSuccess(QKDownloaderInterface downloader)
    {
        oneItemSuccess?.Invoke(this, downloader);
        MoveToFinished(downloader);
        if (downloader is QKTextureDownloader texture)
        {
            texture.ImageTexture = null;
        }

        _CheckToDownloadMore();
    }

    private void OnItemFail(QKDownloaderInterface downloader, string errorMessage)
    {
        if (State == QKDownloadQueueState.Paused)
        {
            downloader.State = DownloaderState.Pending;
        }
        else
        {
            oneItemFail?.Invoke(this, downloader, errorMessage);
            MoveToFinished(downloader);
        }

        _CheckToDownloadMore();
    }

    private void MoveToFinished(QKDownloaderInterface downloader)
    {
        if (_WorkingQueue.Remove(downloader))
        {
            _FinishedQueue.Add(downloader);
        }
    }
}
