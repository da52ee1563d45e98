/*
 * Drives picture reporting by hand and compares what a recorder caught. Tap goes through the open
 * router, Enter builds a FolioDataReport with a running stopwatch and logs the enter, and a test
 * then calls LogBegin, LogComplete and LogEnd in the order a paint page would. Two times run side
 * by side: the manual wall clock feeds the time to the first area, while the host's time feeds the
 * stopwatch and so the durations. Counters, the paint action list and the new-user position live
 * in shared managers and preferences, which the constructor prepares before each test.
 */
using Folio.Ads;
using Folio.Analytics;
using Folio.Analytics.Reports;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Timeutils;
using Folio.Paint.Data;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Platform.Android;
using Folio.Tests.Support;

namespace Folio.Tests.Analytics;

/// <summary>
/// A scripted play of a picture, from the tap through its paint page's four moments: the events each reporter
/// sends, in order, and their fields, with the counters and records they leave.
/// </summary>
public sealed class PicturePlayReportsTests : PictureDataFixture
{
    private readonly PageShell shell;
    /// <summary>
    /// Stands still until a test advances it, so durations taken from the wall clock are exact.
    /// </summary>
    private readonly ManualTimeProvider clock = ManualTimeProvider.AtLocal(new DateTime(2024, 3, 1, 10, 0, 0), TimeSpan.FromHours(8));
    private readonly ReportRecorder reports;

    public PicturePlayReportsTests()
    {
        // Created before the calls below so that it is listening by the time anything can send an
        // event.
        reports = new ReportRecorder();
        WallClock.Provider = clock;
        shell = new PageShell();
        // The reports alone: the tap's loading page stays closed whatever other tests registered.
        Templates.Unregister(Folio.Flow.Loading.LoadingScript.TemplatePath);
        LoadTables(coreplay: ["1,1", "2,1", "3,1"]);
        AndroidPlatform.Current.SystemInfo.InternetReachability = NetworkReachability.ViaLocalAreaNetwork;
        // Works out whether the player counts as new, which decides if new-user steps are sent at
        // all. The flag is not recalculated by itself, so a test that changes the stored first
        // login version has to call this again.
        UserPathReporter.InitNewUserFlag();
        // The action list belongs to a shared instance, and actions left there by another test
        // would be counted in the next picture_end.
        PaintDataManager.Instance.ClearActions();
        ActiveUserReporter.ReportActiveUser();
    }

    public override void Dispose()
    {
        reports.Dispose();
        base.Dispose();
    }

