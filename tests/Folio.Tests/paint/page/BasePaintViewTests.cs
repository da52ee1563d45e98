/*
 * Drives a painting page through its whole life: push, show, first coloured piece, pause,
 * completion, back button or back key, and destruction. TestPaintView stands for the page, Open
 * pushes it and runs the host long enough for it to start, and Recorder lists the life and status
 * events the hub raises. The later tests add exit popups, ads, event reports and fatal-log
 * entries, each of which needs its tables and templates loaded before the page opens. Time passes
 * only when a test steps or advances the host, which makes the order of frames checkable.
 */
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.Analytics;
using Folio.Analytics.Reports;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Flow.Exit;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Paint.Page;
using Folio.Platform.Ads;
using Folio.Tests.Ads;
using Folio.Tests.Support;
using Folio.TestSupport;

namespace Folio.Tests.Paint.Page;

public sealed class BasePaintViewTests : PictureDataFixture
{
    private readonly PageShell shell;
    /// <summary>
    /// Takes page-life and paint-status events into one list, so their order relative to each other
    /// can be checked.
    /// </summary>
    private readonly Recorder status = new();

    public BasePaintViewTests()
    {
        TestPaintView.Register();
        UiCalls.RegisterPanel();
        new SceneObject("Keys").AddComponent<Folio.App.Widgets.EventProviderScript>();
        shell = new PageShell();
        LoadTables();
        PaintLifeEventHub.Instance.AddListener(status.Page);
        PaintLifeEventHub.Instance.AddListener(status.Status);
    }

    private static MgrUI Ui => MgrUI.instance;

    /// <summary>
    /// A new picture is raised to START by opening it, while one already painted or finished keeps
    /// its higher status, so reopening loses no progress.
    /// </summary>
    [Theory]
    [InlineData(PaintStatus.NOT_START, PaintStatus.START)]
    [InlineData(PaintStatus.PAINT, PaintStatus.PAINT)]
    [InlineData(PaintStatus.FINISHED, PaintStatus.FINISHED)]
    public void Opening_the_page_marks_the_picture_started_without_ever_lowering_its_status(PaintStatus before, PaintStatus after)
    {
        var page = Open("a1001", before);

        Assert.Equal(after, page.PictureMeta.getPaintStatus());
        Assert.Equal("a1001", MyFolioRecordMgr.Instance.GetAllRecords()[0].GetPictureMeta()!.GetID());
        Assert.Equal(["Create a1001", "Start a1001"], status.Calls);
        Assert.True(PaintLifeEventHub.Instance.PageCreated);
        Assert.True(page.Touch.RespondsToTap); // the page's start enabled its touch panel
    }

    [Fact]
    public void The_page_is_drawn_once_before_its_completion_and_did_appear_run_and_then_the_open_is_collected()
    {
        var meta = QKPictureMetaMgr.instance.GetPictureMeta("a1001")!;
        OpenCollectionHold.Begin(); // as the loading page's preparation leaves it
        var completed = 0;
        // Pushed here and not through Open, which advances a whole second and would run past the
        // frames looked at below.
        Assert.True(Ui.Push<TestPaintView, TestPaintView.Args>(new TestPaintView.Args(new PaintInfo(meta, new ItemSource(PageSourceType.Today)), null), () => completed++));
        var page = Ui.SceneObject.GetComponent<TestPaintView>()!;

        Host.Step(); // the show step: the page active and drawn this frame, its completion not yet run
        Assert.True(page.panel!.ActiveSelf);
        Assert.Equal(0, completed);
        // Create is raised by the time the page shows, but Start waits for the next step, together
        // with the completion.
        Assert.Equal(["Create a1001"], status.Calls);

        Host.Step();
        Assert.Equal(1, completed);
        Assert.Equal(["Create a1001", "Start a1001"], status.Calls);

        // Counted after the completion has run, so the collection has to fall in the third step
        // and can't be one from the page's loading.
        var collections = GC.CollectionCount(0);
        Host.Step(); // the open's objects promoted while the page is still, the hold ended
        Assert.True(GC.CollectionCount(0) > collections);
        Assert.False(OpenCollectionHold.Begun);
    }

