namespace Folio.Engagement.Surveys;

/// <summary>Which question source and reward key a survey page uses.</summary>
public enum UserSurveyKind
{
    /// <summary>Today surveys and every survey opened by id.</summary>
    Other = 0,
    Jigsaw = 1,
}
