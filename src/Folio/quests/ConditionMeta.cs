/*
 * Stores one quest's progress as a SQLite row that TaskConditionMgr reads, updates and writes
 * back; a new row starts at zero progress with its reward unclaimed.
 */
using System.Text.Json.Serialization;
using SQLite;

namespace Folio.Quests;

/// <summary>The player's progress on one quest of the day.</summary>
public sealed class ConditionMeta
{
    /// <summary>
    /// Table queries need a parameterless constructor to create each row before setting its
    /// properties.
    /// </summary>
    public ConditionMeta()
    {
    }

    public ConditionMeta(int taskId, int conditionId, int target)
    {
        TaskId = taskId;
        ConditionId = conditionId;
        Target = target;
    }

    /// <summary>
    /// Uniqueness makes an insert-or-replace overwrite the quest's earlier row instead of adding a
    /// second.
    /// </summary>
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
}