    [Theory]
    [InlineData(PaintStatus.NOT_START, true)]
    [InlineData(PaintStatus.PAINT, false)]
    public void The_first_coloured_piece_starts_the_painting_and_says_whether_it_is_the_first_time(PaintStatus before, bool firstTime)
    {
        var page = Open("a1001", before);

        // Called twice on purpose: the second piece must not raise PaintStart again. Opening has
        // already raised NOT_START to START, and that still counts as the first time; PAINT does
        // not.
        page.NotifyPaintProgress();
        page.NotifyPaintProgress();

        Assert.Equal(["Create a1001", "Start a1001", $"PaintStart a1001 {firstTime}"], status.Calls);
        Assert.Equal(PaintStatus.PAINT, page.PictureMeta.getPaintStatus());
        Assert.True(page.IsPaintingInScope);
    }

    [Fact]
    public void Pausing_saves_the_thumbnail_only_once_painting_started_and_before_completion()
    {
        var page = Open("a1001");
        // No piece is coloured yet, so there is nothing worth saving and the count stays 0.
        Host.Engine.SetPause(true);
        Host.Engine.SetPause(false);
        Assert.Equal(0, page.Saves);

        page.NotifyPaintProgress();
        Host.Engine.SetPause(true);
        Host.Engine.SetPause(false);
        Assert.Equal(1, page.Saves);

        // Completing saves once itself, taking the count from 1 to 2. The pause that follows must
        // leave it there.
        page.Complete();
        Host.Engine.SetPause(true);
        Assert.Equal(2, page.Saves); // the completion's own save, none for the pause
    }

    [Fact]
    public void Completion_finishes_the_picture_switches_the_back_button_and_the_touch_panel_off_and_saves()
    {
        var page = Open("a1001");
        page.NotifyPaintProgress();

        page.Complete();

        Assert.True(page.Completed);
        Assert.Equal(PaintStatus.FINISHED, page.PictureMeta.getPaintStatus());
        // With the button off the player can't leave by it while the completion runs.
        Assert.False(page.BackButton!.Button.Enabled);
        Assert.Equal(1, page.Saves);
        Assert.Equal("Complete a1001", status.Calls[^1]);
        Assert.False(page.Touch.RespondsToTap);
        Assert.False(page.Touch.RespondsToZoom);
    }

    [Fact]
    public void The_back_button_closes_the_page_after_saving_and_the_page_leaves_nothing_registered()
    {
        var page = Open("a1001");
        page.NotifyPaintProgress();
        // Gives the page at least two seconds of painting time, which must be in the stored
        // Paint_duration after it closes.
        Host.Advance(2);

        page.BackButton!.Button.OnClick.Invoke(page.BackButton.Button);
        Host.Advance(1);

        Assert.Equal(1, page.Saves);
        // Stop must come before Destroy, and nothing may follow them.
        Assert.Equal(["Stop a1001", "Destroy a1001"], status.Calls[^2..]);
        Assert.Null(Ui.SceneObject.GetComponent<TestPaintView>());
        Assert.False(PaintLifeEventHub.Instance.PageCreated);
        Assert.True(EnginePrefs.GetFloat("Paint_duration") >= 2f);
        // The recogniser is shared and outlives the page, so the page has to take its own gesture
        // out of it.
        Assert.DoesNotContain(page.Touch.ScaleGesture!, Folio.Engine.Gestures.PinchRecognizer.Instance.Gestures);
        status.Calls.Clear();
        PaintLifeEventHub.Instance.Raise(PaintLifeEvent.Start, page.PaintInfo);
        Assert.Equal(["Start a1001"], status.Calls); // only the test's own listener is left
    }

