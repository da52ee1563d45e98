/*
 * Turns table ids into loaded assets through a first-in, first-out queue. The request methods look
 * up the rows and enqueue a bundle's dependencies, then the bundle, then the asset, so that by the
 * asset's turn its bundle has been tried and, on success, cached. MainCoroutine, started by Init,
 * takes requests out and waits for the matching loader before the next one. While the queue is
 * empty it counts idle steps towards unloading cached bundles. LoadAssetSync and LoadPackagedText
 * bypass both queue and cache.
 */
using System.Collections;
using System.Globalization;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Data.Assets;

/// <summary>
/// Loads assets named by the resource and bundle tables. Every load goes through one queue that a single frame task
/// works off, one request at a time; loaded bundles stay cached until the queue has been idle for
/// <see cref="BundleReleaseInterval"/> steps. A request with a callback is answered exactly once (null on failure).
/// Main thread only.
/// </summary>
public sealed class ResourcesManager : Behaviour
{
    public const int BundleReleaseInterval = 30;
    private const int Res = QKErrorDomain.QKErrorDomain_Res;

    /// <summary>
    /// Keyed by bundle id. An entry is made only after a successful load, so a missing key on an
    /// asset's turn means that its bundle did not load.
    /// </summary>
    private readonly Dictionary<int, AssetBundleInfo> _assetBundleCache = [];
    private readonly Queue<LoadRequest> _loadQueue = new();
    private int _curReleaseCount;

    /// <summary>Bundles packaged with the app: on the desktop the package is the streaming-assets folder.</summary>
    private static readonly EngineLocal<string> rawPath = new(static () => string.Empty);

    public static string RawPath { get => rawPath.Value; private set => rawPath.Value = value; }

    private static readonly EngineLocal<string> persistPath = new(static () => string.Empty);

    public static string PersistPath { get => persistPath.Value; private set => persistPath.Value = value; }

    public int CachedBundleCount => _assetBundleCache.Count;

    /// <summary>
    /// A request leaves the queue before it runs, so 0 can still mean that one load is in progress.
    /// </summary>
    public int QueuedCount => _loadQueue.Count;

    public void Init()
    {
        RawPath = new Uri(Application.StreamingAssetsPath).AbsoluteUri + "/";
        PersistPath = new Uri(Application.PersistentDataPath).AbsoluteUri + "/";
        StartTask(MainCoroutine());
    }

    public static ConfigUiResRawMeta? FindResModel(int id) => QKXMaster.GetRawMetas<ConfigUiResRawMeta>().Find(r => r.id == id);

    public static ConfigUiBundleRawMeta? FindBundleModel(int id) => QKXMaster.GetRawMetas<ConfigUiBundleRawMeta>().Find(r => r.id == id);

    /// <summary>
    /// A missing table row or a dependency cycle is answered before this call returns, a queued
    /// request only on its turn, so the callback must cope with both.
    /// </summary>
    public void RequestLoadAsset<T>(int tblId, ResLoadCallback? callback, object? param = null) =>
        RequestFromBundle(typeof(T), tblId, E_LoadFunction.LoadObjectAsync, "RequestLoadAsset<T>", callback, param);

    public void RequestLoadAsset(int tblId, ResLoadCallback? callback, object? param = null) => RequestLoadAsset<object>(tblId, callback, param);

    public void RequestLoadAllAssets<T>(int tblId, ResLoadCallback? callback, object? param = null) =>
        RequestFromBundle(typeof(T), tblId, E_LoadFunction.LoadAllObjectAsync, "RequestLoadAllAssets<T>", callback, param);

    /// <summary>
    /// Needs no bundle and checks nothing here: the row is looked up when the request's turn comes.
    /// </summary>
    public void LoadResourcesAsync<T>(int tblId, ResLoadCallback? callback, object? param = null) =>
        _loadQueue.Enqueue(new LoadRequest(typeof(T), tblId, E_LoadFunction.LoadResourcesAsync, callback, param));

