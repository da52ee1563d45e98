using System.Collections;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Net;
using Folio.Framework.Core;
using Folio.Framework.Csv;
using Folio.Framework.Log;

namespace Folio.Remote.Download;

/// <summary>
/// Runs every download of the app as a frame task on its own persistent object, behind the captive-portal gate:
/// file downloads (temporary file moved onto the destination), ranged downloads (appended to a temporary file
/// named after the URL, continued by a later attempt) and texture downloads. Main thread only.
/// </summary>
public sealed class QKDownloadManager : Behaviour
{
    public const string CaptivePortalText = "Network captive portal!";

    /// <summary>Downloaders still in their gate; with <see cref="OngoingTable"/> they are the ones this manager runs.</summary>
    private readonly HashSet<QKDownloaderInterface> inGate = new(ReferenceEqualityComparer.Instance);

    /// <summary>The manager the launcher made on its module object, or a new one.</summary>
    public static QKDownloadManager Instance => SingletonObj.CreateIns<QKDownloadManager>();

    /// <summary>Each downloader with its request, from the request's creation until it completes or is stopped.</summary>
    public Dictionary<QKDownloaderInterface, WebRequest> OngoingTable { get; } = new(ReferenceEqualityComparer.Instance);

    public void StartFileDownload(QKFileDownloader downloader) => Run(downloader, _StartFileDownload(downloader));

    public void StartResumableFileDownload(QKResumableDownloader downloader) => Run(downloader, _StartResumableFileDownload(downloader));

    public void StartTextureDownload(QKTextureDownloader downloader) => Run(downloader, _StartTextDownload(downloader));

    /// <summary>Aborts a running request; the download then fails in a later frame. Nothing for one still in its gate.</summary>
    public void StopDownload(QKDownloaderInterface downloader)
    {
        if (!OngoingTable.Remove(downloader, out var request) || request.IsDone)
        {
            return;
        }

        if (request.DownloadHandler is DownloadHandlerFileRange range)
        {
            range.Clean();
        }

        request.Abort();
    }

    /// <summary>
    /// Loads an image file of the device (or any address with "//") into a texture: the callback gets it (null on
    /// failure).
    /// </summary>
    public void LoadTextureFromFileSystem(string path, IconCallback callback) =>
        StartTask(_LoadTextureFromFileSystem(path, callback));

    /// <summary>The gate: refuses the download while the watchdog says a portal wants a login.</summary>
    public IEnumerator PreDownload(QKDownloaderInterface downloader)
    {
        var watchDog = CaptivePortalWatchDog.Instance;
        if (watchDog.Status == CaptivePortalStatus.NeedLogin && watchDog.ResultExpired())
        {
            yield return watchDog.GetOneTimeRequest();
        }

        if (watchDog.Status == CaptivePortalStatus.NeedLogin)
        {
            Report(downloader, CaptivePortalText);
            yield break;
        }

        downloader.State = DownloaderState.Ongoing;
    }

    private void Run(QKDownloaderInterface downloader, IEnumerator task)
    {
        if (inGate.Contains(downloader) || OngoingTable.ContainsKey(downloader))
        {
            return;
        }

        inGate.Add(downloader);
        StartTask(task);
    }

    private IEnumerator Gate(QKDownloaderInterface downloader)
    {
        try
        {
            yield return PreDownload(downloader);
        }
        finally
        {
            inGate.Remove(downloader);
        }
    }

    private IEnumerator _StartFileDownload(QKFileDownloader downloader)
    {
        yield return Gate(downloader);
        if (downloader.State == DownloaderState.Fail)
        {
            yield break;
        }

        var temp = downloader.Des + "." + Guid.NewGuid().ToString("D");
        using var request = new WebRequest(downloader.Url, "GET", new DownloadHandlerFile(temp)) { Timeout = downloader.SessionTimeout };
        OngoingTable[downloader] = request;
        request.SendWebRequest();
        yield return WatchProgress(downloader, request, logRawProgress: false);
        if (request.Result == WebRequestResult.Success)
        {
            MoveIntoPlace(downloader, temp, request);
        }
        else
        {
            Report(downloader, request.Error ?? string.Empty);
        }
    }

