/*
 * Runs bonus ids through the manager and checks the resulting prop count, the row lookup and the
 * reward-picture switch. Tables must run before the assertions, since it loads the rows and
 * settings they depend on.
 */
using Folio.Data.Picture;
using Folio.Quests;
using Folio.Remote.Model;

namespace Folio.Tests.Quests;

/// <summary>Bonus rows by id and the prop grants.</summary>
public sealed class BonusMgrTests : QuestFixture
{
    [Fact]
    public void A_prop_bonus_grants_its_amount_times_the_multiple_and_a_picture_bonus_or_an_unknown_id_nothing()
    {
        Tables(null, BonusRows("1,prop,3", "2,bonusPicture,1"));
        BonusMgr.Instance.SendBonus(1, 2);
        BonusMgr.Instance.SendBonus(2, 2);
        BonusMgr.Instance.SendBonus(7, 2);
        // Row 1 alone adds props: its amount 3 times the multiple 2 gives 6.
        Assert.Equal(6, Props);
        Assert.Empty(Fatals);
    }

    [Fact]
    public void A_later_row_of_an_id_wins_and_the_type_reads_by_name_or_number()
    {
        Tables(null, BonusRows("1,prop,3", "1,PROP,8", "2,2,1"));
        // The row with amount 8 replaces the earlier 3, and the type text "2" reads as
        // bonusPicture.
        Assert.Equal(8, BonusMgr.Instance.GetBonusMeta(1)!.GetBonusNum());
        Assert.Equal(ConfigBonusRawMeta.BonusEnum.bonusPicture, BonusMgr.Instance.GetBonusMeta(2)!.GetBonusType());
    }

    [Fact]
    public void With_the_reward_picture_switch_off_no_picture_counts_as_a_reward_picture()
    {
        Tables(["picture_reward_switch,F"]);
        Assert.False(RewardPictureSwitch.IsRewardPictureOn());
        Tables();
        Assert.True(RewardPictureSwitch.IsRewardPictureOn());
    }
}