    [Fact]
    public void The_back_key_exits_a_picture_in_progress_and_does_nothing_for_a_finished_one()
    {
        // Puts a slide under the painting page, so that closing it has somewhere to return to; the
        // dump at the end shows this slide alone.
        Assert.True(Ui.Push<PageA>());
        Host.Advance(1);
        var page = Open("a1001");
        // The status is set directly, without completing the page, so it is the picture's status
        // that makes the back key do nothing.
        page.PictureMeta.SetStatus(PaintStatus.FINISHED);

        Host.PressKey(Key.Escape);
        Host.Advance(1);
        Assert.NotNull(Ui.SceneObject.GetComponent<TestPaintView>());

        // This moves the status back from FINISHED to CLICKED, which is a step down, so the update
        // is forced.
        page.PictureMeta.SetStatus(PaintStatus.CLICKED, forceUpdate: true);
        Host.PressKey(Key.Escape);
        Host.Advance(1);
        Assert.Null(Ui.SceneObject.GetComponent<TestPaintView>());
        Assert.Equal("gallery-", Ui.DumpSlide());
    }

    [Fact]
    public void With_the_exit_popup_on_the_back_key_asks_first_and_only_exit_closes_the_page()
    {
        // The constructor has already loaded the tables without these settings. They are loaded
        // again here, and LoadConfig follows so that the popup manager takes them up.
        LoadTables(settings: ["drawpage_exit_popup_switch,T", "drawpage_exit_popup_type,exit_popup_1"]);
        PaintExitPopupMgr.Instance.LoadConfig();
        ExitPopupTemplates.Register();
        Assert.True(Ui.Push<PageA>());
        Host.Advance(1);
        var page = Open("a1001", PaintStatus.PAINT);

        Host.PressKey(Key.Escape);
        Host.Advance(1);
        var popup = Ui.SceneObject.GetComponent<PopupExitPaintAlert>()!;
        Assert.True(page.ExitPopupOpen);
        Assert.Equal("exit_popup_1", popup.ExitParams!.eventParams[PaintExitPopupMgr.UiTypeParamKey]);

        // The back key now answers the popup: the player stays and may ask again.
        Host.PressKey(Key.Escape);
        Host.Advance(1);
        Assert.Null(Ui.SceneObject.GetComponent<PopupExitPaintAlert>());
        Assert.False(page.ExitPopupOpen);
        Assert.NotNull(Ui.SceneObject.GetComponent<TestPaintView>());

        // The popup was dismissed by the key before, so this press must open a new one.
        Host.PressKey(Key.Escape);
        Host.Advance(1);
        var exit = (RectTransform)Ui.SceneObject.GetComponent<PopupExitPaintAlert>()!.panel!.FindChild("PopupPanel/Button_2")!.Transform;
        // The tap goes to the button's centre on screen, so the popup must really be in place to
        // receive it; calling the handler directly would not show that.
        var centre = exit.LocalPointToScreen(exit.Rect.Center);
        Host.Tap(centre.X, centre.Y);
        Host.Advance(1);
        Assert.Null(Ui.SceneObject.GetComponent<TestPaintView>());
    }

