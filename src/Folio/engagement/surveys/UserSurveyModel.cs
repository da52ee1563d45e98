using System.Text.Json.Serialization;

namespace Folio.Engagement.Surveys;

/// <summary>One language entry of a survey file.</summary>
public sealed class UserSurveyModel
{
    /// <summary>The language code of the fallback entry.</summary>
    public const string DefaultLanguage = "default";

    [JsonPropertyName("language")]
    public string? Language { get; set; }

    [JsonPropertyName("content")]
    public UserSurveyContent? Content { get; set; }
}
