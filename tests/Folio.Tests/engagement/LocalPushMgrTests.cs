/*
 * Checks which local notifications are handed to the platform, what a tap on one reports and when
 * the permission question is asked. Rows loads the switch, the times and two tables: daily rows
 * keyed by the day number since install, and dated rows keyed by calendar date. Scheduling merges
 * both over a window of ten days from today and stores the last day handed over, from which the
 * next launch continues. Scheduled turns the service's list into short strings for comparison.
 */
using Folio.App.Info;
using Folio.Engagement;
using Folio.Framework.Prefs;
using Folio.Platform.Android;

namespace Folio.Tests.Engagement;

public sealed class LocalPushMgrTests : EngagementFixture
{
    /// <summary>
    /// The title and text columns hold ids that are looked up in the language table, here 500 and
    /// 501.
    /// </summary>
    private const string DailyHeader = "PushIndex,Id,Title,Text,PicId\nint,string,int,int,string\n-,-,-,-,-\n";
    private const string DateHeader = "PushDate,Id,Title,Text,PicId\nstring,string,int,int,string\n-,-,-,-,-\n";
    private const string Texts = "id,ChineseSimplified,en,jp,idn,pt,es,th,vi,ru,fr,de,it\n-\n-\n500,,New picture,,,,,,,,,,\n501,,Come and colour,,,,,,,,,,\n";

    /// <summary>
    /// Day numbers count from the first login, so it has to be recorded before a test moves the
    /// clock.
    /// </summary>
    public LocalPushMgrTests()
    {
        // The install is 2024-03-01: day number 1.
        QKFAppInfo.GetFirstLoginTimeLong();
    }

    private static LocalNotificationService Service => AndroidPlatform.Current.Notifications;

    /// <summary>
    /// Daily rows use the first time and dated rows the second; the permission question is set to
    /// come at three finished pictures.
    /// </summary>
    private static void Rows(string daily, string dated, string times = "push_type_1_time,10:00\npush_type_2_time,10:00\n", bool on = true) =>
        Tables($"push_switch,{(on ? "T" : "F")}\npush_permission_request,3\n{times}",
            ("cms_push_daily_new", DailyHeader + daily), ("cms_push_specific_date", DateHeader + dated), ("cms_language", Texts));

    private static List<string> Scheduled() => [.. Service.Scheduled.Select(n => $"{n.PushId}@{n.FullTime}")];

    [Fact]
    public void With_the_switch_off_nothing_is_scheduled_and_the_pending_list_is_emptied()
    {
        Rows("1,d1,500,501,0\n", string.Empty, on: false);
        LocalPushMgr.InitIfEnabled();
        LocalPushMgr.ScheduleDailyPushes();

        Assert.Empty(Service.Scheduled);
        Assert.Empty(LocalPushMgr.PendingPushes);
        Assert.False(Service.Initialised);
    }

    [Fact]
    public void A_first_launch_schedules_days_1_to_10_from_both_tables_in_day_order()
    {
        // Day 1 is 1 March, so the window ends on 10 March and leaves out both d11 and s11. Day 2
        // has two rows, of which the later one, d2b, is kept.
        Rows("1,d1,500,501,0\n2,d2,500,501,\n2,d2b,500,501,\n10,d10,500,501,\n11,d11,500,501,\n",
            "2024/03/03,s3,500,501,\n2024/03/05,s5,500,501,\n2024/03/11,s11,500,501,\n",
            "push_type_1_time,10:00\npush_type_2_time,18:30\n");

        LocalPushMgr.InitIfEnabled();

        Assert.True(Service.Initialised);
        Assert.Equal(
            ["d1@2024/03/01 10:00", "d2b@2024/03/02 10:00", "s3@2024/03/03 18:30", "s5@2024/03/05 18:30", "d10@2024/03/10 10:00"],
            Scheduled());
        var first = Service.Scheduled[0];
        // A picture id of 0 means no picture, so the thumbnail path is empty.
        Assert.Equal(("New picture", "Come and colour", "push_type_1", string.Empty), (first.Title, first.Body, first.PushType, first.ThumbnailPath));
        Assert.Equal(10, QKPreferences.GetInt(LocalPushMgr.AddedPushIndexKey, 0));
    }