    [Fact]
    public void The_back_key_under_the_quest_toast_opens_the_exit_popup_while_the_toast_stays()
    {
        LoadTables(settings: ["drawpage_exit_popup_switch,T", "drawpage_exit_popup_type,exit_popup_1"]);
        PaintExitPopupMgr.Instance.LoadConfig();
        ExitPopupTemplates.Register();
        Folio.Quests.Ui.TaskIconTemplate.Register();
        Assert.True(Ui.Push<PageA>());
        Host.Advance(1);
        var page = Open("a1001", PaintStatus.PAINT);
        Assert.True(Ui.Push<Folio.Quests.Ui.TaskDoneTips, Folio.Quests.Ui.TaskDoneTipsArgs>(
            new Folio.Quests.Ui.TaskDoneTipsArgs(new PopupShowArgs(PageSourceType.TaskDoneTips, PopupOccasion.Other, true), null)));
        Host.Advance(0.6);

        Host.PressKey(Key.Escape);

        // The exit popup comes in at once, not after the toast's stay.
        Assert.True(page.ExitPopupOpen);
        // Waits for a popup that is both there and past its entrance: the pattern fails while none
        // exists and while Transition is still true. More than one would throw.
        Assert.True(Host.StepUntil(() => Ui.Popups.OfType<PopupExitPaintAlert>().SingleOrDefault() is { Transition: false }, 60), "no exit popup while the toast stays");
        var toast = Ui.Popups.OfType<Folio.Quests.Ui.TaskDoneTips>().Single();

        // The back key answers the exit popup; the toast stays as it was, and its own close still works.
        Host.PressKey(Key.Escape);
        Assert.True(Host.StepUntil(() => !Ui.Popups.OfType<PopupExitPaintAlert>().Any(), 60), "the exit popup stayed");
        // A toast in transition here would mean that closing the popup above it had started its
        // entrance again.
        Assert.False(toast.Transition, "the toast came in again when the exit popup left");
        Assert.True(Ui.Pop<Folio.Quests.Ui.TaskDoneTips>());
        Assert.True(Host.StepUntil(() => !Ui.Popups.Contains(toast), 60), "the toast stayed after its close");
    }

    [Fact]
    public void The_page_runs_the_banner_while_it_shows_and_its_back_key_goes_to_a_countdown_screen_first()
    {
        // The ads must be running before the page opens, because the page starts the banner when
        // it shows.
        StartAds();
        Assert.True(Ui.Push<PageA>());
        Host.Advance(1);
        var page = Open("a1001");
        Assert.True(FolioBannerAdManager.Instance.IsSwitching);

        Assert.True(page.CheckChangePenAd());
        Assert.NotNull(page.AdController.CountdownScreen);
        // The key cuts the countdown short and the interstitial takes its place at once. The page
        // must still be open after the ad is closed.
        Host.PressKey(Key.Escape);
        Deliver();
        Assert.Null(page.AdController.CountdownScreen);
        Assert.Equal(FullScreenAdKind.Interstitial, AdsFixture.Kit.Screen?.Kind);
        CloseAd();
        Assert.NotNull(Ui.SceneObject.GetComponent<TestPaintView>()); // the key ended the countdown, not the page

        page.Close();
        Host.Advance(1);
        Assert.Null(Ui.SceneObject.GetComponent<TestPaintView>());
        Assert.False(FolioBannerAdManager.Instance.IsSwitching);
    }

    [Fact]
    public void Leaving_the_page_offers_the_exit_interstitial_and_the_page_goes_behind_it()
    {
        StartAds();
        var page = Open("a1001");

        page.BackButton!.Button.OnClick.Invoke(page.BackButton.Button);
        Deliver();

        Assert.Equal(FullScreenAdKind.Interstitial, AdsFixture.Kit.Screen?.Kind);
        // Tells this ad from the one shown after a countdown: it was asked for because the player
        // is leaving.
        Assert.Equal("exit", FolioInterstitialAdManager.CurrentInterstitialOpportunity);
        CloseAd();
        Host.Advance(1);
        Assert.Null(Ui.SceneObject.GetComponent<TestPaintView>());
    }

    /// <summary>The placement table with every ad on, the kit started as the launch starts it, and the first loads filled.</summary>
    private void StartAds()
    {
        // The table and the load time are set before the launch step, which starts the kit and its
        // first loads.
        AdsFixture.LoadTables(AdsFixture.AllOn);
        AdsFixture.Kit.Answers.LoadSeconds = 0.5f;
        ContinueScreenTemplates.Register();
        AdsLaunchStep.Run();
        // Slightly longer than the half second a load takes, so the first ads are ready to be
        // delivered.
        Host.Advance(0.6);
        Deliver();
    }

