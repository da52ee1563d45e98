/*
 * Runs the A/B part of startup and reports the actions of test users. Init must come first: it
 * creates the request and events helpers, and until then GetAbConfig returns nulls and
 * SaveUpdateData does nothing. SaveUpdateData then confirms or rejects the fetched data and
 * prepares the events, and XmInitFinished reports the opening. First installs request their
 * configuration inside Init, all others in XmInitFinished, and _isFirstInstall picks the matching
 * helper methods throughout.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.Framework.Core;
using Folio.Remote.Master;

namespace Folio.Remote.Abtest;

/// <summary>The master's A/B submodule: test users, the records to apply and the daily configuration request.</summary>
public sealed class QKABTestManager : Singleton<QKABTestManager>, IAbSubmodule
{
    private readonly List<string> _appliedCombList = [];
    private AbRequestHelper? _abRequestHelper;
    private AbEventsHelper? _abEventsHelper;
    private QKFSessionMgr? _qkfSessionMgr;
    private bool _isFirstInstall;
    private bool _eventsPrepared;

    public bool IsTestUser => AbRequestHelper.IsTestUser();

    public void Init(bool isFirstInstall, bool isUpgradeUser, bool dontUpdate, Action<SubmoduleInitStatus>? finishAction)
    {
        _isFirstInstall = isFirstInstall;
        // Written only while absent, so the first run decides: 0 for a new install, 1 otherwise.
        // Later runs, which are no longer first installs, do not turn the 0 into 1.
        if (!Framework.Prefs.QKPreferences.HasKey(AbRequestHelper.PrefUpgradeFromNoAp))
        {
            Framework.Prefs.QKPreferences.SetInt(AbRequestHelper.PrefUpgradeFromNoAp, isFirstInstall ? 0 : 1);
        }

        // Comes before the helpers because the events helper is built with the session id.
        var sessionId = ListenToSessions();
        _abRequestHelper = new AbRequestHelper(isFirstInstall, isUpgradeUser, dontUpdate);
        _abEventsHelper = new AbEventsHelper(sessionId, dontUpdate);
        if (isFirstInstall)
        {
            // Only this branch answers later, from the request's callback; the other two call
            // finishAction before Init returns.
            _abRequestHelper.RequestForNewUser(status => finishAction?.Invoke(status));
        }
        else if (AbRequestHelper.IsTestUser())
        {
            // Read before the upgrade preparation, so finishAction gets the status as it was
            // before that step.
            var status = AbRequestHelper.GetAbStatus();
            if (isUpgradeUser)
            {
                _abRequestHelper.PrepareDateForUpgradeUser();
            }

            finishAction?.Invoke(status);
        }
        else
        {
            finishAction?.Invoke(SubmoduleInitStatus.Fail);
        }
    }

    public void GetAbConfig(out List<string>? records, out Dictionary<string, string>? csvFilesDict)
    {
        records = null;
        csvFilesDict = null;
        if (_abRequestHelper is null)
        {
            return;
        }

        if (_isFirstInstall)
        {
            _abRequestHelper.GetAbDataForNewUser(out records, out csvFilesDict);
        }
        else
        {
            _abRequestHelper.GetAbDataForOtherUser(out records, out csvFilesDict);
        }
    }

    public void SaveUpdateData(bool save)
    {
        if (_abRequestHelper is null)
        {
            return;
        }

        if (_isFirstInstall)
        {
            _abRequestHelper.ConfirmApplyDataForNewUser(save);
        }
        else
        {
            _abRequestHelper.ConfirmApplyDataForOtherUser(save);
        }

        // Runs for both values of save, and after the confirmation, because it reads the saved
        // features.
        PrepareForEvents();
    }

    public void XmInitFinished()
    {
        // The updated feature ids are reported before the next request is started.
        ReportEvents();
        if (!_isFirstInstall)
        {
            _abRequestHelper?.RequestForOtherUser();
        }
    }

    /// <summary>
    /// Hands out the live list, which PrepareForEvents clears and refills in place; it is empty
    /// before that.
    /// </summary>
    public List<string> GetAbAppliedCombList() => _appliedCombList;

    public void LogAppAction(string appActionName, object? actionValue)
    {
        if (IsTestUser)
        {
            LogAppActive();
            _abEventsHelper?.AddAppAction(appActionName, actionValue);
        }
    }

    public void LogFeatureAction(string featureId, string featureActionName, object? actionValue)
    {
        if (IsTestUser)
        {
            LogAppActive();
            _abEventsHelper?.AddFeatureAction(featureId, featureActionName, actionValue);
        }
    }

    /// <summary>The session manager's listeners, once per manager; the current session id, or empty without a manager.</summary>
    private string ListenToSessions()
    {
        if (SingletonObj.GetIns<QKFSessionMgr>() is not { IsDestroyed: false } sessions)
        {
            return string.Empty;
        }

        // A repeated Init with the same manager adds no second set of listeners, which would log
        // each session event twice.
        if (!ReferenceEquals(sessions, _qkfSessionMgr))
        {
            _qkfSessionMgr = sessions;
            // Records are built on the main thread; only the end comes on the thread that ends the session.
            sessions.AddSessionStartListener(SessionStart, useMainThread: true);
            sessions.AddSessionEndListener(SessionEnd);
            sessions.AddApplicationFocusChangeListener(ApplicationFocus);
        }

        return sessions.GetSessionId() ?? string.Empty;
    }

    private void SessionStart(int count)
    {
        // The opening at startup is logged by ReportEvents, so only the second and later session
        // starts are logged here.
        if (count >= 2)
        {
            LogAppAction("main_app_open", 1);
        }
    }

    /// <summary>
    /// Integer division drops the rest: 12999 is logged as 12.
    /// </summary>
    private void SessionEnd(long duration) => LogAppAction("main_app_close", (int)duration / 1000);

    private void ApplicationFocus(bool focus)
    {
        if (!focus)
        {
            _abEventsHelper?.SaveActionCount();
        }
    }

    /// <summary>Once a run: the action kit and the applied combinations that app actions carry.</summary>
    private void PrepareForEvents()
    {
        // Without a request helper the flag stays unset, so a call after Init can still prepare.
        if (_eventsPrepared || _abRequestHelper is null)
        {
            return;
        }

        _eventsPrepared = true;
        AbActionKit.Register();
        var applied = _abRequestHelper.GetSavedFeatureDict(true);
        _appliedCombList.Clear();
        var combIds = applied.Values.Select(static f => f.CombId).Where(static c => !string.IsNullOrEmpty(c)).Cast<string>().ToList();
        _appliedCombList.AddRange(combIds);
        // "none" stands for no applied features at all. Features that merely lack combination ids
        // leave the list empty, and the events helper never receives "none".
        if (applied.Count == 0)
        {
            _appliedCombList.Add("none");
        }

        _abEventsHelper?.UpdateAppliedFeatures(combIds, applied);
    }

    private void ReportEvents()
    {
        LogAppActive();
        LogAppAction("main_app_open", 1);
        // Loops over a copy, so logging cannot disturb the enumeration; without a helper the loop
        // is empty.
        foreach (var featureId in _abRequestHelper?.GetUpdatedFeatureIdList().ToList() ?? [])
        {
            LogFeatureAction(featureId, "test", 1);
        }
    }

    private void LogAppActive()
    {
        var today = App.Info.QKFAppInfo.GetLoginDaysAbsolute();
        if (IsTestUser && Framework.Prefs.QKPreferences.GetInt(AbEventsHelper.PrefLastReportActiveTimeDay, 0) != today)
        {
            // Calls the helper directly: LogAppAction would call this method again before the day
            // is stored and never end. Storing the day limits "active" to one report per day
            // number.
            _abEventsHelper?.AddAppAction("active", 1);
            Framework.Prefs.QKPreferences.SetInt(AbEventsHelper.PrefLastReportActiveTimeDay, today);
        }
    }
}
