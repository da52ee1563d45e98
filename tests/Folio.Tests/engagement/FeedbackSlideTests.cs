/*
 * Drives the feedback page from its topic list to the events and the stored message it produces.
 * The constructor starts an in-memory service, points Feedback_Url at it and sets the language to
 * French; Open then loads the topic tables and pushes the page. Tests tick topics through real
 * taps, submit, and compare two outputs: the analytics in Actions, and what the service has
 * stored. Typed text may appear only in the second. Dispose takes the address, the service and its
 * folder away again.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engagement;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Services;
using Folio.Tests.Support;
using Folio.TestSupport;

namespace Folio.Tests.Engagement;

public sealed class FeedbackSlideTests : EngagementFixture
{
    /// <summary>
    /// Row 106003 is switched off and must stay hidden, 106012 is the topic that belongs at the
    /// end, and 106020 has another type, so it appears only for a source that asks for picture
    /// topics.
    /// </summary>
    private const string Topics = "Id,Switch,AdditionSwitch,Type\nint,string,string,string\n-,-,-,-\n"
        + "106001,T,F,feedback\n106002,T,F,feedback\n106003,F,F,feedback\n106012,T,T,feedback\n106020,T,F,picture\n";

    /// <summary>
    /// The English and French texts differ, so a test can tell the title on the screen from the
    /// name in the events.
    /// </summary>
    private const string Texts = "id,ChineseSimplified,en,jp,idn,pt,es,th,vi,ru,fr,de,it\n-\n-\n"
        + "106001,,Pictures,,,,,,,,Images,,\n106002,,Hard,,,,,,,,Difficile,,\n106012,,Other,,,,,,,,Autre,,\n106020,,Too hard,,,,,,,,Trop dur,,\n";

    private readonly string root = Directory.CreateTempSubdirectory("folio-feedback-").FullName;
    private readonly InMemoryServices services;

    public FeedbackSlideTests()
    {
        // The service uses the fixture's clock, so both sides agree on the time.
        services = InMemoryServices.Start(new ServicesOptions(root)
        {
            UserServiceKey = Folio.Remote.Userservice.UserServiceSigner.Key,
            Clock = Folio.Framework.Timeutils.WallClock.Provider,
        });
        services.Connect();
        // The address is known only once the service is running, so this has to follow Start.
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\nFeedback_Url," + new Uri(services.Host.BaseAddress, "feedback").AbsoluteUri + "\n");
        Application.SystemLanguage = SystemLanguage.French;
    }

    private FeedbackSlide Open(QKFeedbackSource source, bool comments = false, string? picId = null, int stars = 0)
    {
        // The tables are loaded before the push, because the page builds its topic list from them.
        Tables($"setting_feedback_comment_switch,{(comments ? "T" : "F")}\n", ("config_feedback", Topics), ("cms_language", Texts));
        Ui.Push<FeedbackSlide, QKFeedbackMeta>(new QKFeedbackMeta(PageSourceType.Feedback, source, stars, picId, PopupOccasion.Other, true));
        Host.Advance(1);
        return Ui.GetComponent<FeedbackSlide>()!;
    }

    /// <summary>
    /// Taps the middle of the object in screen coordinates, so the tap goes through the real input
    /// path; the short advance lets the host process it.
    /// </summary>
    private void Tap(SceneObject target)
    {
        var rect = (RectTransform)target.Transform;
        var centre = rect.LocalPointToScreen(rect.Rect.Center);
        Host.Tap(centre.X, centre.Y);
        Host.Advance(0.15);
    }

    /// <summary>
    /// Finds the topic by its visible title, which is the French one.
    /// </summary>
    private void Tick(FeedbackSlide page, string title) =>
        Tap(page.Items.Single(i => i.FindChild("topic_bg/topic_text")!.GetComponent<Label>()!.Text == title).FindChild("topic_bg")!);

    private List<(string Action, int Platforms, IReadOnlyDictionary<string, object?> Parameters)> Feedback() =>
        [.. Actions.Where(a => a.Action.StartsWith("feedback", StringComparison.Ordinal))];

    [Fact]
    public void The_topics_are_the_shown_rows_of_the_source_type_with_the_other_topic_always_last()
    {
        var page = Open(QKFeedbackSource.RateAlert);
        Assert.Equal(["Autre", "Difficile", "Images"], page.Items.Select(i => i.FindChild("topic_bg/topic_text")!.GetComponent<Label>()!.Text).Order());
        // One reading with the last topic at the end could be chance, so the list is asked for
        // thirty times.
        for (var i = 0; i < 30; i++)
        {
            Assert.Equal(QKFeedbackMeta.LastTopicId, page.FeedbackMeta!.GetTopicTitles()[^1].Id);
        }

        // The comment switch is off here, so the input for the comment stays hidden.
        Assert.False(page.UserFeedback!.SceneObject.ActiveSelf);
        Assert.Equal("rate_alert", page.FeedbackMeta!.GetSourceString());
    }

    [Fact]
    public void Without_a_ticked_topic_submit_does_nothing_and_three_topics_send_eight_events_without_the_texts()
    {
        var page = Open(QKFeedbackSource.RateAlert, stars: 3);
        Tap(page.panel!.FindChild(FeedbackSlide.ContentPath + "/submit")!);
        Assert.Empty(Feedback());

        Tick(page, "Images");
        Tick(page, "Difficile");
        Tick(page, "Autre");
        Tap(page.panel.FindChild(FeedbackSlide.ContentPath + "/submit")!);
        // The page is still open while it waits to close, so a second tap is possible; it must add
        // no events.
        Tap(page.panel.FindChild(FeedbackSlide.ContentPath + "/submit")!);

        var events = Feedback();
        // One submit, one comment_email, three options and three detailed records make eight.
        Assert.Equal(8, events.Count);
        Assert.Equal("submit", events[0].Parameters["rate_alert"]);
        Assert.Equal("comment_email", events[1].Parameters["rate_alert"]);
        // The events carry the English names although the French titles were tapped, so reports do
        // not depend on the player's language.
        Assert.Equal(["Pictures", "Hard", "Other"], events.Where(e => e.Action == "feedback_option").Select(e => e.Parameters["rate_alert"]));
        var records = events.Where(e => e.Platforms == Folio.Analytics.QKAppLogUtil.PLATFORM_ES).ToList();
        Assert.Equal(3, records.Count);
        Assert.All(records, r => Assert.Equal(3, r.Parameters["rate_score"]));
        Assert.All(records, r => Assert.False(r.Parameters.ContainsKey("comment") || r.Parameters.ContainsKey("email") || r.Parameters.ContainsKey("pic_id")));
        Assert.Contains(Log.Calls, c => c == "Log feedback" || c.EndsWith(" feedback", StringComparison.Ordinal));

        // The extra second leaves time for the closing itself after the delay has run out.
        Host.Advance(FeedbackSlide.CloseDelaySeconds + 1);
        Assert.Null(Ui.GetComponent<FeedbackSlide>());
    }

    [Fact]
    public void The_comment_and_the_address_reach_the_feedback_service_only()
    {
        // PaintExit selects the picture topics, which is why "Trop dur" can be ticked here and is
        // missing from the rate alert's list.
        var page = Open(QKFeedbackSource.PaintExit, comments: true, picId: "pic7");
        Assert.True(page.UserEmail!.SceneObject.ActiveSelf);
        Tick(page, "Trop dur");
        page.UserFeedback!.Text = "The cat's tail has no number";
        // The surrounding spaces must be gone in the stored address.
        page.UserEmail.Text = " player@example.com ";
        page.OnSubmitClick();

        // Sending runs in the background, so the host is stepped until the message has arrived.
        Assert.True(Host.StepUntil(() => services.Host.Feedback!.List(10).Count == 1));
        var stored = services.Host.Feedback!.List(10)[0];
        Assert.Equal(("picture", "106020", "The cat's tail has no number", "player@example.com", "pic7"), (stored.Source, stored.Topics, stored.Comment, stored.Email, stored.PicId));
        // The page was opened with 0 stars, which is stored as no score and not as a score of
        // zero.
        Assert.Null(stored.RateScore);
        var events = Feedback();
        Assert.Empty(events[1].Parameters);
        Assert.Equal("pic7", events.Single(e => e.Platforms == Folio.Analytics.QKAppLogUtil.PLATFORM_ES).Parameters["pic_id"]);
        // Searches the values of all recorded events, not just the feedback ones, for a word of
        // the comment and for an at sign.
        Assert.DoesNotContain(Actions.SelectMany(a => a.Parameters.Values), v => v is string text && (text.Contains("tail", StringComparison.Ordinal) || text.Contains('@')));
    }

    /// <summary>
    /// Spaces alone, a text without an at sign and one with two of them all give null, so no
    /// address is sent.
    /// </summary>
    [Theory]
    [InlineData("a@b.co", "a@b.co")]
    [InlineData("not an address", null)]
    [InlineData("two@@at.com", null)]
    [InlineData("   ", null)]
    public void Only_an_address_is_sent_as_one(string typed, string? sent) => Assert.Equal(sent, FeedbackSender.CleanEmail(typed));

    [Fact]
    public void Back_while_the_page_waits_to_close_stops_the_wait_and_a_new_page_starts_unticked()
    {
        var page = Open(QKFeedbackSource.RateAlert);
        Tick(page, "Images");
        page.OnSubmitClick();
        // Goes back while the delay after submitting is still running; the page must leave without
        // waiting for its end.
        page.OnBackClick();
        Host.Advance(1);
        Assert.Null(Ui.GetComponent<FeedbackSlide>());

        page = Open(QKFeedbackSource.RateAlert);
        Assert.Equal(0, page.FeedbackMeta!.GetFeedbackItemMetaCount());
        Assert.All(page.Items, i => Assert.False(i.GetComponent<FeedbackItem>()!.Selected));
    }

    public override void Dispose()
    {
        // The configuration is shared between tests, so the address of the service about to stop
        // is removed first.
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\n");
        services.Dispose();
        // The service works in this folder, so it can be deleted only after the service has been
        // disposed.
        Directory.Delete(root, recursive: true);
        base.Dispose();
    }
}
