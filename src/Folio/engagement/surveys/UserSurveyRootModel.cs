using System.Text.Json;
using System.Text.Json.Serialization;

namespace Folio.Engagement.Surveys;

/// <summary>A survey question file: one entry per language. Member names match in any case; a wrong type fails the whole file.</summary>
public sealed class UserSurveyRootModel
{
    [JsonPropertyName("survey_set")]
    public List<UserSurveyModel>? SurveySet { get; set; }

    /// <summary>Reads a file's text; null for the JSON literal null. Throws <see cref="JsonException"/> when unreadable.</summary>
    public static UserSurveyRootModel? Parse(string text) => JsonSerializer.Deserialize(text, UserSurveyJson.Default.UserSurveyRootModel);

    public string ToJson() => JsonSerializer.Serialize(this, UserSurveyJson.Default.UserSurveyRootModel);

    /// <summary>The first entry of the language, else the first "default" entry, else none.</summary>
    public UserSurveyModel? PickEntry(string language, bool defaultLanguageOnly)
    {
        if (SurveySet is null)
        {
            return null;
        }

        return (defaultLanguageOnly ? null : SurveySet.FirstOrDefault(e => e.Language == language))
            ?? SurveySet.FirstOrDefault(e => e.Language == UserSurveyModel.DefaultLanguage);
    }
}
