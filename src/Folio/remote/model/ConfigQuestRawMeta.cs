using SQLite;

namespace Folio.Remote.Model;

/// <summary>One daily quest ("config_quest").</summary>
public sealed class ConfigQuestRawMeta : IPrimaryKey
{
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
}
