using Folio.App.Info;
using Folio.Data.Assets;
using Folio.Data.Images;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Remote.Download;

namespace Folio.Data.Images;

/// <summary>
/// Loads list images as textures, keyed by their destination file: from the in-memory cache, from the file, or by
/// download through two queues of one download each (network, and copies out of the packaged assets). The cache
/// keeps the keys in storing order and trims the oldest. Main thread only.
/// </summary>
public sealed class QKIconManager
{
    /// <summary>The one image loader of the app run.</summary>
    public static QKIconManager Instance => EngineServices.Current.GetOrCreate(static () => new QKIconManager());

    private readonly QKDownloadQueue _DownloadQueue = NewQueue();
    private readonly QKDownloadQueue _LocalDownloadQueue = NewQueue();
    private readonly Dictionary<string, Texture2D> _ImageCacheDictionary = new(StringComparer.Ordinal);
    private readonly List<string> _LRUQueue = [];
    private readonly int _MaxItemCountInCache = 200;
    private readonly int _MinItemCountInCache = 20;

    public int CachedCount => _ImageCacheDictionary.Count;

    public int OrderCount => _LRUQueue.Count;

    public bool IsCached(string key) => _ImageCacheDictionary.ContainsKey(key);

    public void LoadHttpImage(string? url, string des, IconCallback callback)
    {
        if (string.IsNullOrEmpty(url))
        {
            LoadFileImage(des, callback);
            return;
        }

        try
        {
            if (_ImageCacheDictionary.TryGetValue(des, out var cached))
            {
                callback(des, cached);
            }
            else if (File.Exists(des) || CopyFromFinishedDownload(url, des))
            {
                _GetTextureSync(des, callback);
            }
            else
            {
                Enqueue(url, des, callback);
            }
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, e.Message, e);
        }
    }

    public void LoadFileImage(string path, IconCallback callback)
    {
        if (_ImageCacheDictionary.TryGetValue(path, out var cached))
        {
            callback(path, cached);
        }
        else if (QKUtils.FileExists(path))
        {
            _GetTextureSync(path, callback);
        }
        else
        {
            callback(path, null);
        }
    }

    public void AddTexture(string key, Texture2D texture) => _AddTextureToCache(key, texture);

    public void RemoveCachedImage(string key)
    {
        if (_ImageCacheDictionary.Remove(key, out var texture))
        {
            LoadedAssets.Release(texture);
        }
    }

    public void ClearCache() => Trim(_MinItemCountInCache);

    public void Pause()
    {
        _DownloadQueue.Pause();
        _LocalDownloadQueue.Pause();
    }

    public void Resume()
    {
        _DownloadQueue.Resume();
        _LocalDownloadQueue.Resume();
    }

    public Dictionary<string, object> GetDownloadIconInfo(int period)
    {
        static bool IsHttp(QKDownloaderInterface d) => d.Url.StartsWith("http", StringComparison.Ordinal);
        var success = 0;
        var failed = 0;
        var reason = new System.Text.StringBuilder();
        foreach (var item in _DownloadQueue.GetFinishQueue().Where(IsHttp))
        {
            if (item.State == DownloaderState.Success)
            {
                success++;
            }
            else if (item.State == DownloaderState.Fail && ++failed <= 5)
            {
                reason.Append(ExtractPicId(item.Url)).Append(':').Append(item.ErrorMsg).Append(';');
            }
        }

        return new Dictionary<string, object>
        {
            ["is_first_launch"] = QKFAppInfo.IsFirstLaunch,
            ["n_seconds"] = period,
            ["current_queue_count"] = _DownloadQueue.GetWorkingQueue().Count(IsHttp),
            ["success_count"] = success,
            ["failed_count"] = failed,
            ["failed_reason"] = failed == 0 ? "none" : reason.ToString(),
        };
    }

    /// <summary>The picture id in a URL: its last segment up to the first "_".</summary>
    public static string ExtractPicId(string? url)
    {
        var slash = url?.LastIndexOf('/') ?? -1;
        if (slash < 0)
        {
            return string.Empty;
        }

        var last = url![(slash + 1)..];
        var underscore = last.IndexOf('_', StringComparison.OrdinalIgnoreCase);
        return underscore < 0 ? last : last[..underscore];
    }

    private static QKDownloadQueue NewQueue()
    {
        var queue = new QKDownloadQueue();
        queue.SetMaxConcurrent(1);
        queue.Resume();
        return queue;
    }

    private void Enqueue(string url, string des, IconCallback callback)
    {
        var queue = QKUtils.IsStreamingAssetsFile(url) ? _LocalDownloadQueue : _DownloadQueue;
        var downloader = new QKTextureDownloader();
        downloader.SetUrl(url, des);
        OneItemSuccess? onSuccess = null;
        OneItemFail? onFail = null;
        void Unsubscribe()
        {
            queue.oneItemSuccess -= onSuccess;
            queue.oneItemFail -= onFail;
        }

        onSuccess = (_, item) =>
        {
            if (item is QKTextureDownloader { ImageTexture: { } texture } && item.Url == url)
            {
                _AddTextureToCache(des, texture);
                callback(des, texture);
                Unsubscribe();
            }
        };
        onFail = (_, item, _) =>
        {
            if (item is QKTextureDownloader && item.Url == url)
            {
                callback(des, null);
                Unsubscribe();
            }
        };
        queue.oneItemSuccess += onSuccess;
        queue.oneItemFail += onFail;
        queue.Add(downloader);
    }

    /// <summary>
    /// A URL the queue already finished for another destination raises no event when asked again; its file is
    /// copied to this destination so the request is still answered.
    /// </summary>
    private bool CopyFromFinishedDownload(string url, string des)
    {
        var queue = QKUtils.IsStreamingAssetsFile(url) ? _LocalDownloadQueue : _DownloadQueue;
        if (QKDownloadQueue._ItemInQueue(url, queue.GetFinishQueue()) is not ({ State: DownloaderState.Success } done, _) || !File.Exists(done.Des))
        {
            return false;
        }

        try
        {
            QKFileUtil.CopyFile(done.Des, des);
        }
        catch (Exception e) when (DiskFull.Report("icon copy " + Path.GetFileName(des), e))
        {
            return false;
        }

        return File.Exists(des);
    }

    /// <summary>Loads the file; the callback gets the texture, then the cache keeps a loaded one under the path.</summary>
    private void _GetTextureSync(string path, IconCallback callback) =>
        QKDownloadManager.Instance.LoadTextureFromFileSystem(path, (key, texture) =>
        {
            callback(key, texture);
            if (texture is not null)
            {
                AddTexture(key, texture);
            }
        });

    private void _AddTextureToCache(string key, Texture2D texture)
    {
        _LRUQueue.Insert(0, key);
        if (texture.IsReadable)
        {
            texture.Apply(makeNoLongerReadable: true);
        }

        if (_ImageCacheDictionary.TryGetValue(key, out var old) && !ReferenceEquals(old, texture))
        {
            LoadedAssets.Release(old);
        }

        if (!ReferenceEquals(old, texture))
        {
            LoadedAssets.Retain(LoadedAssets.Track(texture));
        }

        _ImageCacheDictionary[key] = texture;
        if (_ImageCacheDictionary.Count > _MaxItemCountInCache)
        {
            _ReArrangeCache();
        }
    }

    /// <summary>The cache outgrew its maximum: down to the newest half of it, plus one.</summary>
    private void _ReArrangeCache() => Trim(_MaxItemCountInCache * 0.5f);

    /// <summary>Drops the oldest order entries while the last index exceeds the limit, then frees what nothing uses.</summary>
    private void Trim(float lastIndexLimit)
    {
        while (_LRUQueue.Count - 1 > lastIndexLimit)
        {
            RemoveCachedImage(_LRUQueue[^1]);
            _LRUQueue.RemoveAt(_LRUQueue.Count - 1);
        }

        AssetUnloadThrottle.TryUnloadUnused();
    }
}
