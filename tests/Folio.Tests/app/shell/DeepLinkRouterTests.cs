/*
 * Checks how link paths are parsed into targets and carried out. DeepLinkTarget.Parse handles a
 * single target; JumpToPath takes a path of targets separated by slashes from within the app, and
 * HandleLinkPath does the same for a link, with a loading cover and after closing what lies above
 * the main page. The Routed event reports each target that is carried out, and the tests compare
 * those records, the open pages and the calls of the finish callback.
 */
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engagement;
using Folio.Engagement.Surveys;
using Folio.Flow.Loading;
using Folio.Tests.Engagement;

namespace Folio.Tests.App.Shell;

public sealed class DeepLinkRouterTests : EngagementFixture
{
    /// <summary>
    /// One entry per routed target, as kind, id, column id and whether it came from a link; parts
    /// without a value stay empty.
    /// </summary>
    private readonly List<string> routed = [];

    public DeepLinkRouterTests()
    {
        Tables(string.Empty);
        Surveys.Init();
        DeepLinkRouter.Routed += OnRouted;
    }

    private void OnRouted(DeepLinkTarget target, bool fromLink) => routed.Add($"{target.Kind}:{target.Id}:{target.ColumnId}:{fromLink}");

    /// <summary>
    /// Kinds match in any case, and a column id is lowered, C7 to c7. A tag and a survey need
    /// exactly two parts around the bar, a topic one or two. A survey id that is empty or holds a
    /// path such as ../10010 gives no target, as does an unknown kind.
    /// </summary>
    [Theory]
    [InlineData("today", "Today::")]
    [InlineData("MyFolio", "MyFolio::")]
    [InlineData("TASKALERT", "TaskAlert::")]
    [InlineData("tag:Flowers|12", "Tag:12:")]
    [InlineData("tag:x|abc", "Tag:abc:")]
    [InlineData("tag:12", null)]
    [InlineData("tag:a|b|c", null)]
    [InlineData("category:400", "Category:400:")]
    [InlineData("gallerytopic:22013", "Topic:22013:")]
    [InlineData("gallerytopic:C7|22013", "Topic:22013:c7")]
    [InlineData("gallerytopic:a|b|c", null)]
    [InlineData("todaysurveypage:banner|10010", "Survey:10010:")]
    [InlineData("todaysurveypage:banner|", null)]
    [InlineData("todaysurveypage:10010", null)]
    [InlineData("todaysurveypage:x|../10010", null)]
    [InlineData("paint:123", null)]
    [InlineData("", null)]
    public void The_grammar_of_one_target(string text, string? expected)
    {
        var target = DeepLinkTarget.Parse(text);
        Assert.Equal(expected, target is null ? null : $"{target.Kind}:{target.Id}:{target.ColumnId}");
    }

    /// <summary>
    /// The id keeps its text, abc, while the number read from it falls back to 0.
    /// </summary>
    [Fact]
    public void A_tag_name_id_that_is_not_a_number_looks_for_tag_0() => Assert.Equal(0, DeepLinkTarget.Parse("tag:x|abc")!.TagNameId);

    [Fact]
    public void Both_tabs_in_capitals_switch_in_order_and_the_finish_runs_once()
    {
        var main = ShowMain();
        var finished = 0;
        DeepLinkRouter.JumpToPath("TODAY/MYFOLIO", () => finished++);
        Assert.Equal((int)TabItem.MyFolio, main.SelectedTab);
        Assert.Equal(1, finished);
        Assert.Equal(["Today:::False", "MyFolio:::False"], routed);
    }

    /// <summary>
    /// A path of three targets is refused as a whole. In the app not even the callback runs;
    /// through a link the cover still opens, and the callback runs when it closes, between 1.4 and
    /// 1.6 seconds later.
    /// </summary>
    [Fact]
    public void Three_targets_do_nothing_in_app_and_through_a_link_only_finish_when_the_cover_goes()
    {
        var finished = 0;
        DeepLinkRouter.JumpToPath("today/myfolio/today", () => finished++);
        Assert.Equal(0, finished);

        DeepLinkRouter.HandleLinkPath("today/myfolio/today", () => finished++);
        Host.Advance(1.4);
        Assert.Equal(0, finished);
        Assert.NotNull(Ui.GetComponent<OpenUrlLoading>());
        Host.Advance(0.2);
        Assert.Equal(1, finished);
        Assert.Empty(routed);
        Host.Step(2);
        Assert.Null(Ui.GetComponent<OpenUrlLoading>());
    }

