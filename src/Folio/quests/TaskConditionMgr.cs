using Folio.Analytics;
using Folio.App.Info;
using Folio.Data.Db;
using Folio.Data.Rows;
using Folio.Framework.Core;
using Folio.Framework.Timeutils;
using Folio.Remote.Master;
using Folio.Remote.Model;
using SQLite;

using TaskStatus = Folio.Remote.Model.TaskStatus;

namespace Folio.Quests;

/// <summary>
/// The player's progress on the quests of the day: one condition row per quest in the user database, kept in
/// memory once read. Features report what the player did as a condition id and an amount; rows are written at once
/// when one finishes, else at most once per save interval, and when the app loses the focus.
/// </summary>
public sealed class TaskConditionMgr : Singleton<TaskConditionMgr>
{
    public const string SaveIntervalKey = "dailyquest_process_save_interval";
    public const int DefaultSaveIntervalSeconds = 60;

    // Condition ids reported by the features of the app.
    public const int ThumbsUp = 1001;
    public const int SavePicture = 1002;
    public const int SharePicture = 1003;
    public const int CompletePicture = 1004;
    public const int ColourRegion = 1005;
    public const int PropsFromAd = 1006;
    public const int PropsUsed = 1007;
    public const int FinishColour = 1008;
    public const int ZoomEnd = 1009;
    public const int DragEnd = 1010;
    public const int AppStart = 2000;

    private readonly List<OnProgressChanged> listeners = [];
    private List<ConditionMeta> rows = [];
    private SQLiteConnection? connection;
    private bool dirty;
    private long lastTimedSave;
    private int saveInterval;
    private bool focusListened;

    /// <summary>Listens to focus changes of the session manager, so progress is written when the app goes away.</summary>
    public void Init()
    {
        if (focusListened || SingletonObj.GetIns<QKFSessionMgr>() is not { IsDestroyed: false } sessions)
        {
            return;
        }

        focusListened = true;
        sessions.AddApplicationFocusChangeListener(OnApplicationFocus);
    }

    /// <summary>Adds the amount to every unfinished row of the condition; nothing when no quest of the day counts it.</summary>
    public void AddProgress(int conditionId, int amount)
    {
        foreach (var row in FindByConditionId(conditionId))
        {
            if (row.GetStatus() == TaskStatus.Finished)
            {
                continue;
            }

            row.SetProgress(row.GetProgress() + amount);
            dirty = true;
            if (row.GetStatus() == TaskStatus.Finished)
            {
                SaveIfDirty();
            }
            else
            {
                SaveIfIntervalElapsed();
            }

            Notify(row);
        }
    }

    /// <summary>Marks a quest's reward claimed and tells the listeners again; false does nothing.</summary>
    public void SetRewarded(int taskId, bool rewarded)
    {
        if (!rewarded || FindByTaskId(taskId) is not { } row)
        {
            return;
        }

        dirty = true;
        row.SetRewardStatus(true);
        SaveIfDirty();
        Notify(row);
    }

    /// <summary>The rows in stored order; read again while none were found.</summary>
    public List<ConditionMeta> GetConditions()
    {
        if (rows.Count == 0)
        {
            rows = Connection().Table<ConditionMeta>().ToList();
        }

        return rows;
    }

    public ConditionMeta? FindByTaskId(int taskId) => GetConditions().Find(r => r.GetTaskId() == taskId);

    public List<ConditionMeta> FindByConditionId(int conditionId) => GetConditions().FindAll(r => r.GetConditionId() == conditionId);

    public void AddProgressListener(OnProgressChanged listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void SaveIfDirty()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        WriteRows(rows);
    }

    public void WriteRows(IEnumerable<ConditionMeta> conditions) => QKDBUtil.InsertOrReplaceList(conditions, Connection());

    /// <summary>Clears the table in the database; the rows already read stay in memory.</summary>
    public void DeleteAll() => Connection().DeleteAll<ConditionMeta>();

    /// <summary>Writes one fresh row per quest (the database only); a quest listed twice keeps one row.</summary>
    public void CreateConditions(IEnumerable<ConfigQuestRawMeta> quests) =>
        WriteRows(quests.Select(q => new ConditionMeta(q.GetTaskId(), q.GetConditionId(), q.GetParameter1())).ToList());

    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            SaveIfDirty();
        }
    }

    private void SaveIfIntervalElapsed()
    {
        var now = QKFTimeUtils.GetCurrentTimestamp();
        if (now - lastTimedSave >= SaveInterval())
        {
            SaveIfDirty();
            lastTimedSave = now;
        }
    }

    private int SaveInterval()
    {
        if (saveInterval == 0)
        {
            saveInterval = QKXMaster.GameConfigIntValue(SaveIntervalKey, DefaultSaveIntervalSeconds) * 1000;
        }

        return saveInterval;
    }

    private void Notify(ConditionMeta row)
    {
        foreach (var listener in listeners.ToArray())
        {
            listener(row);
        }
    }

    private SQLiteConnection Connection() => connection ??= QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
}
