using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Db;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Paint.Download;
using Folio.Paint.Life;
using Folio.Paint.Open;
using SQLite;

namespace Folio.Flow.Preload;

/// <summary>
/// The pre-download queue: pictures whose content is fetched ahead, one at a time and only while a paint page is on
/// screen. Each entry's download reports for its own picture only, so taking an entry out never makes another
/// picture look downloaded.
/// </summary>
public sealed class PreloadMgr : PaintPageLifeListener
{
    private const int LostPictureCode = 2201;

    private readonly List<PreloadEntry> entries = [];
    private readonly SQLiteConnection connection;
    private readonly int maxCount;
    private bool running;

    private PreloadMgr()
    {
        connection = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        maxCount = PreloadConfig.GetMaxCount();
        PaintLifeEventHub.Instance.AddListener(this);
        QKLifecycleManager.Instance.AddApplicationToForegroundOnMainThreadAction(OnAppForeground);
    }

    public static PreloadMgr Instance => EngineServices.Current.GetOrCreate(static () => new PreloadMgr());

    /// <summary>The queued pictures, head first.</summary>
    public IReadOnlyList<PictureMeta> Pictures => [.. entries.Select(e => e.Info.PictureMeta)];

    /// <summary>The queue may start its next picture.</summary>
    public bool Running => running;

    /// <summary>Queues the picture when there is room; a badge tap on a full queue hears so by a toast.</summary>
    public bool TryEnqueue(PaintInfoBase paintInfo, bool fromButton)
    {
        if (entries.Count < maxCount)
        {
            Enqueue(paintInfo);
            paintInfo.PictureMeta.SetPreloadStatus(PreloadStatus.Downloading);
            PreloadConfig.ShowAddedToast();
            return true;
        }

        if (fromButton)
        {
            PreloadConfig.ShowQueueFullToast();
        }

        return false;
    }

    /// <summary>At the end of the launch: every picture stored as downloading goes back in the queue, newest first.</summary>
    public void PreloadPendingPictures()
    {
        var rows = connection.Table<PictureUserMeta>()
            .Where(r => r.PreloadStatus == (int)PreloadStatus.Downloading)
            .OrderByDescending(r => r.ModifyTime)
            .ToList();
        foreach (var row in rows)
        {
            if (QKPictureMetaMgr.instance.GetPictureMeta(row.Id) is { } meta)
            {
                Enqueue(new PaintInfo(meta, new ItemSource(PageSourceType.Unknown, clickGotoPainting: true)));
            }
        }
    }

    /// <summary>A paint page is coming for this picture with its content on the device.</summary>
    public void OnPageCreate(PaintInfoBase paintInfo)
    {
        var meta = paintInfo.PictureMeta;
        if (meta.PreloadStatus == PreloadStatus.Downloading)
        {
            Remove(paintInfo);
        }

        if (meta.PreloadStatus != PreloadStatus.Completed)
        {
            meta.SetPreloadStatus(PreloadStatus.Completed);
        }
    }

    public void OnPageStart(PaintInfoBase paintInfo) => StartHead();

    public void OnPageStop(PaintInfoBase paintInfo) => PauseHead();

    public void OnPageDestroy(PaintInfoBase paintInfo)
    {
    }

    private void Enqueue(PaintInfoBase paintInfo)
    {
        if (IndexOf(paintInfo.PictureMeta) >= 0)
        {
            return;
        }

        entries.Add(new PreloadEntry(paintInfo, MakeDownloader));
    }

    private GroupFileDownloader MakeDownloader(PreloadEntry entry)
    {
        var group = new GroupFileDownloader(() => OnPreloadSucceeded(entry), reason => OnPreloadFailed(entry), null);
        var timeout = PreloadConfig.GetTimeout();
        group.SetTimeoutSeconds(timeout, timeout);
        foreach (var item in BuildItems(entry.Info))
        {
            // The group has no request of its own: its files carry the limits.
            item.FileDownloader.SetTimeoutSeconds(timeout, timeout);
            group.AddItem(item);
        }

        return group;
    }

    private static List<DownloadItem> BuildItems(PaintInfoBase paintInfo) => PictureKinds.Of(paintInfo.PictureMeta).Downloads(paintInfo);

    /// <summary>
    /// The head downloads unless it already does; a head whose group ended without a report (nothing in flight)
    /// gets a new group, so the queue never stalls.
    /// </summary>
    private void StartHead()
    {
        if (entries.Count == 0)
        {
            return;
        }

        running = true;
        var head = entries[0];
        if (head.Group.Status == DownloadItem.STATUS_LOADING)
        {
            return;
        }

        if (head.Group.Status != DownloadItem.STATUS_IDLE)
        {
            head.Rebuild(MakeDownloader);
        }

        head.Group.StartDownload();
    }

    /// <summary>No further picture starts; what the head has in flight goes on.</summary>
    private void PauseHead()
    {
        if (entries.Count == 0)
        {
            return;
        }

        running = false;
        entries[0].Group.Stop();
    }

    private void OnAppForeground(object mainActivity)
    {
        if (mainActivity is false)
        {
            PauseHead();
        }
    }

    private void OnPreloadSucceeded(PreloadEntry entry)
    {
        if (!IsQueued(entry, "Preload succeeded, but pictureMeta was lost"))
        {
            return;
        }

        var meta = entry.Info.PictureMeta;
        meta.SetPreloadStatus(PreloadStatus.Completed);
        MyFolioRecordMgr.Instance.AddOrTouchRecord(meta, null);
        PreloadEventLog.LogEnd(meta, true);
        Next(entry);
    }

    private void OnPreloadFailed(PreloadEntry entry)
    {
        if (!IsQueued(entry, "Preload fail, pictureMeta was lost"))
        {
            return;
        }

        var meta = entry.Info.PictureMeta;
        meta.SetPreloadStatus(PreloadStatus.NoStart);
        PreloadEventLog.LogEnd(meta, false);
        Next(entry);
    }

    /// <summary>A report of an entry taken out of the queue changes nothing; with the queue empty it is logged.</summary>
    private bool IsQueued(PreloadEntry entry, string lostMessage)
    {
        if (entries.Contains(entry))
        {
            return true;
        }

        if (entries.Count == 0)
        {
            QKLog.LogFatal(LostPictureCode, lostMessage);
        }

        return false;
    }

    private void Next(PreloadEntry finished)
    {
        entries.Remove(finished);
        if (running)
        {
            StartHead();
        }
    }

    /// <summary>Takes the picture out; a download it has in flight stops, and the next picture starts when the queue runs.</summary>
    private void Remove(PaintInfoBase paintInfo)
    {
        var index = IndexOf(paintInfo.PictureMeta);
        if (index < 0)
        {
            return;
        }

        var entry = entries[index];
        entries.RemoveAt(index);
        entry.Group.DestroyDownloadManager();
        if (index == 0 && running)
        {
            StartHead();
        }
    }

    private int IndexOf(PictureMeta meta) => entries.FindIndex(e => e.Info.PictureMeta.GetID() == meta.GetID());
}
