/*
 * Drives the survey page as a player would, with simulated taps and key presses on a stepped host,
 * and checks what it shows, reports and stores. The constructor puts the two basic questions on
 * the device; a test then adds its own survey 10010 and opens it either through Open or through
 * the chain of pages that follows painting. Answered marks the basic survey as finished, so tests
 * that call it see only their own questions. Time moves only through the host, so each check
 * depends on how far the helpers have advanced it.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Ui.Toast;
using Folio.Engagement.Surveys;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Prefs;
using Folio.Paint.Props;
using Folio.Platform.Android;
using Folio.TestSupport;

namespace Folio.Tests.Engagement.Surveys;

public sealed class UISlideUserSurveyTests : EngagementFixture
{
    /// <summary>
    /// Answer keys follow position, k0 for the first text and k1 for the second, so tapping row 1
    /// of question 10002 records 25-34.
    /// </summary>
    private static readonly UserSurveyRootModel BasicFile = Survey(0,
        Question(10001, SurveyQuestionType.Single, "Female", "Male"),
        Question(10002, SurveyQuestionType.Single, "18-24", "25-34"));

    /// <summary>
    /// xUnit builds a new instance for each test, so this setup runs before each one.
    /// </summary>
    public UISlideUserSurveyTests()
    {
        CompletionHooks.Install();
        Tables(string.Empty);
        Surveys.Init();
        PutSurvey("10000", BasicFile);
    }

    /// <summary>
    /// The request goes through the manager rather than creating the page directly. The advance
    /// gives the page a second to appear, and a test that expects no page cannot use this helper
    /// because the result is taken as non-null.
    /// </summary>
    private UISlideUserSurvey Open(string id = "10010")
    {
        Surveys.OpenSurveyPage(new UserSurveyRequest(id, UserSurveyKind.Other), true, null);
        Host.Advance(1);
        return Ui.GetComponent<UISlideUserSurvey>()!;
    }

    /// <summary>
    /// Writes the stored status straight to preferences, which drops the two basic questions from
    /// the page. It must run before the page opens, since the page takes its question list then.
    /// </summary>
    private static void Answered()
    {
        QKPreferences.SetInt(UserSurveyMgr.StatusKeyPrefix + "10000", (int)UserSurveyStatus.BasicQuestionFinish);
    }

    /// <summary>
    /// Sends a touch to the screen position of the element's centre, so the element must be a
    /// RectTransform and already be where the player would find it. The 0.15 s afterwards lets the
    /// tap be handled but is short enough to leave longer animations running.
    /// </summary>
    private void Tap(SceneObject target)
    {
        var rect = (RectTransform)target.Transform;
        var centre = rect.LocalPointToScreen(rect.Rect.Center);
        Host.Tap(centre.X, centre.Y);
        Host.Advance(0.15);
    }

    /// <summary>
    /// Looks the rows up in the current view on each call, so after Next the same index addresses
    /// the new question. An index beyond the last row throws.
    /// </summary>
    private void TapRow(UISlideUserSurvey page, int k) => Tap(page.CurrentView!.Children.Where(c => c.Name == UISlideUserSurveyTemplate.ItemAnswerName).ElementAt(k));

    /// <summary>
    /// The half second outlasts the 0.36 s slide to the next question, so the new view is at rest
    /// when the next row is tapped.
    /// </summary>
    private void Next(UISlideUserSurvey page)
    {
        Tap(page.panel!.FindChild("BtnNext")!);
        Host.Advance(0.5);
    }

    private static string NextLabel(UISlideUserSurvey page) => page.panel!.FindChild("BtnNext/Text")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// The enabled state is judged by the colour of the button image, which is what the player
    /// sees.
    /// </summary>
    private static bool NextEnabled(UISlideUserSurvey page) => page.panel!.FindChild("BtnNext/Image")!.GetComponent<Image>()!.Color == page.nextEnabledColor;

    /// <summary>
    /// Builds a new list from the recorded actions on each call, in the order they were sent, one
    /// entry for each answered question.
    /// </summary>
    private List<IReadOnlyDictionary<string, object?>> Results() =>
        [.. Actions.Where(a => a.Action == UISlideUserSurvey.ResultEvent).Select(a => a.Parameters)];

    [Fact]
    public void A_one_question_survey_says_Submit_at_once_ignores_Next_without_an_answer_and_reports_the_reward()
    {
        Answered();
        PutSurvey("10010", Survey(4, Question(1, SurveyQuestionType.Single, "a", "b")));
        var page = Open();

        // The only question is also the last one, so the label is Submit from the start.
        Assert.Equal("Submit", NextLabel(page));
        Assert.Equal("<color=#ff0000>1</color>/1", page.panel!.FindChild("Scroll View/Viewport/Content/Progress/ProgressContent")!.GetComponent<Label>()!.Text);
        Assert.False(page.panel.FindChild("TextLoading")!.ActiveSelf);
        // Nothing is selected yet, so this tap must neither report a result nor move on.
        Next(page);
        Assert.Empty(Results());

        TapRow(page, 1);
        Assert.True(NextEnabled(page));
        Next(page);

        var result = Assert.Single(Results());
        // Row 1 is the second answer, hence k1, and the reward of 4 comes from the survey file.
        Assert.Equal("k1", result["answer_id"]);
        Assert.Equal(4, result["tools_get"]);
        Assert.Equal(UserSurveyStatus.FlexibleQuestionFinish, Surveys.GetSurveyStatus("10010"));
        Assert.Contains(Actions, a => a.Action == UISlideUserSurvey.CompleteEvent && a.Platforms == Folio.Analytics.QKAppLogUtil.PLATFORM_FLURRY);
    }

    [Fact]
    public void Basic_questions_come_first_are_saved_when_they_end_and_the_reward_is_claimed_once()
    {
        // Two basic questions and these three make the five the page holds. The basic survey is
        // deliberately not marked as answered here.
        PutSurvey("10010", Survey(5,
            Question(1, SurveyQuestionType.Single, "x", "y"),
            Question(2, SurveyQuestionType.Single, "x", "y"),
            Question(3, SurveyQuestionType.Single, "x", "y")));
        var chain = AfterFreeColouring();
        Host.Advance(1);
        var page = Ui.GetComponent<UISlideUserSurvey>()!;
        Assert.Equal(5, page.Questions!.Count);

        TapRow(page, 0);
        Next(page);
        // One basic answer is not enough: the status changes only once the last basic question has
        // been passed.
        Assert.Equal(UserSurveyStatus.Unknown, Surveys.GetBasicSurveyStatus());
        TapRow(page, 1);
        Next(page);
        Assert.Equal(UserSurveyStatus.BasicQuestionFinish, Surveys.GetSurveyStatus("10010"));
        Assert.Equal(UserSurveyStatus.BasicQuestionFinish, Surveys.GetBasicSurveyStatus());
        // Row 0 of the first question gives Female and row 1 of the second gives 25-34.
        Assert.Equal("Female", Surveys.GetProfileAnswer("user_gender"));
        Assert.Equal("25-34", Surveys.GetProfileAnswer("user_age"));

        for (var i = 0; i < 3; i++)
        {
            // The last of the three rounds is the last question of the page, so only i == 2
            // expects Submit.
            Assert.Equal(i == 2 ? "Submit" : "Next", NextLabel(page));
            TapRow(page, 0);
            Next(page);
        }

        // The reward is reported only with the final answer. Each result carries the number of the
        // survey its question came from, so the first two belong to 10000 and the rest to 10010.
        Assert.Equal([0, 0, 0, 0, 5], Results().Select(r => (int)r["tools_get"]!));
        Assert.Equal(["10000", "10000", "10010", "10010", "10010"], Results().Select(r => (string)r["survey_number"]!));
        Assert.Equal(UserSurveyStatus.FlexibleQuestionFinish, Surveys.GetSurveyStatus("10010"));
        var done = Ui.GetComponent<UISlideUserSurveyDone>()!;
        Assert.Equal("+5", done.panel!.FindChild("PropsCount")!.GetComponent<Label>()!.Text);
        Assert.Null(Ui.GetComponent<UISlideUserSurvey>());

        // The done page still holds the chain: its entry is released only after the Done button is
        // tapped.
        Assert.Equal(1, chain.QueueCount);
        // Read before the claim, so the later checks compare against props + 5 whatever the
        // starting count is.
        var props = PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed);

        Tap(done.panel.FindChild("BtnDone")!);
        Host.Advance(1);
        Assert.Single(Actions, a => a.Action == UISlideUserSurveyDone.ToolsGetEvent);
        Assert.Equal(props + 5, PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed));
        Assert.Equal(0, chain.QueueCount);

        // A link to the finished survey shows its done page again, which has nothing left to grant.
        DeepLinkRouter.OpenSurvey("10010", null);
        Host.Advance(1);
        var again = Ui.GetComponent<UISlideUserSurveyDone>()!;
        Assert.Equal(0, again._additionalPropsNum);
        Assert.False(again.panel!.FindChild("PropsCount")!.ActiveSelf);
        Tap(again.panel.FindChild("BtnDone")!);
        Assert.Single(Actions, a => a.Action == UISlideUserSurveyDone.ToolsGetEvent);
        Assert.Equal(props + 5, PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed));
    }

    [Fact]
    public void A_multiple_question_keeps_to_its_option_count_and_a_second_tap_unselects()
    {
        Answered();
        var question = Question(1, SurveyQuestionType.TextMultiple, "a", "b", "c");
        // Three answers with a limit of 2, so the third tap is the one that exceeds it.
        question.OptionCount = 2;
        PutSurvey("10010", Survey(0, question));
        var page = Open();
        Assert.Equal("You can choose up to 2 options.", page.CurrentView!.FindChild("NoticeText")!.GetComponent<Label>()!.Text);

        TapRow(page, 0);
        TapRow(page, 1);
        TapRow(page, 2);
        // The refused tap leaves the earlier choices in place and does not replace the oldest one;
        // the toast tells the player why.
        Assert.Equal([0, 1], page.SelectedIndices);
        Assert.Equal(UISlideUserSurvey.LimitToastId, MgrToast.instance.CurrentToast?.dataToast?.toastId);

        // Tapping a chosen row frees it. The selection goes from 0 and 1 to 1 alone, and Next
        // stays enabled because one answer is enough.
        TapRow(page, 0);
        Assert.Equal([1], page.SelectedIndices);
        Assert.True(NextEnabled(page));
        // An unselected row must also get its plain text colour back.
        Assert.Equal(page.answerTextColor, page.CurrentView.Children.Where(c => c.Name == "ItemAnswer").First().FindChild("AnswerText")!.GetComponent<Label>()!.Color);
        TapRow(page, 1);
        Assert.Empty(page.SelectedIndices);
        Assert.False(NextEnabled(page));
    }

    [Fact]
    public void A_single_question_ignores_a_second_tap_on_its_answer_and_moves_the_choice_on_another()
    {
        Answered();
        PutSurvey("10010", Survey(0, Question(1, SurveyQuestionType.Single, "a", "b")));
        var page = Open();

        TapRow(page, 0);
        var row = page.CurrentView!.Children.First(c => c.Name == "ItemAnswer");
        // The first choice animates its row, and the animation is still running 0.15 s after the
        // tap.
        Assert.True(Engine.Tweening.Tweens.IsTweening(row.Transform));
        // Lets that animation end, so a running one after the next tap could only come from the
        // repeated tap.
        Host.Advance(0.5);
        TapRow(page, 0);
        Assert.False(Engine.Tweening.Tweens.IsTweening(row.Transform));
        TapRow(page, 1);
        Assert.Equal([1], page.SelectedIndices);
        // Choosing another answer must clear the highlight of the old row as well as change the
        // index.
        Assert.False(row.FindChild("ItemBgSelected")!.ActiveSelf);
    }

    [Fact]
    public void Three_pictures_are_centred_the_tip_shows_and_goes_at_the_first_choice_which_appears_enlarged()
    {
        Answered();
        Directory.CreateDirectory(SurveyFolder);
        // Real PNG files are needed here because the page reads and shows them, unlike a load,
        // which only has to store them.
        foreach (var name in new[] { "a.png", "b.png", "c.png" })
        {
            var texture = new Engine.Graphics.Texture2D(4, 4);
            File.WriteAllBytes(Path.Combine(SurveyFolder, name), Engine.Graphics.ImageCodec.EncodePng(texture));
        }

        PutSurvey("10010", Survey(0, Question(1, SurveyQuestionType.ImageSingle, "a.png", "b.png", "c.png")));
        // Marks the survey as loaded, so the page opens on the local files without a download.
        Surveys.SetSurveyStatus("10010", UserSurveyStatus.FinishLoadData);
        var page = Open();
        Assert.Equal(UISlideUserSurvey.PictureTipToastId, MgrToast.instance.CurrentToast?.dataToast?.toastId);
        // The picture items become active only after their files have been read, which takes a
        // varying number of frames, hence the wait on a condition.
        Assert.True(Host.StepUntil(() => page.CurrentView!.Children.Count(c => c.Name == "PicChoiceItem" && c.ActiveSelf) == 3));

        var pictures = page.CurrentView!.Children.Where(c => c.Name == "PicChoiceItem").ToList();
        // The three centres are 187 apart around 450: 450 - 187 = 263 and 450 + 187 = 637.
        Assert.Equal([263f, 450f, 637f], pictures.Select(p => ((RectTransform)p.Transform).AnchoredPosition.X));
        // The tip timed out while the files were read; shown again, it must go at the first choice.
        MgrToast.instance.Show<ToastSurveyTips, AnchoredToastData>(new AnchoredToastData("110001", "tip", Vector3.Zero));

        Tap(pictures[1]);
        Assert.Null(MgrToast.instance.CurrentToast);
        // The enlarged picture also appears some frames after the tap.
        Assert.True(Host.StepUntil(() => page.CurrentView.FindChild("ImageMask/ImageShow")!.ActiveSelf));
        Assert.True(pictures[1].FindChild("PicSelected")!.ActiveSelf);
        Assert.False(pictures[0].FindChild("PicSelected")!.ActiveSelf);
    }

    [Fact]
    public void The_first_question_appears_at_once_and_the_next_slides_in_over_0_36_s()
    {
        Answered();
        PutSurvey("10010", Survey(0, Question(1, SurveyQuestionType.Single, "a"), Question(2, SurveyQuestionType.Single, "b")));
        var page = Open();
        var first = page.CurrentView!;
        // The first view sits at its final place with no slide, lowered by the safe area at the
        // top of the screen.
        Assert.Equal(new Vector2(0, -_Global.SafeTop), ((RectTransform)first.Transform).AnchoredPosition);

        TapRow(page, 0);
        // Taps through the host directly, because the helpers would advance time and the slide has
        // to be observed from its first frames.
        var next = (RectTransform)page.panel!.FindChild("BtnNext")!.Transform;
        var at = next.LocalPointToScreen(next.Rect.Center);
        Host.Tap(at.X, at.Y);
        Host.Step(2);
        var second = (RectTransform)page.CurrentView!.Transform;
        // During the slide both views exist, with the old one kept as PreviousView.
        Assert.Same(first, page.PreviousView);
        Host.Advance(0.15);
        // After 0.15 s of 0.36 s the new view must be between its start on the right and its
        // resting place at 0. The further 0.3 s brings the total to 0.45 s, past the end of the
        // slide.
        Assert.InRange(second.AnchoredPosition.X, 1f, 1079f);
        Host.Advance(0.3);
        Assert.Equal(0, second.AnchoredPosition.X, 1);
        Assert.Null(page.PreviousView);
        // Destruction may take effect only at a later point in the frame, so a pending one is
        // accepted too.
        Assert.True(first.IsDestroyed || first.IsDestroyPending);
    }

    [Fact]
    public void While_the_survey_loads_the_page_waits_and_an_empty_list_ends_at_the_time_out_with_the_error_toast()
    {
        Answered();
        // The status says finished while no question file for 10010 exists, so the page gets no
        // questions and stays on its loading text.
        Surveys.SetSurveyStatus("10010", UserSurveyStatus.FlexibleQuestionFinish);
        var chain = AfterFreeColouring();
        Host.Advance(1);
        var page = Ui.GetComponent<UISlideUserSurvey>()!;
        Assert.True(page.panel!.FindChild("TextLoading")!.ActiveSelf);
        Assert.False(page.panel.FindChild("BtnNext")!.ActiveSelf);
        Assert.Equal(1, chain.QueueCount);

        // One second more than the time limit, so the page has closed and the chain has moved on
        // by the time of the checks.
        Host.Advance(UserSurveyMgr.LoadTimeoutSeconds + 1);

        Assert.Null(Ui.GetComponent<UISlideUserSurvey>());
        Assert.IsType<ToastBottomError>(MgrToast.instance.CurrentToast);
        Assert.Equal(0, chain.QueueCount);
    }

    [Fact]
    public void A_load_that_fails_at_once_is_retried_a_few_times_on_later_frames()
    {
        Answered();
        // The type slider is not known to the loader, so each attempt fails within the call that
        // starts it and no download is involved.
        PutSurvey("10010", Survey(0, Question(1, "slider", "a")));
        var loads = 0;
        // Counts the attempts by their LoadingData notifications; other statuses add 0.
        Surveys.AddLoadStateListener((_, status) => loads += status == UserSurveyStatus.LoadingData ? 1 : 0);

        Open();
        Host.Step(20);

        // The first attempt plus the permitted retries. An exact count also shows that the retries
        // stop within the 20 frames.
        Assert.Equal(1 + UISlideUserSurvey.MaxLoadRetries, loads);
    }

    /// <summary>
    /// Covers both ways out: the Escape key is answered with Cancel and the close button with Exit.
    /// Both raise the same question, and the chain may move on only after Exit.
    /// </summary>
    [Fact]
    public void Leaving_asks_first_Cancel_keeps_the_page_as_it_was_and_Exit_leaves_and_the_pages_after_painting_go_on()
    {
        Answered();
        PutSurvey("10010", Survey(0, Question(1, SurveyQuestionType.Single, "a"), Question(2, SurveyQuestionType.Single, "b")));
        ShowMain();
        var chain = AfterFreeColouring();
        Host.Advance(1);
        var page = Ui.GetComponent<UISlideUserSurvey>()!;
        TapRow(page, 0);
        Next(page);
        // The page is now on its second question, which gives Cancel a position to preserve.
        Assert.Equal(1, chain.QueueCount);

        Host.PressKey(Key.Escape);
        Host.Advance(1);
        var alert = Ui.GetComponent<PopupAlert>()!;
        Assert.Equal(("Sure you want to leave?", "We’ll be better with your help"), (Text(alert.TitleText), Text(alert.ContentText)));
        Assert.Equal(("Cancel", "Exit"), (Text(alert.Button_1_Text), Text(alert.Button_2_Text)));
        Assert.Same(PageSourceType.TodaySurveyPage, alert.GetPageName().Parent);
        Tap(alert.Button_1!.SceneObject);
        Host.Advance(1);
        Assert.Null(Ui.GetComponent<PopupAlert>());
        Assert.Same(page, Ui.GetComponent<UISlideUserSurvey>());
        // Index 1 is still the second question, so cancelling did not restart the survey.
        Assert.Equal(1, page.CurrentIndex);
        Assert.Equal(1, chain.QueueCount);

        Tap(page.panel!.FindChild("Top/BtnClose")!);
        Host.Advance(1);
        Tap(Ui.GetComponent<PopupAlert>()!.Button_2!.SceneObject);
        Host.Advance(1);
        Assert.Null(Ui.GetComponent<UISlideUserSurvey>());
        Assert.Equal(0, chain.QueueCount);
    }

    [Fact]
    public void Without_network_the_survey_after_painting_gives_way_to_the_next_pages_with_the_error_toast()
    {
        // The network is cut before the chain starts. No time is advanced afterwards, so the
        // survey must give way within the call itself.
        Network = NetworkReachability.NotReachable;
        var chain = AfterFreeColouring();
        Assert.Equal(0, chain.QueueCount);
        Assert.Null(Ui.GetComponent<UISlideUserSurvey>());
        Assert.IsType<ToastBottomError>(MgrToast.instance.CurrentToast);
    }

    /// <summary>
    /// Fails the test with an exception when the label is absent, as the null checks are
    /// suppressed.
    /// </summary>
    private static string Text(RectTransform? label) => label!.SceneObject.GetComponent<Label>()!.Text;
}
