using SQLite;

namespace Folio.Remote.Model;

/// <summary>Which quest is offered when ("config_quest_present").</summary>
public sealed class ConfigQuestPresentRawMeta : IPrimaryKey
{
    [PrimaryKey]
    [Column("quest_key")]
    public int TaskKey { get; set; }

    [Column("quest_id")]
    public int TaskId { get; set; }

    /// <summary>Day group of the offer; a negative value never enters the random pool.</summary>
    [Column("login_day")]
    public int LoginDays { get; set; }

    [Column("quest_type")]
    public string TaskType { get; set; } = string.Empty;

    public object GetKey() => TaskKey;

    public int GetTaskId() => TaskId;

    public int GetLoginDays() => LoginDays;

    public TaskTypEnum GetTaskType() => TaskTypes.Parse(TaskType);
}