    /// <summary>
    /// Waits for the kit's callbacks first and then steps one frame, so that the code run by the
    /// frame loop can act on what they brought.
    /// </summary>
    private void Deliver()
    {
        WorkWaits.For(AdsFixture.Kit.WaitForCallbacks, "the ad kit's callbacks were delivered");
        Host.Step();
    }

    /// <summary>Closes the interstitial on screen once its count has ended.</summary>
    private void CloseAd()
    {
        // Runs just past the ad's count, because a tap on the close button before its end would
        // come too early.
        Host.Advance(AdsFixture.Kit.Answers.AdSeconds + 0.1);
        Deliver();
        var close = (RectTransform)AdsFixture.Kit.Screen!.SceneObject.FindChild(FullScreenAdView.CloseName)!.Transform;
        Host.Tap(close.WorldRect.Center.X, close.WorldRect.Center.Y);
        Host.Advance(0.2);
        Deliver();
    }

    [Fact]
    public void A_painting_page_shown_without_its_arguments_fails_at_the_call()
    {
        // This form of Push carries no arguments. The error must name the form to use, and no
        // half-made page may stay behind.
        var failure = Assert.Throws<InvalidOperationException>(() => Ui.Push<TestPaintView>());
        Assert.Contains("Push<TestPaintView, Args>", failure.Message);
        Assert.Null(Ui.SceneObject.GetComponent<TestPaintView>());
    }

    [Fact]
    public void The_attached_report_hears_the_enter_begin_complete_and_end_with_the_pages_painting_time()
    {
        using var reports = new ReportRecorder();
        // The page and its report are given the same request, so both speak of one picture and one
        // visit.
        var info = new PaintInfo(QKPictureMetaMgr.instance.GetPictureMeta("a1001")!, new ItemSource(PageSourceType.Today));
        var page = Open(info, new FolioDataReport(info));
        Host.Advance(2);
        page.NotifyPaintProgress();
        page.NotifyPaintProgress();
        Host.Advance(30);

        page.Complete();
        page.Close();
        Host.Advance(1);

        string[] moments = ["picture_enter", "picture_begin", "picture_complete", "picture_end"];
        // Other reports are sent as well, so the names are cut at the @ and filtered to the four
        // moments. Begin appears once per channel although two pieces were coloured, and complete
        // goes to a single channel.
        Assert.Equal(
            ["picture_enter@4", "picture_enter@1", "picture_begin@4", "picture_begin@1", "picture_complete@4", "picture_end@4", "picture_end@1"],
            reports.Names().Where(n => moments.Contains(n[..n.IndexOf('@')])));
        Assert.Equal(("start", "painting", "completed"),
            (reports.Sent("picture_enter", 1)["pic_status"], reports.Sent("picture_begin", 1)["pic_status"], reports.Sent("picture_end", 1)["pic_status"]));
        Assert.True((float)reports.Sent("picture_enter", 1)["loading_time"]! < 1f);
        // The report sends whole seconds with the fraction cut off, so the page's elapsed time is
        // cut the same way before comparing.
        Assert.Equal((int)page.PaintDuration.GetElapsed(), reports.Sent("picture_end", 1)["duration"]);
        // Open advances 1 second and the test 2 and 30 more before completion, about 33 in all.
        // The range leaves a second on either side for the frames spent opening and closing.
        Assert.InRange((int)reports.Sent("picture_end", 1)["duration"]!, 32, 34);
        Assert.Empty(Fatals);
    }

    [Fact]
    public void A_report_that_fails_is_logged_and_the_page_goes_on()
    {
        var info = new PaintInfo(QKPictureMetaMgr.instance.GetPictureMeta("a1001")!, new ItemSource(PageSourceType.Today));
        var page = Open(info, new FailingReport(info));
        page.NotifyPaintProgress();

        page.Close();
        Host.Advance(1);

        Assert.Equal(PaintStatus.PAINT, page.PictureMeta.getPaintStatus());
        Assert.Null(Ui.SceneObject.GetComponent<TestPaintView>());
        // Enter, begin and end each fail once, which makes three. Completion is not reached here,
        // so it adds none, and the page still gets its PAINT status and closes.
        Assert.Equal(3, Fatals.Count(f => f.Contains("Picture event report error:broken report", StringComparison.Ordinal)));
    }

