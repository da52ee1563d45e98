using System.Text.Json.Serialization;

namespace Folio.Engagement.Surveys;

/// <summary>The questions of one language entry and the reward for completing them.</summary>
public sealed class UserSurveyContent
{
    /// <summary>The authors' number; carried, never consulted (the file's id is what counts).</summary>
    [JsonPropertyName("survey_number")]
    public int SurveyNumber { get; set; }

    /// <summary>Fixed props granted when the survey is completed.</summary>
    [JsonPropertyName("reward_count")]
    public int RewardCount { get; set; }

    [JsonPropertyName("question_list")]
    public List<UserSurveyQuestionMeta>? QuestionList { get; set; }
}
