namespace Folio.Engagement.Surveys;

/// <summary>The state of one survey, stored as its integer value.</summary>
public enum UserSurveyStatus
{
    /// <summary>Nothing known, or the stored status belongs to another survey language.</summary>
    Unknown = 0,
    LoadingData = 1,
    LoadDataFail = 2,

    /// <summary>Question files and images are on the device.</summary>
    FinishLoadData = 3,

    /// <summary>The basic questions shown with this survey have been answered.</summary>
    BasicQuestionFinish = 4,

    /// <summary>The survey has been completed; permanent.</summary>
    FlexibleQuestionFinish = 5,
}
