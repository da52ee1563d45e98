using System.Collections.Concurrent;
using System.Text.Json;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;
using Folio.Remote.Download;

namespace Folio.Library.Today;

/// <summary>
/// Moves a downloaded recommend file over its kept copy: the kept copy is replaced atomically and only when the text
/// differs, the download is deleted, and saves of one file run one after the other.
/// </summary>
public static class RecommendFiles
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };
    private static readonly ConcurrentDictionary<string, SemaphoreSlim> Locks = new(StringComparer.Ordinal);

    /// <summary>On a worker: true when the kept file now holds new text, false when it was the same or could not be written.</summary>
    public static Task<bool> SaveTempToDiskAsync(string temp, string disk) => BackgroundWork.Current.Run(async () =>
    {
        var gate = Locks.GetOrAdd(Path.GetFullPath(disk), _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            return ReplaceIfChanged(temp, disk);
        }
        finally
        {
            gate.Release();
        }
    });

    /// <summary>Keeps the temporary file's text as the disk file unless both are equal; the temporary file always goes.</summary>
    public static bool ReplaceIfChanged(string temp, string disk)
    {
        var changed = false;
        try
        {
            var text = File.ReadAllText(temp);
            if (!File.Exists(disk) || File.ReadAllText(disk) != text)
            {
                AtomicFile.WriteAllText(disk, text);
                changed = true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError("SaveDataFromTempToDisk: " + e.Message);
        }

        try
        {
            QKFileUtil.DeleteFile(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError("SaveDataFromTempToDisk: " + e.Message);
        }

        return changed;
    }

    /// <summary>Starts one file download; the finish callback gets success, the elapsed milliseconds and the error text.</summary>
    public static void DownloadFile(string url, string des, int timeout, Action? started, Action<bool, double, string?> finished)
    {
        var start = WallClock.LocalNow;
        double Milliseconds() => (WallClock.LocalNow - start).Ticks * 0.0001;

        var downloader = new QKFileDownloader();
        downloader.SetUrl(url, des);
        downloader.successCallbacks += _ => finished(true, Milliseconds(), null);
        downloader.failCallbacks += (_, message) => finished(false, Milliseconds(), message);
        downloader.NoResponseTimeout = timeout;
        downloader.Start();
        started?.Invoke();
    }

    /// <summary>
    /// The record of a recommend file, or why there is none: "file_does_not_exists", "json_contains_html" (a page
    /// such as a sign-in portal) or "json_parsing_failed".
    /// </summary>
    public static (T? Model, string? Error) ParseFile<T>(string path) where T : class
    {
        if (!File.Exists(path))
        {
            return (null, "file_does_not_exists");
        }

        var text = string.Empty;
        try
        {
            text = File.ReadAllText(path);
            if (JsonSerializer.Deserialize<T>(text, JsonOptions) is { } model)
            {
                return (model, null);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Json, "ParseTodayJson fileName:" + Path.GetFileName(path), e);
        }

        var isHtml = text.Contains("html", StringComparison.Ordinal) || text.Contains("HTML", StringComparison.Ordinal);
        return (null, isHtml ? "json_contains_html" : "json_parsing_failed");
    }
}
