/*
 * Checks the analytics events logged for daily quests and the stored marks that limit a feature
 * action to once a day. The constructor loads the tables before Tasks.Init, which builds the quest
 * list from them. Tests then move conditions forward, call the logging methods and inspect either
 * the stored preferences or the recorded Actions.
 */
using Folio.Engine.Core;
using Folio.Quests;

namespace Folio.Tests.Quests;

/// <summary>The daily-quest events and the once-a-day feature action.</summary>
public sealed class DailyQuestAnalyticsTests : QuestFixture
{
    public DailyQuestAnalyticsTests()
    {
        Tables(["quest_comp_trigger_way,F", "login_reward_type,old"]);
        Tasks.Init();
    }

    [Fact]
    public void The_first_page_show_of_a_day_marks_its_feature_action_sent_and_the_next_day_clears_the_marks()
    {
        Assert.Equal(0, EnginePrefs.GetInt(DailyQuestAnalytics.PageShowKey));
        DailyQuestAnalytics.LogQuestPageShow(Tasks.GetQuestList());
        Assert.Equal(1, EnginePrefs.GetInt(DailyQuestAnalytics.PageShowKey));
        // The second mark is set by hand so the day change can be seen to clear both.
        EnginePrefs.SetInt(DailyQuestAnalytics.DonePageShowKey, 1);

        // A restart on the same login day must keep the mark; only a changed day count resets it.
        NewProcess();
        Tasks.Init();
        Assert.Equal(1, EnginePrefs.GetInt(DailyQuestAnalytics.PageShowKey));
        // The day count has to change before Init, which decides there whether a new day has
        // begun.
        LoginDays = 2;
        NewProcess();
        Tasks.Init();
        Assert.Equal((0, 0), (EnginePrefs.GetInt(DailyQuestAnalytics.PageShowKey), EnginePrefs.GetInt(DailyQuestAnalytics.DonePageShowKey)));
    }

    [Fact]
    public void A_page_whose_only_finished_quest_is_the_login_one_reports_uncompleted()
    {
        // Condition 2000 finishes just the login quest, which leaves the page "uncompleted"; one
        // count of 1004 then finishes another quest and turns it to "completed".
        Conditions.AddProgress(2000, 1);
        DailyQuestAnalytics.LogQuestPageShow(Tasks.GetQuestList());
        Conditions.AddProgress(1004, 1);
        DailyQuestAnalytics.LogQuestPageShow(Tasks.GetQuestList());
        Assert.Equal(["uncompleted", "completed"], Actions.Where(a => a.Action == "daily_quest_page_show").Select(a => a.Parameters["status"]));
    }

    [Fact]
    public void Rows_and_claims_carry_the_quest_and_the_counts_in_order()
    {
        Conditions.AddProgress(1004, 1);
        var quest = Tasks.FindQuest(2002)!;
        DailyQuestAnalytics.LogQuestShow(quest);
        // Rewarding the quest before the claim is logged makes claim_count 1.
        Conditions.SetRewarded(2002, true);
        DailyQuestAnalytics.LogRewardClaim(quest, quest.TaskType);

        var show = Actions.Single(a => a.Action == "daily_quest_show");
        // Comparing the key sequence fixes the parameter order as well as the names.
        Assert.Equal(["status", "daily_quest_id", "daily_quest_login_day", "daily_quest_type"], show.Parameters.Keys);
        Assert.Equal(["completed", "2002", "1", "normal"], show.Parameters.Values);
        var claim = Actions.Single(a => a.Action == "daily_quest_reward_claim");
        Assert.Equal(["daily_quest_id", "daily_quest_login_day", "claim_count", "daily_quest_type"], claim.Parameters.Keys);
        Assert.Equal("1", claim.Parameters["claim_count"]);
        Assert.All(Actions.Where(a => a.Action.StartsWith("daily_quest", StringComparison.Ordinal)), a => Assert.Equal(Folio.Analytics.QKAppLogUtil.PLATFORM_ES, a.Platforms));
    }
}
