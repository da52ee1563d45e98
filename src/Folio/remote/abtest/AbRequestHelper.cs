/*
 * Fetches the A/B configuration and moves it through two files: HandleResponse writes the answer,
 * merged with the applied features, to the unapplied file, and ApplyConfigData copies that folder
 * to the applied one once a Confirm method is told to save. A status kept in preferences links the
 * steps across restarts: SuccessUpdated means fetched and waiting, SuccessNotUpdate follows the
 * apply. A new user's request starts from the packaged combinations, a later one from the applied
 * features. For a new user GetAbDataForNewUser must run before the confirm, which changes the
 * status it tests.
 */
using Folio.Analytics.Recordkit;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Folio.App.Info;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Net;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Remote.Master;

namespace Folio.Remote.Abtest;

/// <summary>
/// The A/B client's work: the packaged features, the signed daily configuration request, the fetched
/// (unapplied) and applied feature files, the test-user rule and the records handed to the master. Main thread.
/// </summary>
public sealed partial class AbRequestHelper
{
    public const string AssetsAbConfigName = "ABTest/ABTestConfig";
    public const string AbConfigJsonName = "AbTestConfig.json";
    public const string PrefIsTestUser = "AbTestPrefIsTestUser";
    public const string PrefUpdateStatusCode = "AbTestPrefUpdateStatusCode";
    public const string PrefLastRequestedDay = "AbTestPrefLastRequestedDay";
    public const string PrefAutopilotId = "AbTestPrefautopilot_id";
    public const string PrefJsonId = "AbTestPrefjson_id";
    public const string PrefUpgradeFromNoAp = "AbTestPrefupgrade_from_no_ap";
    public const string PrefApSegment = "AbTestPrefap_segment";
    public const string PrefServerLocalTimeStamp = "AbTestPrefServerLocalTimeStamp";

    /// <summary>The request's whole-time limit in seconds.</summary>
    public const int RequestTimeoutSeconds = 120;

    private readonly string _unAppliedDataDirectory;
    private readonly string _appliedDataDirectory;
    /// <summary>
    /// HandleResponse adds to this list on a fetch and ApplyConfigData rebuilds it, so after an
    /// apply it names the features whose combination changed. GetUpdatedFeatureIdList hands out
    /// this very list, not a copy, so its holder sees those changes.
    /// </summary>
    private readonly List<string> _updatedFeatureIdList = [];
    private readonly bool _dontUpdate;
    private readonly bool _isFirstInstall;
    private readonly bool _isUpgradeUser;
    private Dictionary<string, FeatureModel>? _appliedFeatureModel;
    private Dictionary<string, FeatureModel>? _unAppliedFeatureModel;

    public AbRequestHelper(bool isFirstInstall, bool isUpgradeUser, bool dontUpdate)
    {
        _isFirstInstall = isFirstInstall;
        _isUpgradeUser = isUpgradeUser;
        _dontUpdate = dontUpdate;
        var root = QKFileUtil.InternalPersistentDataPath;
        _unAppliedDataDirectory = root + "/AbTestConfig/UnApplied/";
        _appliedDataDirectory = root + "/AbTestConfig/Applied/";
    }

    public static bool IsTestUser() => QKPreferences.GetInt(PrefIsTestUser, 0) == 1;

    public static SubmoduleInitStatus GetAbStatus() => (SubmoduleInitStatus)QKPreferences.GetInt(PrefUpdateStatusCode, -1);

    public List<string> GetUpdatedFeatureIdList() => _updatedFeatureIdList;

    /// <summary>A first install asks with the packaged features; none packaged reports a failure at once.</summary>
    public void RequestForNewUser(Action<SubmoduleInitStatus> callback)
    {
        var features = LoadAssetsFeatureConfig();
        if (features.Count == 0)
        {
            callback(SubmoduleInitStatus.Fail);
            return;
        }

        QKCoroutineUtil.StartCoroutine(RequestConfig(features, callback));
    }