    /// <summary>
    /// Unlike a path with too many targets, a single target that cannot be parsed still runs the
    /// callback, at once and with no page opened.
    /// </summary>
    [Fact]
    public void Unknown_and_malformed_targets_only_finish()
    {
        var finished = 0;
        DeepLinkRouter.JumpToPath("todaysurveypage:x|", () => finished++);
        DeepLinkRouter.JumpToPath("paint:1", () => finished++);
        Assert.Equal(2, finished);
        Assert.Null(Ui.GetComponent<UISlideUserSurvey>());
    }

    [Fact]
    public void A_link_closes_the_popups_and_pages_above_the_main_page_then_opens_the_survey_a_second_later()
    {
        ShowMain();
        PutSurvey("10000", Survey(0, Question(10001, SurveyQuestionType.Single, "a")));
        PutSurvey("10010", Survey(3, Question(1, SurveyQuestionType.Single, "x")));
        Ui.Push<FeedbackSlide, QKFeedbackMeta>(new QKFeedbackMeta(PageSourceType.Feedback, QKFeedbackSource.Settings, 0, null, PopupOccasion.Other, true));
        Host.Advance(1);
        Assert.NotNull(Ui.GetComponent<FeedbackSlide>());

        DeepLinkRouter.HandleLinkPath("todaysurveypage:banner|10010", null);
        // The survey must not be open after 0.9 seconds; half a second later it is, and the
        // feedback slide is gone.
        Host.Advance(0.9);
        Assert.Null(Ui.GetComponent<UISlideUserSurvey>());
        Host.Advance(0.5);

        Assert.Null(Ui.GetComponent<FeedbackSlide>());
        var page = Ui.GetComponent<UISlideUserSurvey>()!;
        Assert.Equal("10010", page.Request.surveyId);
        Assert.Equal(["Survey:10010::True"], routed);
    }

    [Fact]
    public void A_link_over_a_painting_closes_the_paint_page_and_its_progress_is_saved()
    {
        ShowMain();
        Folio.Tests.Paint.Page.TestPaintView.Register();
        Ui.Push<Folio.Tests.Paint.Page.TestPaintView, Folio.Tests.Paint.Page.TestPaintView.Args>(new(Folio.Tests.Support.PaintInfos.Of("p1")));
        Host.Advance(1);
        var paint = Ui.GetComponent<Folio.Tests.Paint.Page.TestPaintView>()!;
        // Reports progress, so that closing the page has something to save; the test expects
        // exactly one save.
        paint.NotifyPaintProgress();

        DeepLinkRouter.HandleLinkPath("today", null);
        Host.Advance(2);

        Assert.True(paint.IsDestroyed);
        Assert.Equal(1, paint.Saves);
        Assert.Equal(["Today:::True"], routed);
    }

    /// <summary>
    /// The stored status decides which page opens: a survey marked as finished leads to the done
    /// page, and the callback still runs.
    /// </summary>
    [Fact]
    public void A_finished_survey_opens_its_done_page_instead()
    {
        Surveys.SetSurveyStatus("10010", UserSurveyStatus.FlexibleQuestionFinish);
        var finished = false;
        DeepLinkRouter.RouteTarget("todaysurveypage:x|10010", false, () => finished = true);
        Host.Advance(1);
        Assert.NotNull(Ui.GetComponent<UISlideUserSurveyDone>());
        Assert.Null(Ui.GetComponent<UISlideUserSurvey>());
        Assert.True(finished);
    }

    /// <summary>
    /// Routed is a static event that outlives the test, so a handler left on it would keep
    /// recording the routes of later tests.
    /// </summary>
    public override void Dispose()
    {
        DeepLinkRouter.Routed -= OnRouted;
        base.Dispose();
    }
}
