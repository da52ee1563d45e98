using System.Text.Json;
using Folio.Framework.Log;
using Folio.Framework.Prefs;

namespace Folio.Engagement.Surveys;

public sealed partial class UserSurveyMgr
{
    public const string BasicAnswersKey = "BasicSurveyAnswerDict";
    public const string UnknownAnswer = "Unknown";
    public const int GenderQuestionId = 10001;
    public const int AgeQuestionId = 10002;

    private Dictionary<int, string>? basicAnswers;
    private Dictionary<int, string>? pendingBasicAnswers;

    /// <summary>
    /// Records the answer of a basic question by the player's answer key, in the text of the "default" entry so
    /// that stored answers do not depend on the player's language. The question is found by its id, since the
    /// default entry need not hold the questions in the order of the player's language.
    /// </summary>
    public void RecordBasicAnswer(int questionId, string answerKey)
    {
        var question = GetBasicQuestions(true).FirstOrDefault(q => q.QuestionId == questionId);
        if (question is null)
        {
            return;
        }

        for (var i = 0; i < question.AnswerCount; i++)
        {
            if (question.AnswerKey(i) == answerKey)
            {
                SetPendingBasicAnswer(questionId, question.AnswerValue(i) ?? string.Empty);
                return;
            }
        }
    }

    public void SetPendingBasicAnswer(int questionId, string text)
    {
        pendingBasicAnswers ??= [];
        pendingBasicAnswers[questionId] = text;
    }

    /// <summary>Adds the answers of this visit to those saved before, stores them and marks the basic survey answered.</summary>
    public void SaveBasicAnswers()
    {
        var merged = new Dictionary<int, string>(LoadBasicAnswers());
        foreach (var (id, text) in pendingBasicAnswers ?? [])
        {
            merged[id] = text;
        }

        basicAnswers = merged;
        pendingBasicAnswers = null;
        QKPreferences.SetString(BasicAnswersKey, merged.Count == 0 ? "null" : JsonSerializer.Serialize(merged));
        SetBasicSurveyStatus(UserSurveyStatus.BasicQuestionFinish);
    }

    /// <summary>The saved text of a basic question, "Unknown" when there is none.</summary>
    public string GetBasicAnswer(int questionId) => LoadBasicAnswers().GetValueOrDefault(questionId, UnknownAnswer);

    /// <summary>"user_gender" and "user_age" of the report parameters; "Unknown" for any other key.</summary>
    public string GetProfileAnswer(string key) => key switch
    {
        "user_gender" => GetBasicAnswer(GenderQuestionId),
        "user_age" => GetBasicAnswer(AgeQuestionId),
        _ => UnknownAnswer,
    };

    /// <summary>
    /// The saved answers, read once a run. The text reaches every event's parameters, so one that does not read is
    /// logged once and counts as no answers instead of failing every report.
    /// </summary>
    private Dictionary<int, string> LoadBasicAnswers()
    {
        if (basicAnswers is not null)
        {
            return basicAnswers;
        }

        var text = QKPreferences.GetString(BasicAnswersKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }

        try
        {
            basicAnswers = JsonSerializer.Deserialize<Dictionary<int, string>>(text) ?? [];
        }
        catch (JsonException e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "BasicSurveyAnswerDict unreadable", e);
            basicAnswers = [];
        }

        return basicAnswers;
    }
}
