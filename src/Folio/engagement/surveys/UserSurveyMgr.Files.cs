using System.Text.Json;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;

namespace Folio.Engagement.Surveys;

public sealed partial class UserSurveyMgr
{
    public const string SurveyFolder = "UserSurvey";
    public const string BasicQuestionCountKey = "TodaySurveyBasicQuestionCount";
    public const string TodayRewardKey = "TodaySurveyRewardCount";
    public const string JigsawRewardKey = "KeyJigsawSurveyRewardCount";
    public const string BadJsonMessage = "Survey Json is not correct!";
    public const string RandomSort = "random";
    public const string RandomOrderSort = "random_order";

    /// <summary>The file text kept in a fatal entry about it, at most.</summary>
    private const int JsonMetaLimit = 2000;

    /// <summary>
    /// The question list of the survey language's entry of the survey's file (the "default" entry when the language
    /// has none, or when only the default is asked for). Never null: empty when nothing usable was found. Stores
    /// the question count (basic) or the reward count (of its kind) and marks each question with the file's id.
    /// </summary>
    public List<UserSurveyQuestionMeta> LoadQuestions(string surveyId, bool isBasic, bool defaultLanguageOnly, bool isJigsaw)
    {
        if (!SurveyNames.IsSurveyId(surveyId))
        {
            return [];
        }

        var path = GetQuestionFilePath(surveyId);
        if (!File.Exists(path))
        {
            SetSurveyStatus(surveyId, UserSurveyStatus.LoadDataFail);
            return [];
        }

        var text = File.ReadAllText(path);
        UserSurveyRootModel? root;
        try
        {
            root = UserSurveyRootModel.Parse(text);
        }
        catch (JsonException e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, BadJsonMessage, e,
                new Dictionary<string, string> { ["Json"] = text.Length > JsonMetaLimit ? text[..JsonMetaLimit] : text });
            return [];
        }

        if (root?.PickEntry(surveyLanguage, defaultLanguageOnly)?.Content is not { QuestionList: { } questions } content)
        {
            return [];
        }

        DropUnanswerable(questions);
        if (isBasic)
        {
            QKPreferences.SetInt(BasicQuestionCountKey, questions.Count);
        }
        else
        {
            QKPreferences.SetInt(isJigsaw ? JigsawRewardKey : TodayRewardKey, content.RewardCount);
            rewardCounts[surveyId] = content.RewardCount;
        }

        foreach (var question in questions)
        {
            question.SurveyNumber = surveyId;
            question.IsBasic = isBasic;
            question.AnswerList = question.AnswerSort switch
            {
                RandomSort => ShuffleAnswers(question.AnswerList!),
                RandomOrderSort => ReverseAnswersByChance(question.AnswerList!),
                _ => question.AnswerList,
            };
        }

        return questions;
    }

    /// <summary>The question file of a survey id; ids that are not survey ids are refused.</summary>
    public static string GetQuestionFilePath(string surveyId) =>
        SurveyNames.IsSurveyId(surveyId)
            ? QKFileUtil.RootPersistentDataPath + "/" + SurveyFolder + "/" + surveyId + ".json"
            : throw new ArgumentException($"\"{surveyId}\" is not a survey id.", nameof(surveyId));

    /// <summary>The device file of a survey image; none for a name that may not become a file name.</summary>
    public static string? GetImageFilePath(string? imageName) =>
        SurveyNames.IsImageName(imageName) ? QKFileUtil.RootPersistentDataPath + "/" + SurveyFolder + "/" + imageName : null;

    /// <summary>A new list holding the elements in a uniformly random order; the input is left as it is.</summary>
    public static List<T> ShuffleAnswers<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = new Random();
        var result = new List<T>(list.Count);
        foreach (var item in list)
        {
            result.Insert(random.Next(result.Count + 1), item);
        }

        return result;
    }

    /// <summary>The same list, reversed in place with a chance of 50 in 99.</summary>
    public static List<T> ReverseAnswersByChance<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (new Random().Next(99) <= 49)
        {
            list.Reverse();
        }

        return list;
    }

    /// <summary>Whether the file of a survey is on the device and reads as a survey file.</summary>
    private static bool IsReadableFile(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            UserSurveyRootModel.Parse(File.ReadAllText(path));
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Answers without a member count as none, and a question without answers could never be answered.</summary>
    private static void DropUnanswerable(List<UserSurveyQuestionMeta> questions)
    {
        foreach (var question in questions)
        {
            question.AnswerList?.RemoveAll(answer => answer is null || answer.Count == 0);
        }

        questions.RemoveAll(q => q is null || q.AnswerCount == 0);
    }
}
