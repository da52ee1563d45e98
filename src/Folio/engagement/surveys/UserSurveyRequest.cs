namespace Folio.Engagement.Surveys;

/// <summary>The open parameter of the survey page: the survey id text and its kind.</summary>
public sealed class UserSurveyRequest(string surveyId, UserSurveyKind surveyKind)
{
    public string surveyId { get; } = surveyId;

    public UserSurveyKind surveyKind { get; } = surveyKind;
}
