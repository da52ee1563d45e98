using Folio.App.Ui;

namespace Folio.Engagement.Surveys;

/// <summary>The answers the survey manager knows: a survey whose questions were all answered counts.</summary>
public sealed class UserSurveyAnswers : ISurveyAnswers
{
    public bool IsAnswered(string surveyId) =>
        UserSurveyMgr.Instance?.GetSurveyStatus(surveyId) == UserSurveyStatus.FlexibleQuestionFinish;

    public void AddAnsweredListener(Action<string> listener) =>
        UserSurveyMgr.Instance?.AddLoadStateListener((surveyId, state) =>
        {
            if (state == UserSurveyStatus.FlexibleQuestionFinish)
            {
                listener(surveyId);
            }
        });
}
