/*
 * Checks when the jigsaw survey manager lets a survey appear after a jigsaw picture is finished or
 * left, driving it through its shared instance. Ready writes the switch table and both question
 * files and then calls InitData; DownloadSurveySuccess then decides readiness from the files, and
 * ShowJigsawSurvey tries to open a page. State passes between these steps through preferences, so
 * the order of calls matters.
 */
using Folio.Engagement.Surveys;
using Folio.Framework.Prefs;

namespace Folio.Tests.Engagement.Surveys;

public sealed class JigSawSurveyMgrTests : EngagementFixture
{
    /// <summary>
    /// The two tables differ only in the switch column of the row for type 3.
    /// </summary>
    private const string CoreplayOn = "type_id,switch\n-\n-\n3,1\n";
    private const string CoreplayOff = "type_id,switch\n-\n-\n3,0\n";

    private static JigSawSurveyMgr Jigsaw => JigSawSurveyMgr.Instance;

    /// <summary>
    /// The rewards differ, 2 for the exit survey and 3 for the finish survey, so later assertions
    /// can tell which one was opened.
    /// </summary>
    private void Ready(string coreplay = CoreplayOn)
    {
        Tables("jigsaw_survey_switch,0\n", ("config_coreplay", coreplay));
        PutSurvey(JigSawSurveyMgr.ExitSurveyId, Survey(2, Question(1, SurveyQuestionType.Single, "a")));
        PutSurvey(JigSawSurveyMgr.FinishSurveyId, Survey(3, Question(2, SurveyQuestionType.Single, "b")));
        Jigsaw.InitData();
    }

    [Fact]
    public void Without_the_files_nothing_shows_and_the_core_play_switch_off_keeps_it_off()
    {
        Tables("jigsaw_survey_switch,0\n", ("config_coreplay", CoreplayOn));
        Jigsaw.InitData();
        // The switch is on here, so the refusal below comes from the missing files. In the second
        // half the files exist and the switch alone refuses.
        Assert.True(Jigsaw.ShouldShowJigsaw);
        Assert.False(Jigsaw.ShowJigsawSurvey(false));

        Ready(CoreplayOff);
        Jigsaw.DownloadSurveySuccess();
        Assert.False(Jigsaw.ShowJigsawSurvey(false));
    }

    [Fact]
    public void Readiness_needs_both_files_with_questions_and_leaves_the_today_reward_alone()
    {
        Ready();
        QKPreferences.SetInt(UserSurveyMgr.TodayRewardKey, 9);
        File.Delete(Path.Combine(SurveyFolder, JigSawSurveyMgr.FinishSurveyId + ".json"));
        Jigsaw.DownloadSurveySuccess();
        Assert.NotEqual(1, QKPreferences.GetInt(JigSawSurveyMgr.ReadyKey, 0));

        PutSurvey(JigSawSurveyMgr.FinishSurveyId, Survey(3, Question(2, SurveyQuestionType.Single, "b")));
        Jigsaw.DownloadSurveySuccess();

        Assert.Equal(1, QKPreferences.GetInt(JigSawSurveyMgr.ReadyKey, 0));
        Assert.Equal(9, QKPreferences.GetInt(UserSurveyMgr.TodayRewardKey, 0));
    }

    [Fact]
    public void The_finish_survey_opens_at_the_second_counted_finish_once_and_then_never_again()
    {
        Ready();
        Jigsaw.DownloadSurveySuccess();

        // The first finish only raises the count to 1; the second raises it to 2 and opens the
        // survey. Later calls are refused and leave the count at 2.
        Assert.False(Jigsaw.ShowJigsawSurvey(true));
        Assert.True(Jigsaw.ShowJigsawSurvey(true));
        Host.Advance(1);
        var page = Ui.GetComponent<UISlideUserSurvey>()!;
        Assert.Equal(UserSurveyKind.Jigsaw, page.Request.surveyKind);
        Assert.Equal("10006", page.Questions![0].SurveyNumber);
        Assert.Equal(3, QKPreferences.GetInt(UserSurveyMgr.JigsawRewardKey, 0));
        Assert.False(Jigsaw.ShowJigsawSurvey(false));
        Assert.False(Jigsaw.ShowJigsawSurvey(true));
        Assert.Equal(2, QKPreferences.GetInt(JigSawSurveyMgr.OccasionTimesKey, 0));
    }

    [Fact]
    public void An_exit_shows_the_exit_survey_at_once_and_finishing_it_leaves_the_basic_survey_open()
    {
        Ready();
        Jigsaw.DownloadSurveySuccess();

        Assert.True(Jigsaw.ShowJigsawSurvey(false));
        Host.Advance(1);
        var page = Ui.GetComponent<UISlideUserSurvey>()!;
        page.SelectTextAnswer(0);
        page.OnNextClick();
        Host.Advance(1);

        Assert.Equal(UserSurveyStatus.FlexibleQuestionFinish, Surveys.GetSurveyStatus(JigSawSurveyMgr.ExitSurveyId));
        Assert.Equal(UserSurveyStatus.Unknown, Surveys.GetSurveyStatus(UserSurveyMgr.DefaultBasicId));
        Assert.Equal(2, Ui.GetComponent<UISlideUserSurveyDone>()!._additionalPropsNum);
        // An exit does not count as a finish, so the counter stays at 0.
        Assert.Equal(0, QKPreferences.GetInt(JigSawSurveyMgr.OccasionTimesKey, 0));
    }
}
