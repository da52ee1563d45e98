using System.Text.Json.Serialization;

namespace Folio.Engagement.Surveys;

/// <summary>
/// One question. An answer is an object whose first member counts: its name is the answer key, its value the text
/// (text types) or the image file name ("image_single").
/// </summary>
public sealed class UserSurveyQuestionMeta
{
    [JsonPropertyName("question_title")]
    public string? QuestionTitle { get; set; }

    /// <summary>Reported with every answer; for basic questions the key of the stored answer.</summary>
    [JsonPropertyName("question_id")]
    public int QuestionId { get; set; }

    [JsonPropertyName("question_type")]
    public string? QuestionType { get; set; }

    /// <summary>"random", "random_order" or anything else (file order).</summary>
    [JsonPropertyName("answer_sort")]
    public string? AnswerSort { get; set; }

    [JsonPropertyName("answer_list")]
    public List<Dictionary<string, string>>? AnswerList { get; set; }

    /// <summary>The image above the answers of the two attach types.</summary>
    public string? AttachImage { get; set; }

    /// <summary>Most answers that may be selected in the two multiple types.</summary>
    public int OptionCount { get; set; }

    /// <summary>Accepted in files; nothing uses it.</summary>
    public int SelectedIndex { get; set; } = -1;

    /// <summary>The id of the file the question was read from, set after reading.</summary>
    public string? SurveyNumber { get; set; }

    /// <summary>Set after reading: the question came from the basic survey's file.</summary>
    public bool IsBasic { get; set; }

    public int AnswerCount => AnswerList?.Count ?? 0;

    /// <summary>The key of an answer; null outside the list.</summary>
    public string? AnswerKey(int index) => Answer(index)?.Key;

    /// <summary>The text or image name of an answer; null outside the list.</summary>
    public string? AnswerValue(int index) => Answer(index)?.Value;

    private KeyValuePair<string, string>? Answer(int index)
    {
        if (AnswerList is null || index < 0 || index >= AnswerList.Count)
        {
            return null;
        }

        foreach (var member in AnswerList[index])
        {
            return member;
        }

        return null;
    }
}
