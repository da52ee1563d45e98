using System.Text.Json.Serialization;
using Folio.Remote.Model;
using SQLite;

using TaskStatus = Folio.Remote.Model.TaskStatus;

namespace Folio.Data.Rows;

/// <summary>The player's progress on one quest of the day, one row per quest in the user database.</summary>
public sealed class ConditionMeta : IQuestCondition
{
    /// <summary>For the database mapper.</summary>
    public ConditionMeta()
    {
    }

    public ConditionMeta(int taskId, int conditionId, int target)
    {
        TaskId = taskId;
        ConditionId = conditionId;
        Target = target;
    }

    /// <summary>Unique, so writing a row of the same quest replaces the stored one.</summary>
    [Unique]
    [JsonPropertyName("taskId")]
    public int TaskId { get; set; }

    [JsonPropertyName("conditionId")]
    public int ConditionId { get; set; }

    [JsonPropertyName("target")]
    public int Target { get; set; }

    [JsonPropertyName("progress")]
    public int Progress { get; set; }

    [JsonPropertyName("isReward")]
    public bool IsReward { get; set; }

    public int GetTaskId() => TaskId;

    public int GetConditionId() => ConditionId;

    public int GetTarget() => Target;

    public int GetProgress() => Progress;

    public void SetProgress(int progress) => Progress = progress;

    /// <summary>Nothing counted yet is not started, whatever the target; reaching the target finishes it.</summary>
    public TaskStatus GetStatus() =>
        Progress == 0 ? TaskStatus.NoStarted : Progress < Target ? TaskStatus.Unfinished : TaskStatus.Finished;

    /// <summary>Whether the quest's reward has been claimed.</summary>
    public bool GetRewardStatus() => IsReward;

    public void SetRewardStatus(bool rewarded) => IsReward = rewarded;
}