    private static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    /// <summary>
    /// Puts a one-byte file at the picture's thumbnail path and then routes the tap. The folder is
    /// created first because File.WriteAllBytes throws when the folder is missing.
    /// </summary>
    private static void Tap(PictureMeta meta, ItemSource source)
    {
        var path = meta.GetThumbnailSavePath(false);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [1]);
        PictureOpenRouter.OpenPicture(meta, source, false);
    }

    /// <summary>The paint page of a picture: its report attached with the page's stopwatch, started and entered.</summary>
    private (FolioDataReport Report, DurationStopwatch Watch) Enter(PictureMeta meta, ItemSource source)
    {
        var report = new FolioDataReport(new PaintInfo(meta, source));
        var watch = new DurationStopwatch();
        report.SetPageStopwatch(watch);
        watch.Start();
        // The argument is in milliseconds and is reported in seconds: 1500 comes out as a
        // loading_time of 1.5.
        report.LogEnter(1500f);
        return (report, watch);
    }

    [Fact]
    public void Open_colour_complete_and_leave_send_each_reporters_events_in_order_with_their_fields()
    {
        var meta = Meta("a1001");
        var source = new ItemSource(PageSourceType.GalleryAll, new Dictionary<string, object?> { ["list"] = "new" });
        Tap(meta, source);
        var (report, watch) = Enter(meta, source);

        // The events read the picture's status when they are sent, so this has to come before
        // LogBegin for its pic_status to be "painting"; the enter above went out as "click".
        meta.SetStatus(PaintStatus.PAINT);
        PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionPenSelect));
        // The larger zoom comes first on purpose: zoom_multiple_max must be 2.5, the highest
        // value, and not 1.5, the latest one.
        PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionZoom, 2.5f));
        PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionZoom, 1.5f));
        PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionPieceHit, 0, 3));
        PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionPieceMiss));
        // The wall clock moves 4.6 seconds after the enter, and first_area_duration reports 4
        // because the fraction is cut off.
        clock.Advance(TimeSpan.FromSeconds(4.6));
        report.LogBegin();
        // Host time moves the stopwatch. The end reports 95 seconds, which is 95.9 cut down; had
        // the 4.6 seconds of the wall clock counted too, it would be 100.
        Host.Advance(95.9);
        // Set before LogComplete and LogEnd so that the picture is left as "completed".
        meta.SetStatus(PaintStatus.FINISHED);
        report.LogComplete();
        watch.Stop();
        report.LogEnd();

        // The number after @ is the platform flag, 1 for the event service and 4 for the SDKs.
        // Click, enter, begin and end go to both, with the SDK event first, while the new-user
        // steps and picture_complete go to the SDKs alone.
        Assert.Equal(
        [
            "new_user_first_click_pic@4", "picture_click@4", "picture_click@1", "new_user_first_show_loading@4",
            "picture_enter@4", "new_user_first_enter_pic@4", "picture_enter@1",
            "picture_begin@4", "new_user_first_color_piece@4", "picture_begin@1",
            "new_user_first_complete_pic@4", "picture_complete@4",
            "picture_end@4", "picture_end@1",
        ], reports.Names());

        // The SDK event is compared whole, so an added field fails here. The event service's
        // version below is far longer, and its key order is checked too, with the source's own
        // "list" entry placed before pic_id.
        Assert.Equal(new Dictionary<string, object?> { ["source"] = PageSourceType.GalleryAll.Name, ["pic_type"] = "cbn" }, reports.Sent("picture_enter", 4));
        var enter = reports.Sent("picture_enter", 1);
        Assert.Equal(["pic_status", "pic_area", "current_pen_color", "current_pen_locat", "current_complete_area", "pic_pen_count", "list", "pic_id", "pic_dir",
            "download_time", "loading_time", "total_duration", "pic_count", "pic_is_first_launch", "pic_type", "is_reward"], enter.Keys);
        Assert.Equal(("click", "new", "a1001", 1.5f, 1, "normal_picture"),
            (enter["pic_status"], enter["list"], enter["pic_id"], enter["loading_time"], enter["pic_count"], enter["is_reward"]));

        var begin = reports.Sent("picture_begin", 1);
        Assert.Equal(("painting", 4), (begin["pic_status"], begin["first_area_duration"]));

        var end = reports.Sent("picture_end", 1);
        Assert.Equal(("completed", PaintDataManager.Instance.LastColoredPiece, 95, 95), (end["pic_status"], end["current_piece"], end["duration"], end["total_duration"]));
        // Kinds of action that did not occur, such as drag and tools, are still sent as 0. The
        // long-press count is the exception and is left out when there was none.
        Assert.Equal((1, 1, 1, 2, 0, 2.5f, 0), (end["change_pen"], end["area_click_right"], end["area_click_miss"], end["zoom"], end["drag"], end["zoom_multiple_max"], end["tools_use"]));
        Assert.False(end.ContainsKey("area_long_press"));

        // Click, enter and begin actions count 1 each, while complete and end actions carry the 95
        // seconds. The cast unboxes the value, so one boxed as anything but an int throws here.
        Assert.Equal(
        [
            ("picture_click", 1), ("picture_click_1", 1), ("picture_click_1_" + PageSourceType.GalleryAll.Name, 1), ("picture_click_" + PageSourceType.GalleryAll.Name, 1),
            ("first_picture_enter", 1), ("picture_enter_1", 1), ("picture_enter", 1),
            ("picture_begin_1", 1), ("picture_begin_daily", 1), ("picture_begin", 1),
            ("first_picture_complete", 95), ("picture_complete", 95),
            ("first_picture_end", 95), ("picture_end_1", 95), ("picture_end", 95),
        ], reports.AbActions.Select(a => (a.Name, (int)a.Value)));

        Assert.Equal((1, 1, 1, 1), (DataReportStats.GetTodayEnterCount(), DataReportStats.GetTotalEnterCount(), DataReportStats.GetTodayCompleteCount(), DataReportStats.GetTotalCompleteCount()));
        // The same 95 seconds are also added to the picture's own total and to the day's total
        // that the active-user milestones use.
        Assert.Equal(95, meta.GetPictureUserMeta().PictureTotalDuration);
        Assert.Equal(95, Folio.Framework.Prefs.QKPreferences.GetInt(ActiveUserReporter.DayKey, 0));
    }

    [Fact]
    public void A_picture_end_carries_the_banners_shown_so_far_in_this_run()
    {
        var meta = Meta("a1001");
        var (report, watch) = Enter(meta, new ItemSource(PageSourceType.GalleryAll, null));
        FolioBannerAdManager.Instance.FireBannerAdShow();
        FolioBannerAdManager.Instance.FireBannerAdShow();
        watch.Stop();
        report.LogEnd();

        Assert.Equal(2, reports.Sent("picture_end", QKAppLogUtil.PLATFORM_ES)["ad_banner_didshow"]);
    }

    [Fact]
    public void The_next_picture_entered_carries_the_last_left_and_entered_pictures_and_once_a_day_stays_once()
    {
        // The first picture is entered, begun and left; the second is entered and begun but not
        // left; then the first is entered again. No status is set along the way, so the carried
        // statuses read "not_start".
        var source = new ItemSource(PageSourceType.GalleryAll);
        var (first, watch) = Enter(Meta("a1001"), source);
        first.LogBegin();
        watch.Stop();
        first.LogEnd();
        var (second, _) = Enter(Meta("l1002"), source);
        second.LogBegin();
        Enter(Meta("a1001"), source);

        var enters = reports.Events.Where(e => e.Action == "picture_enter" && e.Flags == 1).Select(e => e.Param).ToList();
        Assert.False(enters[0].ContainsKey("pic_id_last_end"));
        var dir = Meta("a1001").GetPicDir();
        Assert.Equal(("a1001", dir, "not_start", "a1001", "not_start"),
            (enters[1]["pic_id_last_end"], enters[1]["pic_dir_last_end"], enters[1]["pic_status_last_end"], enters[1]["pic_id_last_enter"], enters[1]["pic_status_last_enter"]));
        // The second picture was never left, and the first one's leaving was already carried by
        // the enter before this one. That entry is used once, whereas the last entered picture is
        // still there.
        Assert.False(enters[2].ContainsKey("pic_id_last_end"));
        Assert.Equal("l1002", enters[2]["pic_id_last_enter"]);
        // LogBegin ran twice and the enter three times on the same day, yet each of these two
        // actions went out once.
        Assert.Single(reports.AbActions, a => a.Name == "picture_begin_daily");
        Assert.Single(reports.AbActions, a => a.Name == "first_picture_enter");
    }

    [Fact]
    public void Painting_that_begins_without_an_enter_reports_no_time_to_the_first_area()
    {
        // With no LogEnter there is no moment to measure from, and the duration has to come out as
        // 0 instead of a span counted from an unset time.
        var report = new FolioDataReport(new PaintInfo(Meta("a1001"), new ItemSource(PageSourceType.GalleryAll)));

        report.LogBegin();

        Assert.Equal(0, reports.Sent("picture_begin", 1)["first_area_duration"]);
    }

    [Fact]
    public void An_extra_that_repeats_a_picture_key_is_logged_and_the_event_goes_with_the_pictures_own_value()
    {
        // One extra clashes with a key the picture fills itself, and the other has no value. The
        // picture's own pic_id wins with a warning, and the null goes out as empty text.
        var source = new ItemSource(PageSourceType.GalleryAll, new Dictionary<string, object?> { ["pic_id"] = "other", ["mark"] = null });

        Enter(Meta("a1001"), source);

        var enter = reports.Sent("picture_enter", 1);
        Assert.Equal(("a1001", ""), (enter["pic_id"], enter["mark"]));
        Assert.Contains("Warning UserPathReporter parameter given twice: pic_id", Log.Calls);
    }

    [Fact]
    public void New_user_steps_go_once_and_in_order_and_not_for_a_player_who_updated()
    {
        var path = UserPathReporter.Instance;
        // The first three steps move forward and are sent. The download step comes too late once
        // the enter step is reached, the second click is a repeat, and the unknown name is logged
        // as an error.
        foreach (var step in new[] { "new_user_first_click_pic", "new_user_first_show_loading", "new_user_first_enter_pic", "new_user_first_download_success", "new_user_first_click_pic", "nonsense" })
        {
            path.LogNewUserStep(step);
        }

        Assert.Equal(["new_user_first_click_pic@4", "new_user_first_show_loading@4", "new_user_first_enter_pic@4"], reports.Names());
        Assert.Contains("Error LogUserPathEvent no name : nonsense", Log.Calls);

        // An older first login version makes this a player who updated, but only once the flag is
        // worked out again.
        Folio.Framework.Prefs.QKPreferences.SetString(QKFConstants.PREF_KEY_FIRST_LOGIN_APP_VER, "0.9");
        UserPathReporter.InitNewUserFlag();
        // With the stored position gone, the click step would be sent again to a new player, so
        // the silence below can come only from the flag.
        EnginePrefs.DeleteKey(UserPathReporter.PathIndexKey);
        reports.Clear();
        path.LogNewUserStep("new_user_first_click_pic");
        Assert.Empty(reports.Events);
    }

    [Fact]
    public void The_path_step_and_the_enter_count_reach_the_prefs_file_by_the_next_frame()
    {
        Enter(Meta("a1001"), new ItemSource(PageSourceType.GalleryAll));
        // One frame is enough to write the preferences out; the values are then read from the file
        // itself, not from memory.
        Host.Step();

        var saved = StoredValues.Load(Path.Combine(Host.DataFolder, EnginePrefs.FileName), "saved");
        // The default of -1 tells a missing key from a saved 0, which is a valid position in the
        // step list.
        int Saved(string key) => saved.Get(key, StoredKind.Int, -1, v => (int)v.Number);
        Assert.Equal(1, Saved("EnterPaint" + PersistentCounter.KeySuffix));
        // What is saved is the step's index in NewUserSteps. No tap came before this enter, so the
        // position can jump ahead without the earlier steps having been sent.
        Assert.Equal(UserPathReporter.NewUserSteps.ToList().IndexOf("new_user_first_enter_pic"), Saved(UserPathReporter.PathIndexKey));
    }

    [Fact]
    public void A_long_press_count_goes_with_the_next_end_and_to_the_feature_action_then_starts_again()
    {
        var (report, watch) = Enter(Meta("a1001"), new ItemSource(PageSourceType.GalleryAll));
        report.AreaLongPressFindPen();
        report.AreaLongPressFindPen();
        watch.Stop();
        report.LogEnd();
        // The second end shows that the first one used up the count: the key is then missing, not
        // 0.
        report.LogEnd();

        var ends = reports.Events.Where(e => e.Action == "picture_end" && e.Flags == 1).ToList();
        Assert.Equal(2, ends[0].Param["area_long_press"]);
        Assert.False(ends[1].Param.ContainsKey("area_long_press"));
        // The two presses arrive as a single feature action with the value 2, not as two actions.
        // The cast to object makes the tuple match the type of the recorded ones.
        Assert.Contains((FolioDataReport.LongPressFeatureId + ":area_long_press", (object)2), reports.AbActions);
    }

    [Fact]
    public void A_free_colouring_end_counts_its_tools_its_last_painted_pieces_and_each_base_palette_in_first_use_order()
    {
        // Palette 2 is picked three times with palette 0 in between, which tells first-use order
        // from order by index or by last use. Index 9 has no palette of its own and ends up under
        // Color_Error.
        PaintAction[] actions =
        [
            new(PaintActionKind.ActionPieceHit), new(PaintActionKind.ActionCiyPen1Coloring), new(PaintActionKind.ActionCiyBaseColor, 2),
            new(PaintActionKind.ActionCiyPaintPiece, 7.9f), new(PaintActionKind.ActionCiyBaseColor, 0), new(PaintActionKind.ActionCiyBaseColor, 2),
            new(PaintActionKind.ActionCiyUndo), new(PaintActionKind.ActionCiyPaintPiece, 12.2f), new(PaintActionKind.ActionCiyBaseColor, 2),
            new(PaintActionKind.ActionCiyBaseColor, 9),
        ];
        var param = new Dictionary<string, object?>();
        var palettes = Folio.Freecolour.Colour.CtrCiyPaletteData.instance;
        // The palette names used in the expected keys are looked up after this call.
        palettes.Init();
        ShellHooks.Install();

        // Both methods write into the same dictionary, the general action counts first and the
        // free-colouring ones after them, so a key they share keeps the later value.
        FolioDataReport.FillActionList(param, actions);
        FolioDataReport.CiyActionList(param, actions);

        // The 12 is the last painted figure, 12.2, cut to a whole number. It is neither the single
        // piece hit nor a sum with the earlier 7.9.
        Assert.Equal((12, 1, 1, 0), (param["area_click_right"], param["ciy_pen_1"], param["ciy_undo"], param["ciy_redo"]));
        Assert.Equal([("Color_" + palettes.GetPaletteName(2), 3), ("Color_" + palettes.GetPaletteName(0), 1), ("Color_Error", 1)], param.Where(p => p.Key.StartsWith("Color_", StringComparison.Ordinal)).Select(p => (p.Key, (int)p.Value!)));
        // Without any zoom action the highest zoom is still reported, as 0.
        Assert.Equal(0f, param["zoom_multiple_max"]);
    }

    [Fact]
    public void A_saved_free_colouring_is_cut_to_its_record_with_a_warning()
    {
        // Each byte becomes two hex digits, so 10 gives 0A and 255 gives FF.
        Assert.Equal("0AFF", UserPathReporter.HueText([10, 255]));
        Assert.Equal("", UserPathReporter.HueText(null));

        // MaxHueLength limits characters, not bytes. An array of that many bytes would give twice
        // as many hex digits, so half of the text is cut.
        var cut = UserPathReporter.HueText(new byte[UserPathReporter.MaxHueLength]);

        Assert.Equal(UserPathReporter.MaxHueLength, cut.Length);
        Assert.Contains(Log.Calls, c => c.StartsWith("Warning pic_hue cut", StringComparison.Ordinal));
    }

    [Fact]
    public void Fatal_entries_carry_the_painted_picture_and_a_status_without_a_name_is_left_out()
    {
        var meta = Meta("a1001");
        var info = new PaintInfo(meta, new ItemSource(PageSourceType.GalleryAll));
        // The follower passes the open page's picture to the shared FolioMetaData, and Fill reads
        // the picture's status when it is called, so later status changes show up without another
        // page event.
        var follower = new FatalEntryPictureFollower();
        follower.OnPageCreate(info);
        // The old value shows that Fill overwrites a key already in the entry.
        var filled = new Dictionary<string, object> { ["pic_id"] = "stale" };

        meta.SetStatus(PaintStatus.CLICKED);
        FolioMetaData.Instance.Fill(filled);
        Assert.Equal(("a1001", meta.GetPicDir(), "not_start"), (filled["pic_id"], filled["pic_dir"], filled["pic_status"]));

        // The private field is written directly to give the picture a status value that has no
        // name. Fill then leaves out pic_status alone and still adds the id and the folder.
        meta.GetType().GetField("_paintStatus", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(meta, (PaintStatus)7);
        var odd = new Dictionary<string, object>();
        FolioMetaData.Instance.Fill(odd);
        Assert.Equal(["pic_id", "pic_dir"], odd.Keys);

        // Once the page is gone no picture is current, and Fill adds nothing.
        follower.OnPageDestroy(info);
        var none = new Dictionary<string, object>();
        FolioMetaData.Instance.Fill(none);
        Assert.Empty(none);
    }
}