    /// <summary>Later starts ask once a day with the applied features.</summary>
    public void RequestForOtherUser()
    {
        // The stored day is compared with the current login day: with 12 stored, a start on day 12
        // returns here and one on day 13 asks again.
        if (QKPreferences.GetInt(PrefLastRequestedDay, 0) >= QKFAppInfo.GetLoginDaysAbsolute())
        {
            return;
        }

        var features = GetSavedFeatureDict(true).ToDictionary(static e => e.Key, static e => e.Value.CombId);
        QKCoroutineUtil.StartCoroutine(RequestConfig(features, null));
    }

    /// <summary>The packaged features: feature id to packaged combination id; also stores the set's ids.</summary>
    public static Dictionary<string, string?> LoadAssetsFeatureConfig()
    {
        var text = Resources.LoadText(AssetsAbConfigName)?.Text;
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }

        var root = JsonSerializer.Deserialize<RootModel>(text);
        // Both ids are stored even if no feature passes the filter below. A missing or empty file
        // returns earlier and leaves the stored ids as they were.
        QKPreferences.SetInt(PrefAutopilotId, root?.AutopilotId ?? 0);
        QKPreferences.SetString(PrefJsonId, root?.JsonId ?? string.Empty);
        // A null feature or one without a packaged combination is dropped, so RequestForNewUser
        // can see zero features although the file lists some.
        return (root?.FeatureModelDict ?? []).Where(static e => !string.IsNullOrEmpty(e.Value?.BundleCombId))
            .ToDictionary(static e => e.Key, static e => e.Value.BundleCombId);
    }

    public void GetAbDataForNewUser(out List<string>? records, out Dictionary<string, string>? csvFilesDict)
    {
        records = null;
        csvFilesDict = null;
        if (GetAbStatus() == SubmoduleInitStatus.SuccessUpdated)
        {
            records = GetCsvDataByFeatures(GetSavedFeatureDict(false), out csvFilesDict);
        }
    }

    public void GetAbDataForOtherUser(out List<string>? records, out Dictionary<string, string>? csvFilesDict)
    {
        records = null;
        csvFilesDict = null;
        if (IsTestUser())
        {
            // A waiting fetch gives its records from the unapplied file; any other status, a
            // failed request included, falls back to the applied one.
            records = GetCsvDataByFeatures(GetSavedFeatureDict(GetAbStatus() != SubmoduleInitStatus.SuccessUpdated), out csvFilesDict);
        }
    }

    public void ConfirmApplyDataForNewUser(bool save)
    {
        if (GetAbStatus() == SubmoduleInitStatus.SuccessUpdated && save)
        {
            // The flag is set before the apply, so when the disk is full the user still counts as
            // a test user and ConfirmApplyDataForOtherUser can repeat the apply at a later start.
            QKPreferences.SetInt(PrefIsTestUser, 1);
            ApplyConfigData();
        }
    }

    public void ConfirmApplyDataForOtherUser(bool save)
    {
        if (IsTestUser() && GetAbStatus() == SubmoduleInitStatus.SuccessUpdated && save)
        {
            ApplyConfigData();
        }
    }

    /// <summary>The records of every "x_" string variation of the features, in map order.</summary>
    public static List<string> GetCsvDataByFeatures(Dictionary<string, FeatureModel> features, out Dictionary<string, string> csvFilesDict)
    {
        csvFilesDict = [];
        var records = new List<string>();
        foreach (var feature in features.Values)
        {
            foreach (var (name, support) in feature?.Supports ?? [])
            {
                // Only the first entry of Values is used: a string variation "x_a" with the values
                // "1" and "2" adds just "1". A name such as "max_a" fails the pattern, which is
                // anchored at the start.
                if (RecordVariation().IsMatch(name) && support?.Type == "string"
                    && support.Values is [{ } first, ..] && first.TryGetValue("value", out var record))
                {
                    records.Add(record);
                }
            }
        }

        return records;
    }

    /// <summary>Features the packaged file adds for an upgraded test user, with only their packaged combination.</summary>
    public void PrepareDateForUpgradeUser()
    {
        var applied = GetSavedFeatureDict(true);
        var unApplied = GetSavedFeatureDict(false);
        foreach (var (featureId, combId) in LoadAssetsFeatureConfig())
        {
            if (!applied.ContainsKey(featureId))
            {
                applied[featureId] = new FeatureModel { CombId = combId };
                // The entry goes into the unapplied map too, because an apply copies that file
                // over the applied one and would otherwise lose the feature.
                unApplied[featureId] = new FeatureModel { CombId = combId };
            }
        }

        SaveFeaturesToDisk(applied, true);
        SaveFeaturesToDisk(unApplied, false);
    }

    /// <summary>A new map holding the saved features of the applied or the unapplied file.</summary>
    public Dictionary<string, FeatureModel> GetSavedFeatureDict(bool isAppliedFile)
    {
        var cached = isAppliedFile ? _appliedFeatureModel : _unAppliedFeatureModel;
        if (cached is null)
        {
            try
            {
                var path = FilePath(isAppliedFile);
                cached = File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path), FeatureFileJson.Default.DictionaryStringFeatureModel) ?? [] : [];
            }
            catch (Exception e)
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XABTest, "GetSavedFeatureDict failed", e);
                // The failure is not cached, so the next call tries the file again, and the caller
                // gets an empty map instead of an exception.
                return [];
            }

            SetCache(isAppliedFile, cached);
        }

        // The copy lets callers such as HandleResponse add and replace entries without touching
        // the cache. The FeatureModel objects are shared with it, so changing one in place would
        // change the cache as well.
        return new Dictionary<string, FeatureModel>(cached);
    }

    public void SaveFeaturesToDisk(Dictionary<string, FeatureModel> features, bool isAppliedFile)
    {
        try
        {
            Directory.CreateDirectory(isAppliedFile ? _appliedDataDirectory : _unAppliedDataDirectory);
            AtomicFile.WriteAllText(FilePath(isAppliedFile), JsonSerializer.Serialize(features, FeatureFileJson.Default.DictionaryStringFeatureModel));
            // Reached only once the write has succeeded, so a failed save leaves the cache at its
            // earlier content.
            SetCache(isAppliedFile, new Dictionary<string, FeatureModel>(features));
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XABTest, "SaveUpdatedFeatureToDisk failed", e);
        }
    }

    public void RefreshAppliedDict()
    {
        // Without dropping the cache first, GetSavedFeatureDict would return the content from
        // before the copy.
        _appliedFeatureModel = null;
        GetSavedFeatureDict(true);
    }

    [GeneratedRegex("^x_")]
    private static partial Regex RecordVariation();

    private string FilePath(bool isAppliedFile) => (isAppliedFile ? _appliedDataDirectory : _unAppliedDataDirectory) + AbConfigJsonName;

    private void SetCache(bool isAppliedFile, Dictionary<string, FeatureModel> map)
    {
        if (isAppliedFile)
        {
            _appliedFeatureModel = map;
        }
        else
        {
            _unAppliedFeatureModel = map;
        }
    }

    private void ApplyConfigData()
    {
        var applied = GetSavedFeatureDict(true);
        // The differences must be taken before the copy, after which both files hold the same
        // combinations. Building the list anew also covers a configuration fetched in an earlier
        // run, when this run's list is still empty.
        _updatedFeatureIdList.Clear();
        foreach (var (featureId, feature) in GetSavedFeatureDict(false))
        {
            if (!applied.TryGetValue(featureId, out var old) || old.CombId != feature.CombId)
            {
                _updatedFeatureIdList.Add(featureId);
            }
        }

        if (Directory.Exists(_unAppliedDataDirectory))
        {
            try
            {
                QKFileUtil.CopyFolder(_unAppliedDataDirectory, _appliedDataDirectory);
            }
            catch (Exception e) when (DiskFull.Report("applied A/B configuration", e))
            {
                // The status stays: a start with room applies the configuration again.
                RefreshAppliedDict();
                return;
            }

            RefreshAppliedDict();
        }

        SetStatus(SubmoduleInitStatus.SuccessNotUpdate);
    }

    private static void SetStatus(SubmoduleInitStatus status) => QKPreferences.SetInt(PrefUpdateStatusCode, (int)status);

    private IEnumerator RequestConfig(Dictionary<string, string?> abTestData, Action<SubmoduleInitStatus>? requestFinish)
    {
        if (_dontUpdate)
        {
            // The callback hears SuccessNotUpdate but nothing is stored, so a fetch that is still
            // waiting keeps its status.
            requestFinish?.Invoke(SubmoduleInitStatus.SuccessNotUpdate);
            yield break;
        }

        var watch = new RealtimeWatch();
        var content = AbRequestParams.GetRequestParams(abTestData);
        var body = Encoding.UTF8.GetBytes(QYUtils.GetSignedFormBody(content, AbTestUtils.GetABKey()));
        using var request = WebRequest.Post(AbTestUtils.GetConfigUrl(), body, "application/x-www-form-urlencoded; charset=utf-8");
        request.Timeout = RequestTimeoutSeconds;
        request.SendWebRequest();
        while (!request.IsDone)
        {
            yield return null;
        }

        XMasterEvents.ReportRequest(XMasterEvents.StartType(_isFirstInstall, _isUpgradeUser), "ab", watch.ElapsedMilliseconds);
        // Stored before the result is checked, so a failed request also uses up the day and
        // RequestForOtherUser waits for the next one.
        QKPreferences.SetInt(PrefLastRequestedDay, QKFAppInfo.GetLoginDaysAbsolute());
        if (request.Result != WebRequestResult.Success)
        {
            Finish(SubmoduleInitStatus.Fail, requestFinish);
            yield break;
        }

        try
        {
            var response = JsonSerializer.Deserialize<ResponseRootModel>(request.DownloadHandler?.Text ?? string.Empty);
            // HandleResponse relies on this test for its two null-forgiving reads. An empty
            // feature map passes and simply adds no update.
            if (response is { Meta.Code: 200, Data.FeatureModelDict: not null })
            {
                HandleResponse(response, requestFinish);
            }
            else
            {
                Finish(SubmoduleInitStatus.Fail, requestFinish);
            }
        }
        catch (Exception e)
        {
            Finish(SubmoduleInitStatus.Fail, requestFinish);
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XABTest, "Handle response failed", e);
        }
    }

    private static void Finish(SubmoduleInitStatus status, Action<SubmoduleInitStatus>? requestFinish)
    {
        // The status is stored before the callback runs, so a callback that reads it through
        // GetAbStatus or GetAbDataForNewUser sees the new one.
        SetStatus(status);
        requestFinish?.Invoke(status);
    }

    private void HandleResponse(ResponseRootModel response, Action<SubmoduleInitStatus>? callback)
    {
        var data = response.Data!;
        if (data.ServerTimestamp != 0)
        {
            // The offset is server time minus device time: a server at 5000 and a device at 4200
            // store 800, which AbEventsHelper.GetFixedTimestamp adds to the device time. A server
            // timestamp of 0 keeps the earlier offset.
            QKPreferences.SetString(PrefServerLocalTimeStamp,
                (data.ServerTimestamp - QKFTimeUtils.GetCurrentTimestamp()).ToString(CultureInfo.InvariantCulture));
        }

        // Starting from the applied features keeps those the server does not mention in the file
        // that later replaces the applied one.
        var merged = GetSavedFeatureDict(true);
        foreach (var (featureId, feature) in data.FeatureModelDict!)
        {
            // Skips a feature without a combination id or with the one already applied: with "A"
            // applied, an answer of "A" changes nothing and "B" replaces the feature. An unknown
            // feature id with a combination is added.
            if (string.IsNullOrEmpty(feature?.CombId)
                || (merged.TryGetValue(featureId, out var known) && string.Equals(known.CombId, feature.CombId, StringComparison.Ordinal)))
            {
                continue;
            }

            merged[featureId] = feature;
            _updatedFeatureIdList.Add(featureId);
        }

        SubmoduleInitStatus status;
        if (_updatedFeatureIdList.Count > 0)
        {
            // Only the unapplied file is written, so the applied features stay in force until a
            // Confirm method copies it.
            SaveFeaturesToDisk(merged, false);
            status = SubmoduleInitStatus.SuccessUpdated;
        }
        else
        {
            status = SubmoduleInitStatus.SuccessNotUpdate;
        }

        Finish(status, callback);
    }
}
