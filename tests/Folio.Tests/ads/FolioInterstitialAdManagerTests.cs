/*
 * Checks when the interstitial manager lets an ad show and what a display leaves behind. The
 * constructor starts the kit and fills its pool, then a test offers an opportunity, delivers the
 * kit's callbacks and closes the ad. Each successful display records its time, and later gate
 * checks measure their interval from it, so the waits between two offers carry the meaning of most
 * tests here. Results are read from the events, the stored preference, the kit's count of ready
 * ads and the gate itself.
 */
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.Analytics;
using Folio.App.Info;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Platform.Ads;

namespace Folio.Tests.Ads;

public sealed class FolioInterstitialAdManagerTests : AdsFixture
{
    public FolioInterstitialAdManagerTests() => StartAds();

    private static FolioInterstitialAdManager Manager => FolioInterstitialAdManager.Instance;

    /// <summary>
    /// Delivery has to come before the close, because the manager learns of the display, and starts
    /// the interval, only when the kit's callbacks arrive.
    /// </summary>
    private void ShowAndClose(InterstitialOpportunity opportunity)
    {
        Manager.ShowInterstitialAdIfEnable(opportunity, null);
        Deliver();
        CloseAd(watchToTheEnd: true);
    }

    /// <summary>
    /// The columns are the case label, the placement rows, the config values, the opportunity and
    /// the expected answer. Each closed case changes one thing against "all on", so a failure
    /// points at one test of the gate. 99 is a cast value that stands for an opportunity without a
    /// placement row.
    /// </summary>
    public static TheoryData<string, string[], (string, string)[], InterstitialOpportunity, bool> Gates => new()
    {
        { "all on", AllOn, [], InterstitialOpportunity.Exit, true },
        { "kind off", [.. AllOn.Where(r => !r.StartsWith("interstitial", StringComparison.Ordinal)), "interstitial,F,30,30,3,0"], [], InterstitialOpportunity.Exit, false },
        { "row off", [.. AllOn.Where(r => !r.StartsWith("exit", StringComparison.Ordinal)), "exit,F,30,30,3,0"], [], InterstitialOpportunity.Exit, false },
        { "row missing", [.. AllOn.Where(r => !r.StartsWith("exit", StringComparison.Ordinal))], [], InterstitialOpportunity.Exit, false },
        { "unknown opportunity", AllOn, [], (InterstitialOpportunity)99, false },
        { "session start", AllOn, [], InterstitialOpportunity.SessionStart, true },
        { "session start under app-return screens", [.. AllOn.Where(r => !r.StartsWith("app_return", StringComparison.Ordinal)), "app_return,T,30,30,3,1"], [], InterstitialOpportunity.SessionStart, false },
        { "install day below the app time", AllOn, [("ad_interstitial_app_time", "120")], InterstitialOpportunity.Exit, false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_opportunity_gate_runs_its_tests_in_order(string @case, string[] rows, (string, string)[] game, InterstitialOpportunity opportunity, bool open)
    {
        SingletonObj.CreateIns<QKFSessionMgr>();
        // 90 s stays below the 120 of the last case, which is why that case is closed. The case's
        // own tables are loaded after the wait, just before the gate is asked.
        Wait(90);
        LoadTables(rows, game);

        // Compared with == inside Assert.True so that the failure message can carry the case
        // label.
        Assert.True(open == Manager.IsInterstitialAdShowEnable(opportunity), @case);
    }

    [Fact]
    public void The_app_time_of_the_install_day_is_skipped_from_the_second_day_on()
    {
        SingletonObj.CreateIns<QKFSessionMgr>();
        LoadTables(AllOn, ("ad_interstitial_app_time", "120"));
        Wait(90);
        // 90 s of app time is short of the configured 120, so the gate is closed on the install
        // day.
        Assert.False(Manager.IsInterstitialAdShowEnable(InterstitialOpportunity.Exit));

        // Only the clock moves, into the next calendar day; the limit of 120 is still configured
        // but no longer applies.
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(Manager.IsInterstitialAdShowEnable(InterstitialOpportunity.Exit));
    }

    [Fact]
    public void A_shown_interstitial_is_reported_stored_and_refilled_and_keeps_every_opportunity_waiting()
    {
        // "willshow" is reported within the call itself, "didshow" only once the kit's display
        // callback has been delivered.
        Manager.ShowInterstitialAdIfEnable(InterstitialOpportunity.Enter, null);
        Assert.Equal(["CGInterstitial willshow=enter"], Events("CGInterstitial"));
        Deliver();

        Assert.Equal(FullScreenAdKind.Interstitial, Kit.Screen?.Kind);
        Assert.Equal(["CGInterstitial willshow=enter", "CGInterstitial didshow=enter"], Events("CGInterstitial"));
        // The time is stored as culture-invariant text. An exact comparison works because the test
        // clock stands still until it is moved.
        Assert.Equal(AdShowClock.WallNow().ToString(System.Globalization.CultureInfo.InvariantCulture),
            QKPreferences.GetString(FolioInterstitialAdManager.INTERSTITIAL_AD_LAST_SHOW_TIME, null));
        Assert.Equal(26.92f, AdKitBootstrap.TotalValue());
        Assert.Equal(["Interstitial"], Kit.AdChances);
        CloseAd(watchToTheEnd: true);

        // 10 s later "exit" still waits for its 30 s; then it opens again.
        Wait(10);
        // The show was for "enter", yet it holds back "exit" as well: the last display time is
        // shared. A refused offer reports nothing and leaves the current opportunity at "enter".
        Manager.ShowInterstitialAdIfEnable(InterstitialOpportunity.Exit, null);
        Assert.DoesNotContain("CGInterstitial willshow=exit", Events("CGInterstitial"));
        Assert.Equal("enter", FolioInterstitialAdManager.CurrentInterstitialOpportunity);

        // 10 s + 20.5 s = 30.5 s, just over the 30 s of the "exit" row.
        Wait(20.5);
        Assert.True(Manager.IsInterstitialAdShowEnable(InterstitialOpportunity.Exit));
    }

    [Fact]
    public void The_gate_measures_on_the_monotonic_clock_so_a_clock_change_neither_blocks_nor_opens()
    {
        ShowAndClose(InterstitialOpportunity.Exit);

        // Shift changes what the wall clock reads without time passing. Measured on the wall
        // clock, the last show would now lie almost three hours ahead and keep the gate shut for
        // that long.
        Clock.Shift(TimeSpan.FromHours(-3));
        Wait(30);
        Assert.True(Manager.IsInterstitialAdShowEnable(InterstitialOpportunity.Complete), "a clock set back blocks nothing");

        ShowAndClose(InterstitialOpportunity.Complete);
        // On the wall clock 21 h would look like far more than the 30 s interval, although hardly
        // any time has passed since the show.
        Clock.Shift(TimeSpan.FromHours(21));
        Assert.False(Manager.IsInterstitialAdShowEnable(InterstitialOpportunity.Enter), "a clock set forward opens nothing early");
    }

    [Fact]
    public void A_stored_show_time_of_an_earlier_run_that_lies_in_the_future_counts_as_long_ago()
    {
        // One hour ahead, in milliseconds. No ad has been shown in this run, so the stored value
        // alone decides; taken literally it would give a negative elapsed time and block for over
        // an hour.
        QKPreferences.SetString(FolioInterstitialAdManager.INTERSTITIAL_AD_LAST_SHOW_TIME, (AdShowClock.WallNow() + 3_600_000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(Manager.IsInterstitialAdShowEnable(InterstitialOpportunity.Exit));

        // 10 s ago is a believable time and lies inside the 30 s interval, so it does block.
        QKPreferences.SetString(FolioInterstitialAdManager.INTERSTITIAL_AD_LAST_SHOW_TIME, (AdShowClock.WallNow() - 10_000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(Manager.IsInterstitialAdShowEnable(InterstitialOpportunity.Exit));
    }

    [Fact]
    public void A_pen_change_reports_its_own_chance_and_its_display_moves_on_to_the_later_pen_changes()
    {
        // Starting the main window makes the next pen change the first one again, which the end of
        // the test checks a second time.
        Manager.OnMainWndStart();
        Assert.Equal(InterstitialOpportunity.ChangePenFirst, Manager.GetChangePenOpportunity());
        Assert.True(Manager.ShouldShowChangePenAd(InterstitialOpportunity.ChangePenFirst));

        Manager.ShowInterstitialAdIfEnable(InterstitialOpportunity.ChangePenFirst, null);
        Deliver();

        // Even after the delivery there is no "didshow" event for a pen change, yet the display
        // counts: the opportunity moves on and the show time is stored.
        Assert.Equal(["CGInterstitial willshow=change_pen_first"], Events("CGInterstitial"));
        Assert.Equal(InterstitialOpportunity.ChangePenOther, Manager.GetChangePenOpportunity());
        Assert.NotNull(QKPreferences.GetString(FolioInterstitialAdManager.INTERSTITIAL_AD_LAST_SHOW_TIME, null));
        CloseAd(watchToTheEnd: true);
        Manager.OnMainWndStart();
        Assert.Equal(InterstitialOpportunity.ChangePenFirst, Manager.GetChangePenOpportunity());
    }

    [Fact]
    public void Each_offered_opportunity_is_one_ad_chance_record_with_the_event_name_of_its_willshow()
    {
        // The log has to run before the first offer, otherwise that chance would not be among the
        // queued records.
        StartAdLog();
        Manager.ShowInterstitialAdIfEnable(InterstitialOpportunity.Enter, null);
        Deliver();
        CloseAd(watchToTheEnd: true);
        // The gate is still shut after the "enter" show, so neither this offer nor the pen change
        // after it becomes a record. After 31 s the gate is open and the second pen change is
        // recorded, which gives two records from four offers.
        Manager.ShowInterstitialAdIfEnable(InterstitialOpportunity.Exit, null);
        Manager.ShouldShowChangePenAd(InterstitialOpportunity.ChangePenFirst);
        Wait(31);
        Manager.ShouldShowChangePenAd(InterstitialOpportunity.ChangePenFirst);

        // The clock has not moved since the last offer, so this equals the time written into the
        // second record.
        var now = QKFTimeUtils.GetCurrentTimestampByNative();
        var chances = AdLogRecords();
        Assert.Equal(["enter", "change_pen_first"], chances.Select(c => (string?)c["event_meta"]!["ad_chance_name"]));
        Assert.All(chances, c => Assert.Equal(("ad_chance", "Interstitial", "", "interstitial"),
            ((string?)c["event_name"], (string?)c["placement_name"], (string?)c["request_id"], (string?)c["event_meta"]!["ad_format"])));
        Assert.Equal(now, (long)chances[1]["event_time"]!);
        Assert.Equal(now, (long)chances[1]["event_meta"]!["start_time"]!);
    }

    [Fact]
    public void No_ready_ad_means_no_pen_change_ad_although_the_gate_is_open()
    {
        // Refills are turned off, so the two shows below use up the two ads loaded at the start
        // and the pool ends at 0.
        Kit.Answers.Fill = false;
        ShowAndClose(InterstitialOpportunity.Enter);
        // 31 s gets past the 30 s interval; otherwise the second show would be refused and an ad
        // would stay in the pool.
        Wait(31);
        ShowAndClose(InterstitialOpportunity.Exit);
        // The changepen_other row waits 60 s where the other rows wait 30.
        Wait(60);
        Assert.Equal(0, Kit.Count("Interstitial"));

        Assert.True(Manager.IsInterstitialAdShowEnable(InterstitialOpportunity.ChangePenOther));
        // The gate looks at switches and intervals only; this call also needs a ready ad, which is
        // why the two answers differ.
        Assert.False(Manager.ShouldShowChangePenAd(InterstitialOpportunity.ChangePenOther));
    }

    [Fact]
    public void A_failed_display_is_reported_keeps_the_last_show_time_and_a_throwing_listener_does_not_skip_the_reload()
    {
        Manager.AddAdInterstitialDisplayFailedEvent("Test", () => throw new InvalidOperationException("listener"));
        var loadsBefore = Kit.Count("Interstitial");
        Kit.Answers.FailToShow = true;
        Manager.ShowInterstitialAdIfEnable(InterstitialOpportunity.Exit, null);
        Deliver();
        // A load takes 0.5 s, so 0.6 s is enough for the replacement to arrive and bring the count
        // back to its earlier value.
        Wait(0.6);

        Assert.Contains("CGInterstitial display_failed=exit", Events("CGInterstitial"));
        // A failed display stores no time, so it does not start an interval for the next
        // opportunity.
        Assert.Null(QKPreferences.GetString(FolioInterstitialAdManager.INTERSTITIAL_AD_LAST_SHOW_TIME, null));
        Assert.Single(Fatals, f => f.Contains("Interstitial listener failed", StringComparison.Ordinal));
        Assert.Equal(loadsBefore, Kit.Count("Interstitial"));
    }

    [Fact]
    public void A_click_is_reported_once_without_click_listeners_and_close_listeners_hear_the_close()
    {
        var closes = 0;
        Manager.AddAdInterstitialCloseEvent("Test", () => closes++);
        Manager.ShowInterstitialAdIfEnable(InterstitialOpportunity.Complete, null);
        Deliver();
        // The tap goes to the creative inside the ad's card, not to its close button, so click and
        // close reach the manager as separate callbacks.
        Tap(Kit.Screen!.SceneObject.FindChild(FullScreenAdView.CardName + "/" + FullScreenAdView.CreativeName)!);
        Deliver();
        CloseAd(watchToTheEnd: true);

        Assert.Single(Events("CGInterstitial"), e => e == "CGInterstitial click=complete");
        Assert.Equal(1, closes);
    }

    [Fact]
    public void A_display_at_session_start_reports_its_source_on_the_event_service()
    {
        ShowAndClose(InterstitialOpportunity.SessionStart);

        Assert.Equal(["ad_interstitial_didshow_source source=session_start"], Events(FolioInterstitialAdManager.DidShowSourceEvent));
        // The source event goes to this one platform, and Single also fails if it was reported
        // twice.
        Assert.Equal(QKAppLogUtil.PLATFORM_ES, Actions.Single(a => a.Action == FolioInterstitialAdManager.DidShowSourceEvent).Platforms);
    }

    [Fact]
    public void The_auto_loader_refills_an_interval_after_the_last_refresh_and_a_show_pushes_it_back()
    {
        // With filling off the reload after the show brings nothing, so one of the two ads is left
        // and only the timed loader can restore the second.
        Kit.Answers.Fill = false;
        ShowAndClose(InterstitialOpportunity.Enter);
        Kit.Answers.Fill = true;
        Wait(19);
        Assert.Equal(1, Kit.Count("Interstitial"));

        // Still one ad after 19 s, two after 20.6 s. As a load takes 0.5 s, the timed refill must
        // have begun by about 20.1 s into these waits.
        Wait(1.6);
        Assert.Equal(2, Kit.Count("Interstitial"));
    }
}
