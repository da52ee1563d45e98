/*
 * Checks the survey manager itself: the status kept for each survey, loading question files and
 * images from a content service, storing the basic answers, and opening the page. An in-memory
 * service plays the server; Serve and ServeBasic put files there, while PutSurvey puts them on the
 * device. Loads that need the service finish over several frames, so those tests step the host
 * with Until, whereas loads from local files end within the call. The changes list records the
 * status notifications in order.
 */
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Engagement.Surveys;
using Folio.Engine.Core;
using Folio.Framework.Prefs;
using Folio.Platform.Android;
using Folio.Services.Content;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Engagement.Surveys;

public sealed class UserSurveyMgrTests : EngagementFixture, IClassFixture<InMemoryContent>
{
    /// <summary>
    /// xUnit shares this one service among the tests of the class, while the test object and its
    /// changes list are new for each test.
    /// </summary>
    private readonly InMemoryContent content;
    private readonly List<string> changes = [];

    /// <summary>
    /// The order matters: Begin ties the shared service to this test's host before its addresses go
    /// into the table, and Init runs once the language and the table are set.
    /// </summary>
    public UserSurveyMgrTests(InMemoryContent content)
    {
        this.content = content;
        content.Begin(Host);
        Application.SystemLanguage = SystemLanguage.English;
        Tables($"survey_question_url,{content.Url("s/")}\nsurvey_image_url,{content.Url("img/")}\n");
        Surveys.Init();
        Surveys.AddLoadStateListener((id, status) => changes.Add($"{id}:{status}"));
    }

    /// <summary>
    /// The two entries differ in both order and wording, so an answer matched by position or taken
    /// from the player's language would give a visibly wrong text.
    /// </summary>
    private static string Basic => new UserSurveyRootModel
    {
        SurveySet =
        [
            Entry("default", Question(10001, SurveyQuestionType.Single, "Female", "Male"), Question(10002, SurveyQuestionType.Single, "18-24", "25-34")),
            // The player's language holds the questions in another order, with other texts.
            Entry("en", Question(10002, SurveyQuestionType.Single, "18 to 24", "25 to 34"), Question(10001, SurveyQuestionType.Single, "Woman", "Man")),
        ],
    }.ToJson();

    private static UserSurveyModel Entry(string language, params UserSurveyQuestionMeta[] questions) =>
        new() { Language = language, Content = new UserSurveyContent { QuestionList = [.. questions] } };

    private void Serve(string id, UserSurveyRootModel survey) => content.Put("s/" + id + ".json", survey.ToJson());

    private void ServeBasic() => content.Put("s/10000.json", Basic);

    /// <summary>
    /// Steps frames until the condition holds, and names what was awaited if it never does.
    /// </summary>
    private void Until(Func<bool> condition, string what) => Assert.True(Host.StepUntil(condition), "never: " + what);

    [Fact]
    public void A_status_counts_only_in_its_language_except_a_finished_survey()
    {
        // Both statuses are set in English. After the switch to French the loaded survey reads as
        // Unknown, as its texts would be in the wrong language, but the finished one must not be
        // asked again.
        Surveys.SetSurveyStatus("10010", UserSurveyStatus.FinishLoadData);
        Surveys.SetSurveyStatus("10011", UserSurveyStatus.FlexibleQuestionFinish);
        Application.SystemLanguage = SystemLanguage.French;
        Surveys.Init();

        Assert.Equal(UserSurveyStatus.Unknown, Surveys.GetSurveyStatus("10010"));
        Assert.Equal(UserSurveyStatus.FlexibleQuestionFinish, Surveys.GetSurveyStatus("10011"));
        Assert.Empty(Surveys.GetFlexibleQuestions("10011"));
    }

    [Fact]
    public void The_same_status_twice_notifies_once_and_a_listener_is_added_once()
    {
        var calls = 0;
        // Each use of the local function makes a new delegate, but delegates with the same target
        // and method are equal, which is why the second add is recognised and one removal is
        // enough.
        void Listener(string id, UserSurveyStatus status) => calls++;
        Surveys.AddLoadStateListener(Listener);
        Surveys.AddLoadStateListener(Listener);
        Surveys.SetSurveyStatus("10010", UserSurveyStatus.LoadingData);
        Surveys.SetSurveyStatus("10010", UserSurveyStatus.LoadingData);
        Surveys.RemoveLoadStateListener(Listener);
        Surveys.SetSurveyStatus("10010", UserSurveyStatus.LoadDataFail);

        // One call in total: the repeated status is silent, and the listener is gone before
        // LoadDataFail. The listener from the constructor stays and sees both changes.
        Assert.Equal(1, calls);
        Assert.Equal(["10010:LoadingData", "10010:LoadDataFail"], changes);
        Assert.Equal("en", QKPreferences.GetString(UserSurveyMgr.LanguageKey, null));
    }

