using System.Collections;
using Folio.Analytics;
using Folio.Analytics.Recordkit;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;

namespace Folio.Remote.Master;

/// <summary>
/// The start-up: the three submodules, the time-out, the tables taken into memory and the A/B records applied; then
/// the config checks: a table set fetched after the finish (three seconds after it, and every
/// "remote_config_check_seconds" after that) replaces the rows in memory, the A/B records are applied to it again and
/// the data-update callbacks run.
/// </summary>
public sealed partial class QKXMaster
{
    public const string ApplicationVersionKey = "QKXMasterApplicationVersionKey";
    public const string DontUpdateKey = "QKXMaster_DontUpdateKey";
    public const int NotUpdateRatio = 5;

    /// <summary>How long a first install waits for its submodules.</summary>
    public const float FirstInstallTimeoutSeconds = 6f;

    /// <summary>How long after the finish the submodules are told.</summary>
    public const float SubmoduleNotifyDelaySeconds = 3f;

    /// <summary>Seconds between config checks after the first; 0 or less checks once a launch.</summary>
    public const string CheckIntervalKey = "remote_config_check_seconds";

    /// <summary>The setting that moves the share of first installs held out of remote updates (default <see cref="NotUpdateRatio"/> %).</summary>
    public const string HoldOutSetting = "remote_update_holdout_percent";

    private const string _LogTag = "MasterLog";

    private readonly Func<IAbSubmodule> abProvider;
    private readonly Func<IRemoteTableSubmodule> configProvider;
    private readonly Func<IRemoteTableSubmodule> cmsProvider;
    private readonly List<Action> _dataUpdateActionList = [];
    private readonly List<TableReadAhead> readAhead = [];
    private IAbSubmodule? ab;
    private IRemoteTableSubmodule? config;
    private IRemoteTableSubmodule? cms;
    private SubmoduleInitStatus _configInitStatus = SubmoduleInitStatus.Unknown;
    private SubmoduleInitStatus _cmsInitStatus = SubmoduleInitStatus.Unknown;
    private SubmoduleInitStatus _abInitStatus = SubmoduleInitStatus.Unknown;
    private SubmoduleSyncStatus _configSyncStatus;
    private SubmoduleSyncStatus _cmsSyncStatus;
    private SubmoduleSyncStatus _abSyncStatus;
    private bool _isFirstInstall;
    private bool _isUpgradeUser;
    private bool _dontUpdate;
    private RealtimeWatch? _stopwatch;
    private Dictionary<string, Type> _configMapper = GetCsvConfigMapper();
    private Dictionary<string, Type> _cmsMapper = GetCsvCmsMapper();
    private Action? _initializeFinishAction;
    private AbRecordApplier? applier;
    private long _configTime;
    private long _cmsTime;
    private long _abTime;
    private Action? checkAgain;

    internal QKXMaster(Func<IAbSubmodule> ab, Func<IRemoteTableSubmodule> config, Func<IRemoteTableSubmodule> cms)
    {
        abProvider = ab;
        configProvider = config;
        cmsProvider = cms;
    }

    /// <summary>Draws 1..100 for the no-update group of a first install.</summary>
    internal Func<int> DrawPercent { get; set; } = static () => Random.Shared.Next(1, 101);

    public static void Initialize(Action? finishAction) => Instance.DoInitialize(finishAction);

    public static bool IsInitializeFinished() => Instance.Tables.IsInitializeFinished;

    /// <summary>0 until finished; then 2 for the no-update group, else 1.</summary>
    public static int CsvUpdateStatus() => Instance.GetCsvUpdateStatus();

    public static void AddDataUpdateCallBack(Action action) => Instance.AddCallBack(action);

    internal void AddCallBack(Action action)
    {
        if (!_dataUpdateActionList.Contains(action))
        {
            _dataUpdateActionList.Add(action);
        }
    }

    public static void RemoveDataUpdateCallBack(Action action) => Instance._dataUpdateActionList.Remove(action);

    /// <summary>The registered data-update callbacks, run after each table set a config check took in.</summary>
    internal static IReadOnlyList<Action> DataUpdateCallBacks => Instance._dataUpdateActionList;

    public static int GetConfigVersion() => Instance.configProvider().GetVersion();

    public static int GetCmsVersion() => Instance.cmsProvider().GetVersion();

    public static void LogAppAction(string appActionName, object? actionValue) => Instance.abProvider().LogAppAction(appActionName, actionValue);

    public static void LogFeatureAction(string featureId, string featureActionName, object? actionValue) =>
        Instance.abProvider().LogFeatureAction(featureId, featureActionName, actionValue);

    public static List<string> GetAbAppliedCombList() => Instance.abProvider().GetAbAppliedCombList();

