using Folio.Framework.Core;
using Folio.Paint.Props;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Quests;

/// <summary>Looks up the bonus rows of the quests and gifts and grants the prop bonuses.</summary>
public sealed class BonusMgr : Singleton<BonusMgr>
{
    private Dictionary<int, ConfigBonusRawMeta> bonusMetas = [];

    /// <summary>The bonus row of the id, or none; the table is read again while it has given no rows.</summary>
    public ConfigBonusRawMeta? GetBonusMeta(int bonusId)
    {
        if (bonusMetas.Count == 0)
        {
            initBonusMetas();
        }

        return bonusMetas.GetValueOrDefault(bonusId);
    }

    /// <summary>A prop bonus grants multiple × its amount of fixed props; picture bonuses and unknown ids grant nothing here.</summary>
    public void SendBonus(int bonusId, int multiple)
    {
        if (GetBonusMeta(bonusId) is { } bonus && bonus.GetBonusType() == ConfigBonusRawMeta.BonusEnum.prop)
        {
            BonusProp(multiple * bonus.GetBonusNum());
        }
    }

    /// <summary>Adds fixed props without the gain animation; the popups play their own.</summary>
    public void BonusProp(int number) => PropCountUpdaterManager.Instance.IncreasePropCount(PropGainAnimation.NoAnim, PropType.Fixed, number);

    /// <summary>Every row of "config_bonus"; a later row of an id replaces an earlier one.</summary>
    private void initBonusMetas()
    {
        var metas = new Dictionary<int, ConfigBonusRawMeta>();
        foreach (var row in QKXMaster.GetRawMetas<ConfigBonusRawMeta>())
        {
            metas[row.GetBonusId()] = row;
        }

        bonusMetas = metas;
    }
}