    /// <summary>Queues a bundle after the bundles it needs; a dependency cycle is logged and refused.</summary>
    public void RequestLoadAssetBundle(int tblId) => RequestLoadAssetBundle(tblId, []);

    /// <summary>
    /// Blocks until the asset is loaded and ignores the row's bundle column. Null stands for a
    /// missing row, a logged exception or an object that is not a T; the last of these is not
    /// logged here.
    /// </summary>
    public static T? LoadAssetSync<T>(int tbl) where T : class
    {
        try
        {
            if (FindResModel(tbl) is not { } row)
            {
                QKLog.LogFatal(Res, "Res表不存在 LoadAssetSync<T>", Extra("tbl", tbl));
                return null;
            }

            return Resources.Load(row.path + "/" + row.name, typeof(T)) as T;
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, e.Message, e);
            return null;
        }
    }

    /// <summary>A packaged text table by path (a trailing ".csv" dropped), split into lines at "\r\n".</summary>
    public static string[] LoadPackagedText(string path)
    {
        var asset = Resources.LoadText(path.EndsWith(".csv", StringComparison.Ordinal) ? path[..^4] : path)
            ?? throw new FileNotFoundException("CSV文件加载失败", path);
        // A lone "\n" stays inside its line, and a closing line break leaves an empty last
        // element: "a\r\nb\r\n" gives "a", "b" and "".
        return asset.Text.Split("\r\n");
    }

    /// <summary>
    /// Queues what the bundle needs but not the bundle itself. Its own id is not on the path at the
    /// start, so a cycle from 1 to 2 and back to 1 is noticed one round later, when 2 comes up
    /// again.
    /// </summary>
    public void LoadBundleDependencies(ConfigUiBundleRawMeta bundleModel) => LoadBundleDependencies(bundleModel, []);

    private void RequestFromBundle(Type type, int tblId, E_LoadFunction function, string caller, ResLoadCallback? callback, object? param)
    {
        try
        {
            if (FindResModel(tblId) is not { } res)
            {
                QKLog.LogFatal(Res, "Res表不存在 " + caller, Extra("tblId", tblId));
                callback?.Invoke(null, null, param);
                return;
            }

            if (function == E_LoadFunction.LoadAllObjectAsync && res.bundle == 0)
            {
                return;
            }

            if (FindBundleModel(res.bundle) is not { } bundle)
            {
                QKLog.LogFatal(Res, "bundle表不存在 " + caller, Extra("bundle", res.bundle));
                callback?.Invoke(null, null, param);
                return;
            }

            // The path starts with the bundle's own id, so a dependency that leads back to it is
            // refused at once. Dependencies queued before the cycle was met stay in the queue and
            // are still loaded.
            if (!LoadBundleDependencies(bundle, [bundle.id]))
            {
                callback?.Invoke(null, null, param);
                return;
            }

            // The bundle must go in ahead of the asset, because _LoadObjectAsync only reads the
            // cache. No release can fall between the two, since bundles are released only when the
            // queue is empty.
            _loadQueue.Enqueue(new LoadRequest(type, bundle.id, E_LoadFunction.LoadAssetBundle, null, null));
            _loadQueue.Enqueue(new LoadRequest(type, tblId, function, callback, param));
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, e.Message, e);
        }
    }

    /// <summary>False when a cycle was found; <paramref name="visiting"/> holds the bundles on the current path.</summary>
    private bool LoadBundleDependencies(ConfigUiBundleRawMeta bundleModel, HashSet<int> visiting)
    {
        if (string.IsNullOrEmpty(bundleModel.dependencies))
        {
            return true;
        }

        // The column holds ids joined by underscores, so "12_15" queues 12 and then 15. A part
        // that is not a number throws; RequestFromBundle catches that, while the public bundle
        // methods pass it to their caller.
        foreach (var id in bundleModel.dependencies.Split('_').Select(p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)))
        {
            // A cached dependency is skipped together with whatever it depends on.
            if (!_assetBundleCache.ContainsKey(id) && !RequestLoadAssetBundle(id, visiting))
            {
                return false;
            }
        }

        return true;
    }

    private bool RequestLoadAssetBundle(int tblId, HashSet<int> visiting)
    {
        if (FindBundleModel(tblId) is not { } row)
        {
            QKLog.LogFatal(Res, "bundle表不存在 RequestLoadAssetBundle", Extra("tbl", tblId));
            // An unknown dependency is logged but does not stop the load, as false is kept for
            // cycles.
            return true;
        }

        if (!visiting.Add(tblId))
        {
            QKLog.LogFatal(Res, "bundle依赖循环 RequestLoadAssetBundle", Extra("tbl", tblId));
            return false;
        }

        var acyclic = LoadBundleDependencies(row, visiting);
        // Taking the id off again keeps only the current path in the set, so shared dependencies
        // are no cycle. If 1 needs 2 and 3, and both need 4, the queue becomes 4, 2, 4, 3, 1, and
        // the second 4 finds the cache filled.
        visiting.Remove(tblId);
        if (acyclic)
        {
            // Queued after the recursion, so that a bundle's dependencies stand ahead of it.
            _loadQueue.Enqueue(new LoadRequest(null, tblId, E_LoadFunction.LoadAssetBundle, null, null));
        }

        return acyclic;
    }

    /// <summary>
    /// Runs without end; each branch has to yield, or the loop would spin within one frame. Waiting
    /// for the nested loader is what keeps loads one at a time and in queue order.
    /// </summary>
    private IEnumerator MainCoroutine()
    {
        while (true)
        {
            if (_loadQueue.Count == 0)
            {
                BundleCheckAndRelease();
                yield return null;
                continue;
            }

            var request = _loadQueue.Dequeue();
            switch (request.LoadFunction)
            {
                case E_LoadFunction.LoadObjectAsync or E_LoadFunction.LoadAllObjectAsync:
                    yield return _LoadObjectAsync(request);
                    break;
                case E_LoadFunction.LoadResourcesAsync:
                    yield return _LoadResourcesAsync(request);
                    break;
                case E_LoadFunction.LoadAssetBundle when FindBundleModel(request.ResId) is { } bundle:
                    yield return _LoadAssetBundleAsync(bundle);
                    break;
                case E_LoadFunction.LoadAssetBundle:
                    QKLog.LogFatal(Res, "bundle表不存在 MainCoroutine", Extra("ResId", request.ResId));
                    yield return null;
                    break;
            }
        }
    }

    private IEnumerator _LoadAssetBundleAsync(ConfigUiBundleRawMeta bundleTbl)
    {
        // The same bundle can be queued several times before its first load ends, so the cache is
        // checked here again. Loading it twice would replace the cached entry without unloading
        // it.
        if (_assetBundleCache.ContainsKey(bundleTbl.id))
        {
            yield return null;
            yield break;
        }

        var uri = _GetAssetBundleURI(bundleTbl);
        var request = AssetBundle.LoadFromUriAsync(uri);
        yield return request;
        // The three failure exits log and leave the cache without an entry; the asset request
        // queued behind then finds no bundle and answers null.
        if (!request.IsDone)
        {
            QKLog.LogFatal(Res, "加载 AssetBundle 未完成 _LoadAssetBundleAsync", new Dictionary<string, string> { ["uri"] = uri, ["request.error"] = request.Error });
            yield break;
        }

        if (request.Error.Length > 0)
        {
            QKLog.LogFatal(Res, "加载 AssetBundle 网络 错误 _LoadAssetBundleAsync", new Dictionary<string, string> { ["uri"] = uri, ["request.error"] = request.Error });
            yield break;
        }

        if (request.Bundle is not { } bundle)
        {
            QKLog.LogFatal(Res, "加载 AssetBundle, GetContent 错误：AssetBundle is null", Extra("uri", uri));
            yield break;
        }

        _assetBundleCache[bundleTbl.id] = new AssetBundleInfo(1, bundle);
    }

    /// <summary>The bundle's address; locations without a folder give an address that cannot be loaded.</summary>
    public static string _GetAssetBundleURI(ConfigUiBundleRawMeta bundleTbl)
    {
        var root = (E_BundleLocation)bundleTbl.locate switch
        {
            E_BundleLocation.Raw => RawPath + bundleTbl.path + "/" + bundleTbl.name,
            E_BundleLocation.Persist => PersistPath + bundleTbl.path + "/" + bundleTbl.name,
            _ => string.Empty,
        };
        // With path "ui", name "home" and hash "ab12", a Raw bundle gives RawPath followed by
        // "ui/home_ab12".
        return root + "_" + bundleTbl.hash;
    }

    private IEnumerator _LoadObjectAsync(LoadRequest request)
    {
        var res = FindResModel(request.ResId);
        // The default has a null bundle, so the three failures below all end in the one null
        // check, which answers the callback. Past that check res cannot be null, because the
        // bundle was found through it.
        AssetBundleInfo info = default;
        if (res is null)
        {
            QKLog.LogFatal(Res, "Res表不存在 _LoadObjectAsync", Extra("resId", request.ResId));
        }
        else if (request.LoadFunction is not (E_LoadFunction.LoadObjectAsync or E_LoadFunction.LoadAllObjectAsync))
        {
            QKLog.LogFatal(Res, "资源 加载方式错误", Extra("resId", request.ResId));
        }
        else if (!_assetBundleCache.TryGetValue(res.bundle, out info))
        {
            QKLog.LogFatal(Res, "AssetbundleCache中不存在", Extra("resTbl.bundle", res.bundle));
        }

        if (info.bundle is null)
        {
            request.Callback?.Invoke(null, null, request.Param);
            yield break;
        }

        var type = request.AssetType ?? typeof(object);
        if (request.LoadFunction == E_LoadFunction.LoadAllObjectAsync)
        {
            var all = info.bundle.LoadAllAssetsAsync(type);
            yield return all;
            // A load-all passes the first object as well as the whole array; both are null when
            // the load gave no array.
            request.Callback?.Invoke(all.Result?.FirstOrDefault(), all.Result, request.Param);
        }
        else
        {
            var one = info.bundle.LoadAssetAsync(res!.name, type);
            yield return one;
            request.Callback?.Invoke(one.Result, null, request.Param);
        }
    }

    private IEnumerator _LoadResourcesAsync(LoadRequest request)
    {
        if (FindResModel(request.ResId) is not { } res)
        {
            QKLog.LogFatal(Res, "Res表不存在 LoadResourcesAsync", Extra("resId", request.ResId));
            yield break;
        }

        var load = Resources.LoadAsync(res.path + "/" + res.name, request.AssetType ?? typeof(object));
        yield return load;
        request.Callback?.Invoke(load.Result, null, request.Param);
    }

    private void BundleCheckAndRelease()
    {
        // The first 30 idle steps only count and the next one releases. With an empty cache the
        // count stays at 30.
        if (_curReleaseCount < BundleReleaseInterval)
        {
            _curReleaseCount++;
            return;
        }

        if (_assetBundleCache.Count == 0)
        {
            return;
        }

        // Bundles are stored with a count of 1 and so qualify here. ToList fixes the ids before
        // the loop removes entries from the same dictionary.
        foreach (var id in _assetBundleCache.Where(p => p.Value.refCount <= 1).Select(p => p.Key).ToList())
        {
            _assetBundleCache[id].bundle.Unload(false);
            _assetBundleCache.Remove(id);
        }

        _curReleaseCount = 0;
    }

    private static Dictionary<string, string> Extra(string key, object value) =>
        new() { [key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty };
}