    internal int GetCsvUpdateStatus() => !Tables.IsInitializeFinished ? 0 : _dontUpdate ? 2 : 1;

    /// <summary>
    /// On a later launch of the same version, starts reading the config and content sets off the main thread, for the
    /// start to take. A first or upgraded launch clears the sets' folders first, so it reads in place.
    /// </summary>
    public static void ReadTablesAhead() => Instance.StartReadAhead();

    /// <summary>How long the start waits for a set read ahead before it reads the set itself.</summary>
    internal TimeSpan ReadAheadLimit { get; set; } = TimeSpan.FromSeconds(10);

    internal void StartReadAhead()
    {
        var storedVersion = QKPreferences.GetString(ApplicationVersionKey, string.Empty);
        if (readAhead.Count > 0 || Tables.InitializeStatus >= XMasterInitializeStatus.During
            || string.IsNullOrEmpty(storedVersion) || storedVersion != Application.Version)
        {
            return;
        }

        readAhead.Add(new TableReadAhead(configProvider(), _configMapper, "QKRemoteConfigMgr"));
        readAhead.Add(new TableReadAhead(cmsProvider(), _cmsMapper, "QKRemoteCmsMgr"));
    }

    /// <summary>The set's rows: what was read ahead for it, else read now.</summary>
    private Dictionary<Type, List<object>> ReadTables(IRemoteTableSubmodule manager, Dictionary<string, Type> mapper)
    {
        if (readAhead.Find(a => a.IsFor(manager)) is { } ahead)
        {
            readAhead.Remove(ahead);
            if (ahead.Take(ReadAheadLimit) is { } rows)
            {
                return rows;
            }
        }

        return RemoteTableStore.ParseTables(manager.GetAllConfigCsvContents(mapper.Keys), mapper);
    }

    internal void DoInitialize(Action? finishAction)
    {
        _cmsMapper = GetCsvCmsMapper();
        _configMapper = GetCsvConfigMapper();
        if (Tables.InitializeStatus >= XMasterInitializeStatus.During)
        {
            return;
        }

        Tables.InitializeStatus = XMasterInitializeStatus.During;
        _stopwatch = new RealtimeWatch();
        _initializeFinishAction = finishAction;
        ab = abProvider();
        config = configProvider();
        cms = cmsProvider();
        applier = new AbRecordApplier(Tables, _configMapper, _cmsMapper);
        config.ListenForUpdates(status => OnTablesFetched(config, _configMapper, status));
        cms.ListenForUpdates(status => OnTablesFetched(cms, _cmsMapper, status));

        var storedVersion = QKPreferences.GetString(ApplicationVersionKey, string.Empty);
        _isFirstInstall = string.IsNullOrEmpty(storedVersion);
        _isUpgradeUser = !_isFirstInstall && storedVersion != Application.Version;
        SetupUpdateStatus();
        QKEventLogUtil.LogAppAction("xmaster_init", QKEventLogUtil.PLATFORM_ES,
            new Dictionary<string, object?> { ["xmaster_start_type"] = StartType });
        SubmoduleInit();
        AsyncWaitForTimeout();
    }

    private string StartType => XMasterEvents.StartType(_isFirstInstall, _isUpgradeUser);

