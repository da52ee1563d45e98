using SQLite;

namespace Folio.Remote.Model;

/// <summary>One reward of the quests ("config_bonus"; the key column is spelled "bouns_id" in the table).</summary>
public sealed class ConfigBonusRawMeta : IPrimaryKey
{
    public enum BonusEnum
    {
        newPicture = 1,
        bonusPicture = 2,
        prop = 3,
    }

    [PrimaryKey]
    [Column("bouns_id")]
    public int BonusId { get; set; }

    [Column("bonus_type")]
    public BonusEnum BonusType { get; set; }

    [Column("bonus_num")]
    public int BonusNum { get; set; }

    public object GetKey() => BonusId;

    public int GetBonusId() => BonusId;

    public BonusEnum GetBonusType() => BonusType;

    public int GetBonusNum() => BonusNum;
}
