using System.Collections;
using Folio.Data.Assets;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Net;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Utility;

namespace Folio.Data.Images;

/// <summary>
/// An older image loader of its own: up to seven downloads at a time (the newest waiting one starts next, one a
/// frame), a copy of each downloaded image kept in the data folder, and a cache of textures by address that keeps
/// its 61 newest once it reaches 101. Main thread only.
/// </summary>
public sealed class MgrImage : SingleMono<MgrImage>
{
    public const string FolderName = "MgrImage";
    public const int CacheLimit = 101;
    public const int CacheKept = 61;

    private readonly List<string> toDown = [];
    private readonly List<string> downing = [];
    private readonly int maxDownCount = 7;
    private readonly Dictionary<string, List<Action<string, Texture2D>>> dicCallback = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> dicCache = new(StringComparer.Ordinal);
    private readonly List<string> listCache = [];

    public IReadOnlyList<string> Waiting => toDown;

    public IReadOnlyList<string> Running => downing;

    public IReadOnlyList<string> Cached => listCache;

    /// <summary>
    /// The file an address's image is kept in: named by the address's digest under the data folder, so no address
    /// names a file outside it.
    /// </summary>
    public static string LocalPath(string url) => Path.Combine(QKFileUtil.RootPersistentDataPath, FolderName, CommonUtils.Md5Hex(url));

    /// <summary>Asks for the image of the address; false for an empty address. A cached one answers at once.</summary>
    public bool loadImg(string? url, Action<string, Texture2D> callback)
    {
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }

        if (dicCache.TryGetValue(url, out var cached))
        {
            SwapToFront(url);
            callback(url, cached);
            return true;
        }

        if (dicCallback.TryGetValue(url, out var waiting))
        {
            waiting.Add(callback);
            return true;
        }

        dicCallback[url] = [callback];
        if (downing.Count < maxDownCount)
        {
            Begin(url);
        }
        else
        {
            toDown.Add(url);
        }

        return true;
    }

    protected override void Update()
    {
        if (downing.Count < maxDownCount && toDown.Count > 0)
        {
            var url = toDown[^1];
            toDown.RemoveAt(toDown.Count - 1);
            Begin(url);
        }
    }

    private void Begin(string url)
    {
        downing.Add(url);
        StartTask(downImg(url));
    }

    /// <summary>Loads the kept copy when there is one, else the address; the callbacks get the texture in their order.</summary>
    private IEnumerator downImg(string url)
    {
        var local = LocalPath(url);
        var fromFile = File.Exists(local);
        using var request = WebRequest.GetTexture(fromFile ? new Uri(local).AbsoluteUri : url);
        yield return request.SendWebRequest();
        downing.Remove(url);
        dicCallback.Remove(url, out var callbacks);
        if (request.Result != WebRequestResult.Success || request.DownloadHandler is not DownloadHandlerTexture { Texture: { } texture } handler)
        {
            yield break;
        }

        if (!fromFile)
        {
            Keep(local, handler.Data);
        }

        checkCache(url, texture);
        foreach (var callback in callbacks ?? [])
        {
            callback(url, texture);
        }
    }

    private static void Keep(string path, byte[]? bytes)
    {
        if (bytes is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        catch (IOException e) when (DiskFull.Report("MgrImage " + path, e))
        {
            // The image still reaches its callbacks; the next start downloads it again.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QKLog.LogWarning("MgrImage could not keep " + path + ": " + e.Message);
        }
    }

    private void checkCache(string url, Texture2D texture)
    {
        if (dicCache.ContainsKey(url))
        {
            SwapToFront(url);
            return;
        }

        LoadedAssets.Retain(LoadedAssets.Track(texture));
        dicCache[url] = texture;
        listCache.Insert(0, url);
        if (listCache.Count < CacheLimit)
        {
            return;
        }

        while (listCache.Count > CacheKept)
        {
            if (dicCache.Remove(listCache[^1], out var dropped))
            {
                LoadedAssets.Release(dropped);
            }

            listCache.RemoveAt(listCache.Count - 1);
        }

        AssetUnloadThrottle.TryUnloadUnused();
    }

    /// <summary>A hit swaps its entry with the newest one; it does not move the others.</summary>
    private void SwapToFront(string url)
    {
        var at = listCache.IndexOf(url);
        if (at > 0)
        {
            (listCache[0], listCache[at]) = (listCache[at], listCache[0]);
        }
    }
}