    [Fact]
    public void With_both_files_on_the_device_a_text_survey_is_ready_within_the_call()
    {
        PutSurvey("10000", Basic);
        PutSurvey("10010", Survey(4, Question(1, SurveyQuestionType.Single, "a", "b")));

        // The null answer is itself the trigger: the call starts the load, which completes before
        // it returns, so the next call has the list.
        Assert.Null(Surveys.GetQuestions("10010"));

        Assert.Equal(["10010:LoadingData", "10010:FinishLoadData"], changes);
        var questions = Surveys.GetQuestions("10010")!;
        // Basic questions come first, in the order of the en entry, followed by the survey's own
        // question.
        Assert.Equal([10002, 10001, 1], questions.Select(q => q.QuestionId));
        // The same list instance comes back, so its order stays fixed between calls.
        Assert.Same(questions, Surveys.GetQuestions("10010"));
    }

    [Fact]
    public void Files_and_images_come_from_the_service_and_a_second_load_waits_for_the_first()
    {
        ServeBasic();
        var picture = Question(2, SurveyQuestionType.ImageSingle, "cat.png", "dog.png");
        // The answers here are plain texts; the file to fetch is the attached image, not the
        // answers.
        var attached = Question(3, SurveyQuestionType.AttachImageSingle, "yes", "no");
        attached.AttachImage = "palette.png";
        Serve("10010", Survey(5, picture, attached));
        foreach (var name in new[] { "cat.png", "dog.png", "palette.png" })
        {
            // These bytes are no real picture, which shows that a load stores images without
            // decoding them.
            content.Put("img/" + name, [1, 2, 3]);
        }

        Surveys.StartLoad("10010");
        // Asked for while the first load is running, so it is ignored: not even a LoadingData
        // notification may appear for it.
        Surveys.StartLoad("10020");
        Until(() => Surveys.GetSurveyStatus("10010") == UserSurveyStatus.FinishLoadData, "the survey is ready");

        Assert.False(Surveys.IsLoading);
        Assert.DoesNotContain(changes, c => c.StartsWith("10020", StringComparison.Ordinal));
        Assert.All(new[] { "10000.json", "10010.json", "cat.png", "dog.png", "palette.png" }, f => Assert.True(File.Exists(Path.Combine(SurveyFolder, f)), f));
    }

    [Fact]
    public void A_failed_file_or_image_fails_the_survey_and_frees_the_next_load()
    {
        ServeBasic();
        // This image is never put on the service, so the question file arrives and the load fails
        // only afterwards.
        var picture = Question(2, SurveyQuestionType.ImageSingle, "missing.png");
        Serve("10010", Survey(5, picture));

        Surveys.StartLoad("10010");
        Until(() => Surveys.GetSurveyStatus("10010") == UserSurveyStatus.LoadDataFail, "the image fails");
        Assert.False(Surveys.IsLoading);

        Surveys.StartLoad("10030");
        Until(() => Surveys.GetSurveyStatus("10030") == UserSurveyStatus.LoadDataFail, "the missing file fails");
        // A failed download must not leave a file behind, since a later load would find it on the
        // device.
        Assert.False(File.Exists(Path.Combine(SurveyFolder, "10030.json")));
    }

    [Fact]
    public void A_hung_download_ends_at_the_time_out_and_the_next_load_can_start()
    {
        ServeBasic();
        Serve("10010", Survey(1, Question(1, SurveyQuestionType.Single, "a")));
        content.Faults.Set("/s/10010.json", new ContentFault.Stall(2));

        Surveys.StartLoad("10010");
        // Waits until the basic file has arrived, so the load is certain to be held up by the
        // stalled survey file.
        Until(() => File.Exists(Path.Combine(SurveyFolder, "10000.json")), "the basic file");
        Host.Step(5);
        Assert.True(Surveys.IsLoading);

        // Time has already passed since the load began, so advancing by the full limit is enough
        // to go beyond it.
        Host.Advance(UserSurveyMgr.LoadTimeoutSeconds);
        Assert.False(Surveys.IsLoading);
        Assert.Equal(UserSurveyStatus.LoadDataFail, Surveys.GetSurveyStatus("10010"));

        // With the stall removed, the second load shows that neither the earlier failure nor the
        // abandoned download blocks the survey.
        content.Faults.Clear();
        Surveys.StartLoad("10010");
        Until(() => Surveys.GetSurveyStatus("10010") == UserSurveyStatus.FinishLoadData, "the second load");
    }

