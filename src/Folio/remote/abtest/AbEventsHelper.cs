/*
 * Turns named app and feature events into dictionaries with an id, a timestamp, the session and a
 * running count, and queues them through AbActionKit.LogAction. UpdateAppliedFeatures supplies the
 * combination ids and the feature map that the two Add methods read, so a feature action logged
 * before it is dropped. The combination ids sit in a static EngineLocal, while the map and the
 * counter belong to the instance. The counter starts from preferences and goes back there on every
 * fifth action or through SaveActionCount.
 */
using System.Globalization;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;

namespace Folio.Remote.Abtest;

/// <summary>Builds the action records of test users and hands them to the A/B action kit. Main thread.</summary>
public sealed class AbEventsHelper
{
    public const string ActionId = "id";
    public const string ActionName = "name";
    public const string ActionType = "evt_type";
    public const string Timestamp = "ts";
    public const string SessionId = "sid";
    public const string ActionValue = "val";
    public const string ActionData = "data";
    public const string CountId = "cid";
    public const string PrefActionCount = "AbTestPrefActionCount";
    public const string PrefLastReportActiveTimeDay = "AbTestPrefLastReportActiveTimeDay";

    private static readonly EngineLocal<List<string>> combIdList = new(static () => []);

    private static List<string> CombIdList { get => combIdList.Value; set => combIdList.Value = value; }
    private readonly string _sessionId;
    private readonly bool _dontUpdate;
    private Dictionary<string, FeatureModel> _appliedFeaturesDict = [];
    private int _actionCount;

    public AbEventsHelper(string? sessionId, bool dontUpdate)
    {
        if (string.IsNullOrEmpty(sessionId))
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XABTest, "Session id is null when AbEventsHelper init");
        }

        _sessionId = sessionId ?? string.Empty;
        _dontUpdate = dontUpdate;
        _actionCount = QKPreferences.GetInt(PrefActionCount, 0);
    }

    public void UpdateAppliedFeatures(List<string> combIdList, Dictionary<string, FeatureModel> appliedFeatures)
    {
        CombIdList = combIdList;
        _appliedFeaturesDict = appliedFeatures;
    }

    public void AddAppAction(string name, object? value)
    {
        if (_dontUpdate)
        {
            return;
        }

        var record = NewRecord(name, "app", value);
        if (CombIdList.Count > 0)
        {
            // The list is copied so that a record waiting in the queue keeps the combinations of
            // its own moment. With no combinations the data key is left out altogether.
            record[ActionData] = new Dictionary<string, object?> { ["cases"] = CombIdList.ToList() };
        }

        AbActionKit.LogAction(record);
        // This one action asks for an upload at once instead of waiting for the loop to send its
        // batch.
        if (name == "main_app_open")
        {
            AbActionKit.UploadImmediately();
        }
    }

    public void AddFeatureAction(string featureId, string name, object? value)
    {
        // An action for a feature that is not in the applied map is dropped without a log and does
        // not use up a count.
        if (_dontUpdate || !_appliedFeaturesDict.TryGetValue(featureId, out var feature))
        {
            return;
        }

        var record = NewRecord(name, "topic", value);
        var data = new Dictionary<string, object?> { ["tp_id"] = featureId, ["tp_type"] = "life_time" };
        if (!string.IsNullOrEmpty(feature.CombId))
        {
            data["ca_id"] = feature.CombId;
        }

        record[ActionData] = data;
        AbActionKit.LogAction(record);
    }

    /// <summary>
    /// Stores the counts between two multiples of five: after 7 actions from zero GetActionCount
    /// has stored 5, and a start without this call would hand out 6 and 7 again. The volatile read
    /// matches the increment that may run on another thread.
    /// </summary>
    public void SaveActionCount() => QKPreferences.SetInt(PrefActionCount, Volatile.Read(ref _actionCount));

    public static string GetEventId() => Guid.NewGuid().ToString("D");

    /// <summary>The local time in milliseconds plus the stored server offset.</summary>
    public static long GetFixedTimestamp() =>
        QKFTimeUtils.GetCurrentTimestamp()
        + (long.TryParse(QKPreferences.GetString(AbRequestHelper.PrefServerLocalTimeStamp, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out var offset) ? offset : 0);

    /// <summary>
    /// Counts one action; every fifth count is stored, in memory at once and in the file by the next background write,
    /// so the frame that logs an action never waits for the disk.
    /// </summary>
    public int GetActionCount()
    {
        // The session end counts its action on the thread that ends the session.
        var count = Interlocked.Increment(ref _actionCount);
        if (count % 5 == 0)
        {
            QKPreferences.ApplyInt(PrefActionCount, count);
        }

        return count;
    }

    private Dictionary<string, object?> NewRecord(string name, string type, object? value)
    {
        var record = new Dictionary<string, object?>
        {
            [ActionId] = GetEventId(),
            [ActionName] = name,
            [ActionType] = type,
            [Timestamp] = GetFixedTimestamp(),
        };
        if (_sessionId.Length > 0)
        {
            record[SessionId] = _sessionId;
        }

        if (value is not null)
        {
            record[ActionValue] = value;
        }

        record[CountId] = GetActionCount();
        return record;
    }
}