    [Fact]
    public void Fatal_entries_name_the_picture_of_the_open_page_until_it_is_destroyed()
    {
        FolioMetaData.Init();
        // Installed before the page opens, so that it hears the page being created.
        FatalEntryPictureFollower.Install();
        var page = Open("a1001");
        var open = new Dictionary<string, object>();
        FolioMetaData.Instance.Fill(open);

        page.Close();
        Host.Advance(1);
        // A fresh dictionary is filled after the close, so that the picture's id from the first
        // fill can't linger in it.
        var closed = new Dictionary<string, object>();
        FolioMetaData.Instance.Fill(closed);

        Assert.Equal("a1001", open["pic_id"]);
        Assert.Empty(closed);
    }

    /// <summary>
    /// Sets the picture's status before the push, because the page reads it while opening and may
    /// raise it.
    /// </summary>
    private TestPaintView Open(string id, PaintStatus status = PaintStatus.NOT_START)
    {
        var meta = QKPictureMetaMgr.instance.GetPictureMeta(id)!;
        meta.SetStatus(status);
        return Open(new PaintInfo(meta, new ItemSource(PageSourceType.Today)));
    }

    private TestPaintView Open(PaintInfo info, PictureEventReport? report = null)
    {
        Assert.True(Ui.Push<TestPaintView, TestPaintView.Args>(new TestPaintView.Args(info, report)));
        // A second covers the show step, the completion and the collection after it, so the tests
        // get a page that has already started.
        Host.Advance(1);
        return Ui.SceneObject.GetComponent<TestPaintView>()!;
    }

    /// <summary>A report whose every moment fails while it builds its parameters.</summary>
    private sealed class FailingReport(PaintInfoBase info) : PictureEventReport(info)
    {
        protected override Dictionary<string, object?> EnterEvent() => throw new InvalidOperationException("broken report");

        protected override Dictionary<string, object?> StartEvent() => throw new InvalidOperationException("broken report");

        protected override Dictionary<string, object?> EndEvent() => throw new InvalidOperationException("broken report");
    }

    /// <summary>One list of the calls of a page-life listener and a paint-status listener.</summary>
    private sealed class Recorder
    {
        public Recorder()
        {
            // Both listeners are handed the same list. The initialiser of Calls runs before this
            // constructor body, so the list already exists here.
            Page = new PageListener(Calls);
            Status = new StatusListener(Calls);
        }

        public List<string> Calls { get; } = [];

        public PaintPageLifeListener Page { get; }

        public PaintStatusListener Status { get; }

        private sealed class PageListener(List<string> calls) : PaintPageLifeListener
        {
            public void OnPageCreate(PaintInfoBase paintInfo) => calls.Add("Create " + paintInfo.PictureMeta.GetID());

            public void OnPageStart(PaintInfoBase paintInfo) => calls.Add("Start " + paintInfo.PictureMeta.GetID());

            public void OnPageStop(PaintInfoBase paintInfo) => calls.Add("Stop " + paintInfo.PictureMeta.GetID());

            public void OnPageDestroy(PaintInfoBase paintInfo) => calls.Add("Destroy " + paintInfo.PictureMeta.GetID());
        }

        private sealed class StatusListener(List<string> calls) : PaintStatusListener
        {
            /// <summary>
            /// The flag is written as True or False, so a first painting reads PaintStart a1001
            /// True.
            /// </summary>
            public void OnPaintStart(PaintInfoBase paintInfo, bool firstTime) => calls.Add($"PaintStart {paintInfo.PictureMeta.GetID()} {firstTime}");

            public void OnPaintComplete(PaintInfoBase paintInfo) => calls.Add("Complete " + paintInfo.PictureMeta.GetID());
        }
    }
}