    /// <summary>
    /// A ranged download into its part file. A 206 whose range does not start at the part's end would splice
    /// foreign bytes into it: the part is dropped and the download starts once more from zero. A 416 for a part
    /// that already holds the whole file completes it. A body shorter than its announced or expected length
    /// fails, keeping the part to resume from.
    /// </summary>
    private IEnumerator _StartResumableFileDownload(QKResumableDownloader downloader)
    {
        yield return Gate(downloader);
        if (downloader.State == DownloaderState.Fail)
        {
            yield break;
        }

        var temp = downloader.Des + "." + QKCSVUtil.MD5EncryptString(downloader.Url);
        for (var fromZero = false; ; fromZero = true)
        {
            using var request = new WebRequest(downloader.Url) { Timeout = downloader.SessionTimeout };
            DownloadHandlerFileRange handler;
            try
            {
                handler = new DownloadHandlerFileRange(temp, request);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Network, "下载文件: " + e.Message, e);
                downloader.State = DownloaderState.Fail;
                downloader.failCallbacks?.Invoke(downloader, e.Message);
                yield break;
            }

            request.DownloadHandler = handler;
            OngoingTable[downloader] = request;
            request.SendWebRequest();
            yield return WatchProgress(downloader, request, logRawProgress: true);
            handler.Clean();
            var reply = request.Result == WebRequestResult.Success || request.ResponseCode == DownloadHandlerFileRange.RangeNotSatisfiable
                ? handler.Check(request)
                : RangeReply.Failed;
            switch (reply)
            {
                case RangeReply.Complete:
                    MoveIntoPlace(downloader, temp, request);
                    yield break;
                case RangeReply.WrongStart when !fromZero:
                    DeleteQuietly(temp);
                    continue;
                case RangeReply.WrongStart:
                    DeleteQuietly(temp);
                    Report(downloader, DownloadHandlerFileRange.WrongRangeText);
                    yield break;
                case RangeReply.Short:
                    Report(downloader, DownloadHandlerFileRange.ShortBodyText);
                    yield break;
            }

            if (request.Result == WebRequestResult.ProtocolError)
            {
                DeleteQuietly(temp);
            }

            Report(downloader, request.Error ?? string.Empty);
            yield break;
        }
    }

    /// <summary>Texture downloads get the file downloads' time-outs, so one stalled reply cannot hold a queue for ever.</summary>
    private IEnumerator _StartTextDownload(QKTextureDownloader downloader)
    {
        yield return Gate(downloader);
        if (downloader.State == DownloaderState.Fail)
        {
            yield break;
        }

        using var request = WebRequest.GetTexture(downloader.Url);
        request.Timeout = downloader.SessionTimeout;
        request.NoResponseTimeout = downloader.NoResponseTimeout;
        OngoingTable[downloader] = request;
        yield return request.SendWebRequest();
        OngoingTable.Remove(downloader);
        var handler = (DownloadHandlerTexture)request.DownloadHandler!;
        if (request.Result != WebRequestResult.Success || handler.Texture is null)
        {
            Report(downloader, request.Error ?? string.Empty);
            yield break;
        }

        try
        {
            if (Path.GetDirectoryName(downloader.Des) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            AtomicFile.WriteAllBytes(downloader.Des, handler.Data!);
        }
        catch (Exception e) when (DiskFull.Report("download " + Path.GetFileName(downloader.Des), e))
        {
            Report(downloader, e.Message);
            yield break;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var message = "文件写入错误: " + e.Message;
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Network, message, e);
            Report(downloader, message);
            yield break;
        }

        downloader.ImageTexture = handler.Texture;
        downloader.State = DownloaderState.Success;
        downloader.successCallbacks?.Invoke(downloader);
    }

    /// <summary>
    /// Once a frame, from the frame of sending, until the request is complete: progress callbacks with the whole
    /// percentage, and a stop when that percentage has not changed for longer than the no-response time-out.
    /// </summary>
    private IEnumerator WatchProgress(QKDownloaderBase downloader, WebRequest request, bool logRawProgress)
    {
        var lastResponse = Time.RealtimeSinceStartup;
        var lastProgress = -1;
        while (!request.IsDone)
        {
            var fraction = request.DownloadProgress;
            if (logRawProgress)
            {
                EngineLog.Log("~~~~~~~~~request.downloadProgress: " + fraction.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            var progress = (int)(fraction * 100);
            var now = Time.RealtimeSinceStartup;
            if (progress != lastProgress)
            {
                lastResponse = now;
            }

            lastProgress = progress;
            if (now - lastResponse > downloader.NoResponseTimeout)
            {
                StopDownload(downloader);
            }

            downloader.downloadProgress?.Invoke(downloader, progress);
            yield return null;
        }

        OngoingTable.Remove(downloader);
    }

    private static void MoveIntoPlace(QKDownloaderInterface downloader, string temp, WebRequest request)
    {
        try
        {
            // A rename over the old file: a death in between leaves the old file or the new one, never neither.
            File.Move(temp, downloader.Des, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Network, "移动文件错误: " + e.Message, e);
            DeleteQuietly(temp);
            Report(downloader, request.Error ?? string.Empty);
            return;
        }

        downloader.State = DownloaderState.Success;
        downloader.successCallbacks?.Invoke(downloader);
    }

    private static void Report(QKDownloaderInterface downloader, string message)
    {
        downloader.ErrorMsg = message;
        downloader.State = DownloaderState.Fail;
        downloader.failCallbacks?.Invoke(downloader, message);
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QKLog.LogTrace("Temporary download file left behind: " + e.Message);
        }
    }

    private static IEnumerator _LoadTextureFromFileSystem(string path, IconCallback callback)
    {
        yield return null;
        var address = !string.IsNullOrEmpty(path) && !path.Contains("//") ? new Uri(Path.GetFullPath(path)).AbsoluteUri : path;
        using var request = WebRequest.GetTexture(address);
        yield return request.SendWebRequest();
        var texture = request.Result == WebRequestResult.Success ? ((DownloadHandlerTexture)request.DownloadHandler!).Texture : null;
        callback(path, texture);
    }
}