    [Fact]
    public void A_question_file_that_does_not_read_is_fetched_again()
    {
        ServeBasic();
        Serve("10010", Survey(1, Question(1, SurveyQuestionType.Single, "a")));
        // A broken copy on the device while the service has a good one. The load must not settle
        // for the file merely being there.
        PutSurvey("10010", "{ not json");

        Surveys.StartLoad("10010");
        Until(() => Surveys.GetSurveyStatus("10010") == UserSurveyStatus.FinishLoadData, "the refetch");

        Assert.Equal(1, Surveys.GetQuestions("10010")!.Count(q => q.QuestionId == 1));
    }

    /// <summary>
    /// Both files are on the device and no frame is stepped, so the failure has to come from
    /// checking the questions within the call. Each case logs one entry with its own message.
    /// </summary>
    [Theory]
    [InlineData("sneaky", "../../shared_prefs/x.json")]
    [InlineData("unknown_type", null)]
    public void A_refused_image_name_or_an_unknown_type_fails_the_load_without_a_request(string kind, string? imageName)
    {
        PutSurvey("10000", Basic);
        var question = kind == "sneaky" ? Question(2, SurveyQuestionType.ImageSingle, imageName!) : Question(2, "slider", "a");
        PutSurvey("10010", Survey(1, question));

        Surveys.StartLoad("10010");

        Assert.Equal(UserSurveyStatus.LoadDataFail, Surveys.GetSurveyStatus("10010"));
        Assert.Single(Fatals, f => f.Contains(kind == "sneaky" ? UserSurveyMgr.BadImageMessage : UserSurveyMgr.UnknownTypeMessage, StringComparison.Ordinal));
        Assert.False(Surveys.IsLoading);
    }

    [Fact]
    public void Basic_answers_are_recorded_by_question_id_in_the_default_texts_and_merged_on_save()
    {
        PutSurvey("10000", Basic);
        Assert.Equal(UserSurveyMgr.UnknownAnswer, Surveys.GetProfileAnswer("user_age"));

        // In the player's en entry 10002 is listed first with the text 18 to 24; the stored answer
        // must still be 18-24 from the default entry.
        Surveys.RecordBasicAnswer(10002, "k0");
        Surveys.SaveBasicAnswers();
        // A basic question asked later (say, one added to the file) is saved beside the earlier answers.
        Surveys.SetBasicSurveyStatus(UserSurveyStatus.FinishLoadData);
        Surveys.RecordBasicAnswer(10001, "k1");
        // An unknown key is ignored and does not erase the Male recorded just before it.
        Surveys.RecordBasicAnswer(10001, "no such key");
        Surveys.SaveBasicAnswers();

        Assert.Equal("18-24", Surveys.GetProfileAnswer("user_age"));
        Assert.Equal("Male", Surveys.GetProfileAnswer("user_gender"));
        Assert.Equal(UserSurveyMgr.UnknownAnswer, Surveys.GetProfileAnswer("user_city"));
        Assert.Equal(UserSurveyStatus.BasicQuestionFinish, Surveys.GetBasicSurveyStatus());
        // Once the basic survey is finished it offers no more questions, although the file is
        // still on the device.
        Assert.Empty(Surveys.GetBasicQuestions(false));

        Assert.Equal("18-24", Surveys.GetBasicAnswer(10002));
    }

    [Fact]
    public void A_stored_answer_set_that_does_not_read_counts_as_empty_with_one_entry()
    {
        // JSON that is cut off. Two reads follow, but only one fatal entry may be logged.
        QKPreferences.SetString(UserSurveyMgr.BasicAnswersKey, "{\"10001\":");

        Assert.Equal(UserSurveyMgr.UnknownAnswer, Surveys.GetProfileAnswer("user_gender"));
        Assert.Equal(UserSurveyMgr.UnknownAnswer, Surveys.GetProfileAnswer("user_age"));
        Assert.Single(Fatals);
    }

    [Fact]
    public void Without_network_an_unready_survey_shows_the_error_toast_and_a_ready_one_opens()
    {
        Network = NetworkReachability.NotReachable;
        var done = false;
        Surveys.OpenSurveyPage(new UserSurveyRequest("10010", UserSurveyKind.Other), false, () => done = true);
        Assert.IsType<ToastBottomError>(MgrToast.instance.CurrentToast);
        Assert.Null(Ui.GetComponent<UISlideUserSurvey>());

        // With the files on the device and the status set to loaded, opening needs no download, so
        // the missing network no longer matters.
        PutSurvey("10000", Basic);
        PutSurvey("10010", Survey(1, Question(1, SurveyQuestionType.Single, "a")));
        Surveys.SetSurveyStatus("10010", UserSurveyStatus.FinishLoadData);
        Surveys.OpenSurveyPage(new UserSurveyRequest("10010", UserSurveyKind.Other), false, () => done = true);
        Host.Advance(1);

        Assert.NotNull(Ui.GetComponent<UISlideUserSurvey>());
        Assert.True(done);
        Assert.False(done && Surveys.IsLoading);
    }
}
