/*
 * Checks the order in which the popup queue shows its requests and when it drops them. The
 * constructor loads a small rank table and settles a page; each test then pushes alerts and steps
 * frames, reading the top popup, the pending keys and the logged queue events. A request made
 * while no popup is up is held until the next frame, so requests made together are ranked
 * together.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.App.Ui;

public sealed class PopupQueueMgrTests : UiShellFixture
{
    public PopupQueueMgrTests()
    {
        UiCalls.RegisterPanel();
        // Cold-start order rate_alert, task_alert, claim_gift: the one listed last ranks highest.
        QKXMaster.Instance.Tables.LoadTables(
            new Dictionary<string, string>
            {
                ["config_popup_queue"] = "PopupId,PageName,Occasion\n-\n-\n1,rate_alert,1\n2,task_alert,1\n3,claim_gift,1\n4,rate_alert,2\n",
            },
            QKXMaster.GetCsvConfigMapper());
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.FinishWithoutTimeout;
        // The page has to be open before any request is made, because pushing a page empties the
        // queue.
        Ui.Push<PageA>();
        Host.Advance(1);
    }

    private static PopupShowArgs Cold(PageSourceType source, bool now = false) => new(source, PopupOccasion.Cold, now);

    /// <summary>
    /// The popup shown last is at the end of the list, so the last entry is the one on top.
    /// </summary>
    private string TopPopup() => Ui.Popups.Count == 0 ? "none" : Ui.Popups[^1].GetType().Name;

    private IEnumerable<string> QueueEvents() => Actions.Select(a => a.Action).Where(a => a.StartsWith("popup_queue", StringComparison.Ordinal));

    [Fact]
    public void Cold_requests_of_one_frame_show_by_table_rank_one_after_another_with_the_first_and_last_events()
    {
        Ui.Push<AlertA, PopupShowArgs>(Cold(PageSourceType.RateAlert));
        Ui.Push<AlertB, PopupShowArgs>(Cold(PageSourceType.TaskAlert));
        Ui.Push<AlertC, PopupShowArgs>(Cold(PageSourceType.ClaimGift));
        Assert.Equal("none", TopPopup());
        // All three requests wait until this frame and then compete by rank, not by arrival:
        // claim_gift (AlertC), then task_alert (AlertB), then rate_alert (AlertA).
        Host.Step();
        Assert.Equal("AlertC", TopPopup());
        Assert.Equal(["popup_queue_first_show"], QueueEvents());

        Host.Advance(1);
        Ui.Close(Ui.Popups[^1]);
        // The next popup takes its place inside the Close call itself; no frame has run in
        // between.
        Assert.Equal("AlertB", TopPopup());
        Host.Advance(1);
        Ui.Close(Ui.Popups[^1]);
        Assert.Equal("AlertA", TopPopup());
        Host.Advance(1);
        Ui.Close(Ui.Popups[^1]);
        Host.Advance(1);
        Assert.Equal("none", TopPopup());
        // The last-show event comes only when the queue has run dry, and the popups in the middle
        // add no event of their own.
        Assert.Equal(["popup_queue_first_show", "popup_queue_last_show"], QueueEvents());
    }

    [Fact]
    public void Requests_of_equal_priority_show_the_later_one_first()
    {
        // Neither request is a cold one, so the table rank does not separate them and the later
        // push, AlertB, wins.
        Ui.Push<AlertA, PopupShowArgs>(new PopupShowArgs(PageSourceType.RateAlert));
        Ui.Push<AlertB, PopupShowArgs>(new PopupShowArgs(PageSourceType.TaskAlert));
        Host.Step();
        Assert.Equal("AlertB", TopPopup());
    }

    [Fact]
    public void A_show_now_request_shows_over_the_current_popup_at_once_but_waits_the_first_frame_when_idle()
    {
        Ui.Push<AlertA, PopupShowArgs>(Cold(PageSourceType.RateAlert, now: true));
        Assert.Equal("none", TopPopup());
        Host.Step();
        Assert.Equal("AlertA", TopPopup());
        // With AlertA on screen the request is shown inside the call, on top of it. AlertA is not
        // closed, hence two popups.
        Ui.Push<AlertB, PopupShowArgs>(Cold(PageSourceType.TaskAlert, now: true));
        Assert.Equal("AlertB", TopPopup());
        Assert.Equal(2, Ui.Popups.Count);
    }

    [Fact]
    public void A_page_push_drops_waiting_requests_and_their_popups_can_be_shown_again()
    {
        Ui.Push<AlertA, PopupShowArgs>(Cold(PageSourceType.RateAlert));
        Ui.Push<PageB>();
        Assert.Empty(PopupQueueMgr.Instance.PendingKeys);
        Host.Advance(1);
        Assert.Equal("none", TopPopup());
        // Dropping the request has to clear its source from the tracker too. The same alert can
        // then be pushed again and comes up on the next frame.
        Assert.DoesNotContain(PageSourceType.RateAlert, PageSourceTracker.Instance.OpenSources);

        Assert.True(Ui.Push<AlertA, PopupShowArgs>(Cold(PageSourceType.RateAlert)));
        Host.Step();
        Assert.Equal("AlertA", TopPopup());
    }

    [Fact]
    public void Hiding_a_popup_that_still_waits_drops_its_request_without_an_animation_and_releases_it()
    {
        Ui.Push<AlertA, PopupShowArgs>(Cold(PageSourceType.RateAlert));
        Ui.Push<AlertB, PopupShowArgs>(Cold(PageSourceType.TaskAlert));
        Host.Step();
        Assert.Equal("AlertB", TopPopup());
        // A waiting popup already has its component but no panel yet, so closing it has nothing to
        // animate and it is destroyed by the next frame.
        var waiting = Ui.SceneObject.GetComponent<AlertA>()!;
        Assert.True(Ui.Close(waiting));
        // The key that remains belongs to AlertB, which is on screen: a key stays pending while
        // its popup is shown.
        Assert.Equal(["task_alert"], PopupQueueMgr.Instance.PendingKeys);
        Host.Step();
        Assert.True(waiting.IsDestroyed);
        Assert.Null(waiting.panel);
    }

    [Fact]
    public void The_alert_springs_up_over_a_backdrop_that_ends_at_half_alpha_and_binds_its_buttons_while_shown()
    {
        Ui.Push<AlertA, PopupShowArgs>(Cold(PageSourceType.RateAlert));
        var alert = Ui.SceneObject.GetComponent<AlertA>()!;
        Assert.True(Host.StepUntil(() => alert.Buttons.Count == 1));
        var box = alert.popupPanel!;
        // The spring ran one frame in the frame that bound the buttons.
        Host.Advance(0.24 - Host.FrameStep);
        // The box overshoots to 25 at 0.24 seconds, swings back to -15 at 0.40 and rests at 0 at
        // 0.60.
        Assert.Equal(25f, box.LocalPosition.Y, 2);
        Host.Advance(0.16);
        Assert.Equal(-15f, box.LocalPosition.Y, 2);
        Host.Advance(0.2);
        Assert.Equal(0f, box.LocalPosition.Y, 2);
        Assert.Equal(0.5f, alert.panel!.GetComponent<Folio.Engine.UI.Image>()!.Color.A, 3);
        Assert.Equal(["add"], alert.Buttons);

        Ui.Close(alert);
        Host.Advance(1);
        // One add and one remove: the hide unbinds the buttons exactly once before the alert is
        // destroyed.
        Assert.Equal(["add", "remove"], alert.Buttons);
        Assert.True(alert.IsDestroyed);
    }
}
