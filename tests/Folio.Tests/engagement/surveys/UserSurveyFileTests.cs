/*
 * Checks how a question file on the device becomes a list of questions: which language entry is
 * used, how loosely its JSON is read, how answers are ordered, and which survey ids and image
 * names are accepted. Tests write a file with PutSurvey and call LoadQuestions, whose three flags
 * mark the questions as basic, force the default entry, and store the reward under the jigsaw key.
 * Besides the returned list, a read leaves traces in preferences, the survey status and the fatal
 * log, which the tests inspect too.
 */
using Folio.Engagement.Surveys;
using Folio.Engine.Core;
using Folio.Framework.Prefs;

namespace Folio.Tests.Engagement.Surveys;

public sealed class UserSurveyFileTests : EngagementFixture
{
    /// <summary>
    /// Each oddity here serves a check: the upper-case member names, the second en entry that must
    /// lose to the first, the default entry without a reward, its own survey numbers 99 and 42 that
    /// must be overridden, the unknown member, and the empty answer object.
    /// </summary>
    private const string TwoLanguages = """
        {"SURVEY_SET":[
          {"language":"fr","content":{"reward_count":7,"question_list":[{"question_title":"Couleur ?","question_id":1,"question_type":"single","answer_list":[{"a":"Rouge"}]}]}},
          {"language":"en","content":{"reward_count":5,"question_list":[{"question_title":"Colour?","question_id":1,"question_type":"single","answer_list":[{"a":"Red"},{"b":"Blue"}]}]}},
          {"language":"en","content":{"question_list":[{"question_title":"Second en","question_type":"single","answer_list":[{"a":"x"}]}]}},
          {"language":"default","content":{"survey_number":99,"question_list":[{"QUESTION_TITLE":"Colour (default)?","question_id":1,"question_type":"single","SurveyNumber":"42","answer_list":[{"a":"Red","extra":"ignored"},{}]}]}}
        ]}
        """;

    /// <summary>
    /// The language has to be set before Init, which makes the manager take it up.
    /// </summary>
    private static void Language(SystemLanguage language)
    {
        Application.SystemLanguage = language;
        Surveys.Init();
    }

    /// <summary>
    /// German has no entry and falls back to default, while the fourth row asks for default
    /// although an en entry exists. The default entry has no reward_count, so both expect 0.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, false, "Colour?", 5)]
    [InlineData(SystemLanguage.French, false, "Couleur ?", 7)]
    [InlineData(SystemLanguage.German, false, "Colour (default)?", 0)]
    [InlineData(SystemLanguage.English, true, "Colour (default)?", 0)]
    public void The_entry_of_the_survey_language_else_the_default_one_and_the_first_of_a_language_wins(
        SystemLanguage language, bool defaultOnly, string title, int reward)
    {
        Language(language);
        PutSurvey("10010", TwoLanguages);
        // A stale value, so that the expected 0 proves the read stored a reward and did not just
        // leave the key alone.
        QKPreferences.SetInt(UserSurveyMgr.TodayRewardKey, 99);

        var questions = Surveys.LoadQuestions("10010", false, defaultOnly, false);

        Assert.Equal(title, Assert.Single(questions).QuestionTitle);
        Assert.Equal(reward, QKPreferences.GetInt(UserSurveyMgr.TodayRewardKey, -1));
        Assert.Equal(reward, Surveys.GetRewardCount("10010", UserSurveyKind.Other));
        // The number comes from the requested id and replaces the 42 written in the file.
        Assert.All(questions, q => Assert.Equal("10010", q.SurveyNumber));
    }

    [Fact]
    public void Member_names_match_in_any_case_extra_members_are_ignored_and_empty_answers_are_dropped()
    {
        // No entry is in Korean, so the default entry with the odd members is the one read.
        Language(SystemLanguage.Korean);
        PutSurvey("10010", TwoLanguages);

        var question = Assert.Single(Surveys.LoadQuestions("10010", true, false, false));

        // The file lists two answers, but the empty object is dropped, so index 1 is out of range
        // and gives a null key.
        Assert.Equal(1, question.AnswerCount);
        Assert.Equal(("a", "Red"), (question.AnswerKey(0), question.AnswerValue(0)));
        Assert.Null(question.AnswerKey(1));
        Assert.True(question.IsBasic);
        Assert.Equal("10010", question.SurveyNumber);
        Assert.Equal(1, QKPreferences.GetInt(UserSurveyMgr.BasicQuestionCountKey, 0));
    }