    /// <summary>
    /// At 10:00 both rows fall on the same minute of day 3 and the dated one replaces the daily
    /// one. At 09:00 the times differ, so both stay, with the dated row first.
    /// </summary>
    [Theory]
    [InlineData("10:00", new[] { "s3@2024/03/03 10:00" })]
    [InlineData("09:00", new[] { "s3@2024/03/03 10:00", "d3@2024/03/03 09:00" })]
    public void A_date_row_and_a_day_row_at_the_same_time_give_the_date_row_alone(string dailyTime, string[] expected)
    {
        Rows("3,d3,500,501,\n", "2024/03/03,s3,500,501,\n", $"push_type_1_time,{dailyTime}\npush_type_2_time,10:00\n");
        LocalPushMgr.ScheduleDailyPushes();
        Assert.Equal(expected, Scheduled());
    }

    [Fact]
    public void A_later_launch_adds_only_the_days_after_the_last_one_handed_over()
    {
        Rows("5,d5,500,501,\n13,d13,500,501,\n14,d14,500,501,\n15,d15,500,501,\n", string.Empty);
        // Four days after install is day 5, so the window covers days 5 to 14. Day 12 is stored as
        // handed over, which leaves 13 and 14: d5 is not repeated and d15 is still too far ahead.
        Clock.Offset = TimeSpan.FromDays(4);
        QKPreferences.SetInt(LocalPushMgr.AddedPushIndexKey, 12);

        LocalPushMgr.ScheduleDailyPushes();

        Assert.Equal(["d13@2024/03/13 10:00", "d14@2024/03/14 10:00"], Scheduled());
        Assert.Equal(14, QKPreferences.GetInt(LocalPushMgr.AddedPushIndexKey, 0));

        QKPreferences.SetInt(LocalPushMgr.AddedPushIndexKey, 14);
        LocalPushMgr.ScheduleDailyPushes();
        // The window is used up, so the second run adds nothing and the two earlier entries
        // remain.
        Assert.Equal(2, Service.Scheduled.Count);
    }

    [Fact]
    public void Days_without_rows_leave_the_stored_day_at_the_last_day_with_a_notification()
    {
        Rows("2,d2,500,501,\n", string.Empty);
        LocalPushMgr.ScheduleDailyPushes();
        // The window reached day 10, but storing 2 lets a later launch still pick up rows that
        // appear for days 3 to 10.
        Assert.Equal(2, QKPreferences.GetInt(LocalPushMgr.AddedPushIndexKey, 0));
    }

    /// <summary>
    /// The parts are separated by ampersands, and both two and four parts are refused, so a partial
    /// or overlong text reports nothing.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("p1&push_type_1", 0)]
    [InlineData("p1&push_type_1&pic9&x", 0)]
    [InlineData("p1&push_type_1&pic9", 1)]
    public void A_tap_reports_only_push_info_of_three_parts(string info, int reports)
    {
        LocalPushMgr.HandlePushInfo(true, info);
        var es = Actions.Where(a => a.Action == "push_click" && a.Platforms == Folio.Analytics.QKAppLogUtil.PLATFORM_ES).ToList();
        Assert.Equal(reports, es.Count);
        if (reports == 1)
        {
            Assert.Equal(("p1", "push_type_1", "pic9"), ((string?)es[0].Parameters["push_id"], (string?)es[0].Parameters["push_type"], (string?)es[0].Parameters["pic_id"]));
            Assert.Single(Actions, a => a.Action == "push_click" && a.Platforms == Folio.Analytics.QKAppLogUtil.PLATFORM_FLURRY);
        }
    }

    [Fact]
    public void The_permission_question_is_asked_once_at_the_configured_finished_count_and_its_answer_reported()
    {
        Rows(string.Empty, string.Empty);
        LocalPushMgr.ShowPermissionAlertIfNeeded();
        Assert.Null(Service.PendingPermission);

        LocalPushMgr.OfferPermission(2);
        // Two finished pictures are below the configured three.
        Assert.Null(Service.PendingPermission);
        LocalPushMgr.OfferPermission(3);
        var question = Service.PendingPermission!;
        Assert.Equal(("Daily New Picture Notification", "Don't Allow"), (question.Title, question.Refuse));
        // Answers through the callback as the platform would; false is a refusal and is reported
        // as "off".
        question.Callback(false);
        Assert.Equal("off", Actions.Single(a => a.Action == "push_permission_popup").Parameters["push_permission_button_click"]);

        // Puts a marked question in place of the answered one. A second request would overwrite
        // the mark, so finding it unchanged shows that nothing was asked again.
        Service.RequestPermission(question with { Title = "cleared" });
        LocalPushMgr.OfferPermission(3);
        Assert.Equal("cleared", Service.PendingPermission!.Title);
    }
}
