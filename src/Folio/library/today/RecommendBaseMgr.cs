using System.Collections;
using System.Text.Json;
using Folio.Analytics;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;
using Folio.Remote.Download;
using Folio.Remote.Master;

namespace Folio.Library.Today;

/// <summary>
/// Keeps one JSON file of recommendation data fresh from the content service: downloads it into a temporary
/// folder, validates it, keeps it in the disk folder and announces a changed model. Requests are gated by the
/// source's switch, an expiry from the last accepted download, a cool-down between cycles and a bounded number of
/// attempts per cycle, one attempt a frame at most. Main thread only, except the file comparison and copy.
/// </summary>
public abstract class RecommendBaseMgr<TMgr, TModel> : ListenableSingleton<TMgr, TModel>
    where TMgr : RecommendBaseMgr<TMgr, TModel>, new()
    where TModel : RecommendBaseMeta
{
    public const string TagUrlKey = "today_recommend_tag_url";
    public const string JsonExpiredKey = "recommend_json_expired";
    public const string CoolingTimeKey = "recommend_get_cooling_time";
    public const string MaxGetTimesKey = "recommend_max_get_times";
    public const string GetTimeoutKey = "recommend_get_timeout";
    public const string RequestSuccessKeyPrefix = "RecommendBaseMgrReqSuccess_";
    public const string RequestEvent = "get_recommend_json";
    public const string ResultEvent = "get_recommend_json_result";

    private readonly string tempDir = "Recommend/Temp";
    private readonly string diskDir = "Recommend/Disk";
    private TModel? data;
    private DateTime lastRequestTime = DateTime.MinValue;
    private int requestTimes;
    private int localFlag;

    /// <summary>Does nothing; touching the instance creates it.</summary>
    public void EnsureCreated()
    {
    }

    protected abstract bool IsEnabled();

    /// <summary>Accepts or rejects a downloaded model; null (a file that did not parse) must be rejected.</summary>
    protected abstract bool ValidateMeta(TModel? meta);

    /// <summary>The model that stands in when no usable disk file exists; may be null.</summary>
    protected abstract TModel? ParseTable();

    /// <summary>Whether a stored file may be read; a file that may not is deleted unread.</summary>
    protected abstract bool IsJsonFile();

    protected abstract string GetTableName();

    protected TModel? GetData()
    {
        if (string.IsNullOrEmpty(GetTableName()))
        {
            return null;
        }

        return data ??= LoadData();
    }

    /// <summary>Swaps the cached model for the table's when the disk file has gone; listeners are the caller's business.</summary>
    protected bool ReloadIfDiskFileMissing()
    {
        if (data is null || File.Exists(GetDiskFilePath()))
        {
            return false;
        }

        data = ParseTable();
        return true;
    }

    /// <summary>Starts a request cycle unless one runs, the kept file is still fresh or the cool-down has not passed.</summary>
    protected void RequestIfExpired()
    {
        if (!IsEnabled() || requestTimes > 0)
        {
            return;
        }

        long elapsed = GetUtcSeconds() - (long)EnginePrefs.GetInt(GetRequestSuccessKey(), 0);
        if (elapsed >= 0 && elapsed <= QKXMaster.GameConfigIntValue(JsonExpiredKey, 120) * 60L)
        {
            return;
        }

        var now = WallClock.LocalNow;
        if ((now - lastRequestTime).TotalSeconds <= QKXMaster.GameConfigIntValue(CoolingTimeKey, 0))
        {
            return;
        }

        lastRequestTime = now;
        QKCoroutineUtil.StartCoroutine(RequestData());
    }

    private string GetTagUrl() => (QKXMaster.GameConfigStringValue(TagUrlKey, string.Empty) ?? string.Empty).Replace("{tag}", GetTableName());

    private string GetFileName() => "recommend_" + GetTableName() + ".json";

    private string GetTempFilePath() => QKFileUtil.RootPersistentDataPath + "/" + tempDir + "/" + GetFileName();

    private string GetDiskFilePath() => QKFileUtil.RootPersistentDataPath + "/" + diskDir + "/" + GetFileName();

    private string GetRequestSuccessKey() => RequestSuccessKeyPrefix + GetTableName();

    /// <summary>Whole UTC seconds since 1970, cut to 32 bits as the stored preference holds them.</summary>
    private static int GetUtcSeconds() => unchecked((int)(long)(WallClock.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    private TModel? LoadData() => ReadDataFile(GetDiskFilePath()).Model ?? ParseTable();

    private (TModel? Model, string? Error) ReadDataFile(string path)
    {
        if (!File.Exists(path))
        {
            return (null, "file_does_not_exists");
        }

        if (!IsJsonFile())
        {
            QKFileUtil.DeleteFile(path);
            return (null, "can_not_load_disk_data");
        }

        return RecommendFiles.ParseFile<TModel>(path);
    }

    /// <summary>
    /// One cycle: attempts until a file is accepted or the remote maximum is reached, the next attempt in a later
    /// frame. The cycle ends however it stops, so a failure inside it never blocks later cycles.
    /// </summary>
    private IEnumerator RequestData()
    {
        try
        {
            while (++requestTimes <= QKXMaster.GameConfigIntValue(MaxGetTimesKey, 5))
            {
                var timeout = QKXMaster.GameConfigIntValue(GetTimeoutKey, 30);
                var url = QKAppCnfManager.GetInstance().ServiceAddress(GetTagUrl().Replace("{uid}", FakeUidStore.GetFakeUid())) ?? string.Empty;
                var attempt = new RecommendAttempt();
                RecommendFiles.DownloadFile(url, GetTempFilePath(), timeout, LogRequestStart, attempt.Finish);
                yield return Wait.Until(() => attempt.IsDone);

                if (attempt.Success)
                {
                    var (model, error) = ReadDataFile(GetTempFilePath());
                    if (ValidateMeta(model))
                    {
                        var save = SaveDataFromTempToDisk(model!);
                        yield return save;
                        OnSaved(model!, save.Result, attempt.Milliseconds);
                        yield break;
                    }

                    LogRequestResult(true, attempt.Milliseconds, error, null);
                }
                else
                {
                    LogRequestResult(false, attempt.Milliseconds, attempt.ErrorMessage, null);
                }

                yield return null;
            }
        }
        finally
        {
            requestTimes = 0;
        }
    }

    /// <summary>Takes the model and the expiry base at once, then compares and copies the files on a worker.</summary>
    private Task<bool> SaveDataFromTempToDisk(TModel model)
    {
        EnginePrefs.SetInt(GetRequestSuccessKey(), GetUtcSeconds());
        data = model;
        var temp = GetTempFilePath();
        var disk = GetDiskFilePath();
        return RecommendFiles.SaveTempToDiskAsync(temp, disk);
    }

    private void OnSaved(TModel model, bool changed, double milliseconds)
    {
        if (changed)
        {
            NotifyListeners(model);
        }

        LogRequestResult(true, milliseconds, changed ? "success_change" : "success_no_change", changed ? model.EsReportExtraInfo() : null);
    }

    private void LogRequestStart()
    {
        localFlag = File.Exists(GetDiskFilePath()) ? 1 : 0;
        var table = GetTableName();
        QKAppLogUtil.LogAppAction(RequestEvent, QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?>
        {
            ["recommend_type"] = table,
            ["recommend_local"] = localFlag,
            ["recommend_get_times"] = requestTimes,
        });
        QKAppLogUtil.LogAppAction(RequestEvent, QKAppLogUtil.PLATFORM_FLURRY, new Dictionary<string, object?>
        {
            ["type"] = table,
            ["recommend_get_times"] = requestTimes,
        });
    }

    private void LogRequestResult(bool success, double milliseconds, string? text, Dictionary<string, object?>? extra)
    {
        var result = !string.IsNullOrEmpty(text) ? text : success ? "download_success" : "download_fail";
        var table = GetTableName();
        var es = extra is null ? [] : new Dictionary<string, object?>(extra);
        es["recommend_type"] = table;
        es["recommend_local"] = localFlag;
        es["recommend_request_time_cost"] = (int)milliseconds;
        es["recommend_request_result"] = result;
        es["recommend_get_times"] = requestTimes;
        QKAppLogUtil.LogAppAction(ResultEvent, QKAppLogUtil.PLATFORM_ES, es);
        QKAppLogUtil.LogAppAction(ResultEvent, QKAppLogUtil.PLATFORM_FLURRY, new Dictionary<string, object?>
        {
            ["type"] = table,
            ["recommend_get_times"] = requestTimes,
            ["recommend_request_result"] = result,
        });
    }
}