    [Fact]
    public void Jigsaw_reads_store_the_reward_under_their_own_key()
    {
        Language(SystemLanguage.English);
        PutSurvey("10005", TwoLanguages);
        // Seeds the other key with 3 to show that a jigsaw read does not touch it. The fallback of
        // -1 below separates a stored 0 from a key that was not written.
        QKPreferences.SetInt(UserSurveyMgr.TodayRewardKey, 3);

        Surveys.LoadQuestions("10005", false, true, true);

        Assert.Equal(0, QKPreferences.GetInt(UserSurveyMgr.JigsawRewardKey, -1));
        Assert.Equal(3, QKPreferences.GetInt(UserSurveyMgr.TodayRewardKey, -1));
    }

    /// <summary>
    /// Three failures with different traces. A missing file sets LoadDataFail; a file that cannot
    /// be read logs its content and leaves the status Unknown; a file with no entry for the
    /// language or default gives an empty list and stores no reward.
    /// </summary>
    [Fact]
    public void A_missing_file_fails_the_survey_and_an_unreadable_one_is_one_fatal_entry()
    {
        Assert.Empty(Surveys.LoadQuestions("10011", false, false, false));
        Assert.Equal(UserSurveyStatus.LoadDataFail, Surveys.GetSurveyStatus("10011"));

        PutSurvey("10012", """{"survey_set":[{"language":"default","content":{"reward_count":"five"}}]}""");
        Assert.Empty(Surveys.LoadQuestions("10012", false, false, false));
        Assert.Contains(Fatals, f => f.Contains(UserSurveyMgr.BadJsonMessage, StringComparison.Ordinal) && f.Contains("five", StringComparison.Ordinal));
        Assert.Equal(UserSurveyStatus.Unknown, Surveys.GetSurveyStatus("10012"));

        PutSurvey("10013", """{"survey_set":[{"language":"fr","content":{}}]}""");
        Assert.Empty(Surveys.LoadQuestions("10013", false, false, false));
        Assert.Equal(-1, QKPreferences.GetInt(UserSurveyMgr.TodayRewardKey, -1));
    }

    /// <summary>
    /// Three answers have 3! = 6 orders when shuffled and 2 when only reversed. The sort name is
    /// case-sensitive, so Random keeps the file order just as null does.
    /// </summary>
    [Theory]
    [InlineData("random_order", 2)]
    [InlineData("random", 6)]
    [InlineData("Random", 1)]
    [InlineData(null, 1)]
    public void Answer_orderings_reverse_by_chance_shuffle_or_keep_the_file_order(string? sort, int orders)
    {
        var question = Question(1, SurveyQuestionType.Single, "a", "b", "c");
        question.AnswerSort = sort;
        PutSurvey("10010", Survey(0, question));

        var seen = new HashSet<string>();
        // The order is drawn anew on each read. If the six orders are equally likely, the chance
        // that 400 reads miss one is negligible.
        for (var i = 0; i < 400; i++)
        {
            var read = Assert.Single(Surveys.LoadQuestions("10010", false, false, false));
            seen.Add(string.Concat(Enumerable.Range(0, read.AnswerCount).Select(read.AnswerValue)));
        }

        Assert.Equal(orders, seen.Count);
        Assert.Contains("abc", seen);
        if (orders == 2)
        {
            Assert.Contains("cba", seen);
        }
    }

    /// <summary>
    /// Nine digits pass and ten do not. The trailing newline has its own row because a $ in a .NET
    /// pattern also matches before a final newline.
    /// </summary>
    [Theory]
    [InlineData("10000", true)]
    [InlineData("123456789", true)]
    [InlineData("1234567890", false)]
    [InlineData("../10000", false)]
    [InlineData("10000\n", false)]
    [InlineData("", false)]
    [InlineData("1e3", false)]
    public void Survey_ids_are_digits_only(string id, bool accepted)
    {
        Assert.Equal(accepted, SurveyNames.IsSurveyId(id));
        if (!accepted)
        {
            // A refused id gives an empty list when loading but an exception when a path is asked
            // for.
            Assert.Empty(Surveys.LoadQuestions(id, false, false, false));
            Assert.Throws<ArgumentException>(() => UserSurveyMgr.GetQuestionFilePath(id));
        }
    }

    /// <summary>
    /// Dots, dashes and underscores are allowed, but two dots in a row, a slash or a query are not.
    /// Unlike a bad survey id, a refused name gives null rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("cat.png", true)]
    [InlineData("a-b_c.1.jpg", true)]
    [InlineData("../prefs.json", false)]
    [InlineData("a..png", false)]
    [InlineData("dir/cat.png", false)]
    [InlineData("cat.png?x=1", false)]
    [InlineData("", false)]
    public void Image_names_become_file_names_and_url_tails_only_when_plain(string name, bool accepted)
    {
        Assert.Equal(accepted, UserSurveyMgr.GetImageFilePath(name) is not null);
        Assert.Equal(accepted, UserSurveyMgr.GetImageUrl(name) is not null);
    }
}