    private void SetupUpdateStatus()
    {
        if (_isFirstInstall)
        {
            var r = DrawPercent();
            _dontUpdate = r <= HoldOutPercent();
            QKPreferences.SetInt(DontUpdateKey, _dontUpdate ? 1 : 0);
            QKLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} DoNotUpdate:{1} random:{2}", _LogTag, _dontUpdate, r));
        }
        else
        {
            _dontUpdate = QKPreferences.GetInt(DontUpdateKey, 0) == 1;
            QKLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} DoNotUpdate:{1}", _LogTag, _dontUpdate));
        }
    }

    private void SubmoduleInit()
    {
        SafelyDoAction(() => ab!.Init(_isFirstInstall, _isUpgradeUser, _dontUpdate, status =>
        {
            _abInitStatus = status;
            OnSubmoduleFinished();
        }), "ABTestManager.init");
        SafelyDoAction(() => config!.Init(_isFirstInstall, _isUpgradeUser, _dontUpdate, status =>
        {
            _configInitStatus = status;
            OnSubmoduleFinished();
        }), "QKRemoteConfigMgr.init");
        SafelyDoAction(() => cms!.Init(_isFirstInstall, _isUpgradeUser, _dontUpdate, status =>
        {
            _cmsInitStatus = status;
            OnSubmoduleFinished();
        }), "QKRemoteCmsMgr.init");
    }

    private void AsyncWaitForTimeout()
    {
        if (!_isFirstInstall)
        {
            OnTimeout();
            return;
        }

        if (QKCoroutineUtil.StartCoroutine(WaitForTimeout()) is null)
        {
            OnTimeout();
        }
    }

    private IEnumerator WaitForTimeout()
    {
        yield return Wait.RealSeconds(FirstInstallTimeoutSeconds);
        OnTimeout();
    }

    private void OnSubmoduleFinished()
    {
        TrySyncConfigData(false);
        TrySyncCmsData(false);
        TrySyncAbData(false);
        OnInitializeFinished(XMasterInitializeStatus.FinishWithoutTimeout);
    }

    private void OnTimeout()
    {
        TrySyncConfigData(true);
        TrySyncCmsData(true);
        TrySyncAbData(true);
        OnInitializeFinished(XMasterInitializeStatus.FinishWithTimeout);
    }

    private void TrySyncConfigData(bool ignoreInitStatus) =>
        TrySyncTables(ignoreInitStatus, config, _configMapper, _configInitStatus, ref _configSyncStatus, ref _configTime, "SyncConfigData");

    private void TrySyncCmsData(bool ignoreInitStatus) =>
        TrySyncTables(ignoreInitStatus, cms, _cmsMapper, _cmsInitStatus, ref _cmsSyncStatus, ref _cmsTime, "SyncCmsData");

    private void TrySyncTables(bool ignoreInitStatus, IRemoteTableSubmodule? manager, Dictionary<string, Type> mapper,
        SubmoduleInitStatus initStatus, ref SubmoduleSyncStatus syncStatus, ref long time, string name)
    {
        if (syncStatus != SubmoduleSyncStatus.Unknown || (!ignoreInitStatus && initStatus == SubmoduleInitStatus.Unknown) || manager is null)
        {
            return;
        }

        syncStatus = SubmoduleSyncStatus.Fail;
        var watch = new RealtimeWatch();
        if (SafelyDoAction(() =>
            {
                Tables.LoadRows(ReadTables(manager, mapper));
                manager.SaveUpdateData(IsSuccess(initStatus));
            }, name))
        {
            time = watch.ElapsedMilliseconds;
            syncStatus = SubmoduleSyncStatus.Success;
        }
    }

    private void TrySyncAbData(bool ignoreInitStatus)
    {
        if (_abSyncStatus != SubmoduleSyncStatus.Unknown || (!ignoreInitStatus && _abInitStatus == SubmoduleInitStatus.Unknown)
            || _configSyncStatus == SubmoduleSyncStatus.Unknown || _cmsSyncStatus == SubmoduleSyncStatus.Unknown || ab is null)
        {
            return;
        }

        _abSyncStatus = SubmoduleSyncStatus.Fail;
        var watch = new RealtimeWatch();
        SafelyDoAction(() =>
        {
            var ok = DoSyncAbData();
            ab.SaveUpdateData(ok && IsSuccess(_abInitStatus));
            _abTime = watch.ElapsedMilliseconds;
            _abSyncStatus = ok ? SubmoduleSyncStatus.Success : SubmoduleSyncStatus.Fail;
        }, "DoSyncAbData");
    }

    private bool DoSyncAbData()
    {
        if (_dontUpdate || (_isFirstInstall && (!IsSuccess(_configInitStatus) || !IsSuccess(_cmsInitStatus))))
        {
            return false;
        }

        ab!.GetAbConfig(out var records, out _);
        return records is not null && applier!.ApplyAll(records);
    }

    private void OnInitializeFinished(XMasterInitializeStatus status)
    {
        if (_configSyncStatus == SubmoduleSyncStatus.Unknown || _cmsSyncStatus == SubmoduleSyncStatus.Unknown
            || _abSyncStatus == SubmoduleSyncStatus.Unknown || Tables.InitializeStatus > XMasterInitializeStatus.During)
        {
            return;
        }

        Tables.InitializeStatus = status;
        QKPreferences.SetString(ApplicationVersionKey, Application.Version);
        ReportFinishEvent(_stopwatch?.ElapsedMilliseconds ?? 0);
        _stopwatch = null;
        _initializeFinishAction?.Invoke();
        QKCoroutineUtil.DispatchAfter(SubmoduleNotifyDelaySeconds, NotifySubmodules);
    }

    private void NotifySubmodules()
    {
        SafelyDoAction(() => cms?.XmInitFinished(), "QKRemoteCmsMgr.XmInitFinished");
        SafelyDoAction(() => config?.XmInitFinished(), "QKRemoteConfigMgr.XmInitFinished");
        SafelyDoAction(() => ab?.XmInitFinished(), "ABTestManager.XmInitFinished");
        ScheduleCheck();
    }

    private static int HoldOutPercent() =>
        int.TryParse(FolioSettings.Default.Get(HoldOutSetting), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var percent)
            ? percent
            : NotUpdateRatio;

    /// <summary>The next config check after the configured interval, when there is one.</summary>
    private void ScheduleCheck()
    {
        var seconds = Tables.GameConfigIntValue(CheckIntervalKey, 0);
        if (seconds > 0)
        {
            QKCoroutineUtil.DispatchAfter(seconds, checkAgain ??= CheckAgain);
        }
    }

    private void CheckAgain()
    {
        SafelyDoAction(() => cms?.CheckForUpdate(), "QKRemoteCmsMgr.CheckForUpdate");
        SafelyDoAction(() => config?.CheckForUpdate(), "QKRemoteConfigMgr.CheckForUpdate");
        ScheduleCheck();
    }

    /// <summary>
    /// A request of a table set ended after the finish: a verified newer set replaces the rows of its tables, is
    /// promoted for later launches, gets the A/B records applied again (the rows they changed are new) and the
    /// data-update callbacks run. The tables are read, parsed and copied on the background work, and the rows taken
    /// up in a later frame, in the order the requests ended, so the frame a request ends in carries none of it. A
    /// request that ends before the finish is left to the sync steps.
    /// </summary>
    private void OnTablesFetched(IRemoteTableSubmodule manager, Dictionary<string, Type> mapper, SubmoduleInitStatus status)
    {
        if (status != SubmoduleInitStatus.SuccessUpdated || !Tables.IsInitializeFinished)
        {
            return;
        }

        Func<Dictionary<string, string>>? read = null;
        TableUpdatePromotion? promotion = null;
        if (!SafelyDoAction(() => (read, promotion) = (manager.TableReader(mapper.Keys), manager.StartPromotion()), "ApplyFetchedTables"))
        {
            return;
        }

        var earlier = fetchedTables;
        fetchedTables = BackgroundWork.Current.Run(async () =>
        {
            Dictionary<Type, List<object>>? rows = null;
            Exception? failure = null;
            try
            {
                rows = RemoteTableStore.ParseTables(read!(), mapper);
                promotion?.CopyFiles();
            }
            catch (Exception e)
            {
                failure = e;
            }

            // Sets are taken up in the order their requests ended: a set's rows may name what an earlier one brought.
            await earlier;
            MainThread.Post(failure is null ? () => ApplyFetchedTables(rows!, promotion) : () =>
            {
                promotion?.Finish();
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XMaster, "ApplyFetchedTables", failure);
            });
        });
    }

    /// <summary>The last fetched set's work: the next one is taken up after it.</summary>
    private Task fetchedTables = Task.CompletedTask;

    private void ApplyFetchedTables(Dictionary<Type, List<object>> rows, TableUpdatePromotion? promotion)
    {
        if (!SafelyDoAction(() =>
            {
                promotion?.Finish();
                Tables.LoadRows(rows);
                if (_abSyncStatus == SubmoduleSyncStatus.Success && ab is not null)
                {
                    ab.GetAbConfig(out var records, out _);
                    applier!.ApplyAll(records ?? []);
                }

                Tables.InitializeStatus = XMasterInitializeStatus.DataUpdated;
            }, "ApplyFetchedTables"))
        {
            return;
        }

        foreach (var callback in _dataUpdateActionList.ToArray())
        {
            SafelyDoAction(callback, "DataUpdateCallBack");
        }
    }

    private void ReportFinishEvent(long totalMilliseconds)
    {
        _abTime = XMasterEvents.Round(_abTime, 50);
        _cmsTime = XMasterEvents.Round(_cmsTime, 50);
        _configTime = XMasterEvents.Round(_configTime, 50);
        QKEventLogUtil.LogAppAction("xmaster_finish", QKEventLogUtil.PLATFORM_ES, new Dictionary<string, object?>
        {
            ["xmaster_start_type"] = StartType,
            ["xmaster_total_time"] = XMasterEvents.Round(totalMilliseconds, 200),
            ["ab_apply_status"] = _abSyncStatus == SubmoduleSyncStatus.Success ? "success" : "fail",
            ["ab_total_time"] = _abTime,
            ["config_total_time"] = _configTime,
            ["cms_total_time"] = _cmsTime,
        });
    }

    private static bool IsSuccess(SubmoduleInitStatus status) =>
        status is SubmoduleInitStatus.SuccessNotUpdate or SubmoduleInitStatus.SuccessUpdated;

    /// <summary>Runs the action; an exception becomes a fatal entry under the name and is not passed on.</summary>
    private static bool SafelyDoAction(Action action, string name)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XMaster, name ?? string.Empty, e);
            return false;
        }
    }
}
