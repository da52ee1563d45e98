using TaskStatus = Folio.Remote.Model.TaskStatus;
using SQLite;

namespace Folio.Remote.Model;

/// <summary>
/// One daily quest ("config_quest"). The quests of the day are linked to the player's condition rows; the link sits on
/// the shared row the configuration hands out, so every holder of the row sees it.
/// </summary>
public sealed class ConfigQuestRawMeta : IPrimaryKey
{
    private IQuestCondition? conditionMeta;

    [PrimaryKey]
    [Column("quest_id")]
    public int TaskId { get; set; }

    [Column("login_day")]
    public int LoginDays { get; set; }

    [Column("cond_id")]
    public int ConditionId { get; set; }

    /// <summary>The amount to reach.</summary>
    [Column("param_1")]
    public int Parameter1 { get; set; }

    [Column("language_id")]
    public int LanguageId { get; set; }

    [Column("bonus_id")]
    public int BonusId { get; set; }

    /// <summary>"fix", "login", or anything else for a normal quest.</summary>
    [Column("quest_type")]
    public string TaskType { get; set; } = string.Empty;

    public object GetKey() => TaskId;

    public int GetTaskId() => TaskId;

    public int GetLoginDays() => LoginDays;

    public int GetConditionId() => ConditionId;

    public int GetParameter1() => Parameter1;

    public int GetLanguageId() => LanguageId;

    public int GetBonusId() => BonusId;

    public TaskTypEnum GetTaskType() => TaskTypes.Parse(TaskType);

    public void SetConditionMeta(IQuestCondition? meta) => conditionMeta = meta;

    /// <summary>The linked condition row; only the quests of the day's list have one.</summary>
    public IQuestCondition? GetConditionMeta() => conditionMeta;

    public int GetTaskTarget() => Linked().GetTarget();

    public int GetProgress() => Linked().GetProgress();

    public TaskStatus GetTaskStatus() => Linked().GetStatus();

    public bool IsReward() => Linked().GetRewardStatus();

    private IQuestCondition Linked() =>
        conditionMeta ?? throw new InvalidOperationException($"Quest {TaskId} is not linked to a condition row.");
}
