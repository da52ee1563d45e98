/*
 * Covers the rate alert from the decision to show it to what each star count leads to.
 * QKRateAlertModel decides from the config, today's finished pictures, the earlier showings and a
 * stored rating; QKRateAlertUI opens after a delay and plays the star animation. One to four stars
 * then lead to the feedback page, five to a thank-you and the store. Tests set the conditions with
 * Completed and Day, and pass time with Host.Advance.
 */
using Folio.Analytics;
using Folio.App.Ui;
using Folio.Engagement;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Prefs;

namespace Folio.Tests.Engagement;

public sealed class QKRateAlertTests : EngagementFixture
{
    /// <summary>
    /// Allows two showings at least three days apart, from one finished picture a day, with half a
    /// second of delay; the placeholder takes the store address.
    /// </summary>
    private const string Rules = "setting_rate_alert_switch,T\nsetting_rate_alert_times,2\nsetting_rate_alert_interval,3\nsetting_rate_alert_trigger_time,1\n"
        + "setting_rate_alert_delay_time,0.5\nsetting_rate_alert_android_url,{0}\nsetting_feedback_comment_switch,F\n";

    private static void Completed(int today) => QKPreferences.SetInt(DataReportStats.TodayCompleteKey, today);

    /// <summary>
    /// Counts from the fixture's start, not from the current time, so the argument is the day
    /// itself and not a step.
    /// </summary>
    private void Day(int day) => Clock.Offset = TimeSpan.FromDays(day);

    private QKRateAlertUI ShowAlert(string url = "https://store.example/app")
    {
        Tables(string.Format(System.Globalization.CultureInfo.InvariantCulture, Rules, url));
        Completed(1);
        QKRateAlertUI.RateAlertShow();
        // Covers the half second of delay and leaves time for the popup to open.
        Host.Advance(1.2);
        return Ui.GetComponent<QKRateAlertUI>()!;
    }

    [Fact]
    public void With_the_defaults_the_alert_never_shows()
    {
        Tables(string.Empty);
        Completed(0);
        Assert.False(QKRateAlertModel.IsShowAlert());
    }

    [Fact]
    public void It_shows_on_a_day_the_trigger_count_is_reached_not_again_for_three_days_and_never_a_third_time()
    {
        Tables(string.Format(System.Globalization.CultureInfo.InvariantCulture, Rules, string.Empty));
        var shown = new List<int>();
        for (var day = 0; day < 12; day++)
        {
            Day(day);
            Completed(0);
            // With no finished picture the answer is no on every day, so a showing can come only
            // from the count set next.
            Assert.False(QKRateAlertModel.IsShowAlert());
            Completed(1);
            // A yes is itself recorded as a showing: no popup opens in this loop, yet the count
            // ends at 2. Day 0 shows, days 1 and 2 are too close, day 3 shows, and from then on
            // the limit of two holds.
            if (QKRateAlertModel.IsShowAlert())
            {
                shown.Add(day);
            }
        }

        Assert.Equal([0, 3], shown);
        Assert.Equal(2, QKRateAlertModel.GetAlertShowCount());
    }

    [Fact]
    public void The_popup_opens_after_the_delay_and_one_star_tap_rates_once()
    {
        var alert = ShowAlert();
        Assert.Contains(Actions, a => a.Action == "rate_alert_page_show" && (string?)a.Parameters["rate_times"] == "1");
        Assert.Equal("idle", alert.StarAnimator!.CurrentStateName);

        alert.StarIndex(3);
        // The first tap settles the rating, so this one changes neither the stored count nor the
        // animation.
        alert.StarIndex(5);

        Assert.Equal(3, QKRateAlertModel.GetStarCount());
        Assert.Equal("3star", alert.StarAnimator.CurrentStateName);
        // Three stars do not set the flag.
        Assert.Equal(0, QKPreferences.GetInt(QKRateAlertModel.kIsCommented, 0));
    }

    [Fact]
    public void One_to_four_stars_open_the_feedback_page_with_the_score_when_the_stars_have_filled()
    {
        var alert = ShowAlert();
        alert.StarIndex(2);
        // The stars are still filling at this point, so the feedback page must not be there yet.
        Host.Advance(0.2);
        Assert.Null(Ui.GetComponent<FeedbackSlide>());

        Host.Advance(1);
        var feedback = Ui.GetComponent<FeedbackSlide>()!;
        Assert.Equal(QKFeedbackSource.RateAlert, feedback.FeedbackMeta!._source);
        Assert.Equal(2, feedback.FeedbackMeta._starCount);
        // The alert goes away only after the feedback page has come up, so it gets another second.
        Host.Advance(1);
        Assert.Null(Ui.GetComponent<QKRateAlertUI>());
    }

    [Fact]
    public void Five_stars_thank_open_the_store_over_https_and_end_every_later_showing()
    {
        var alert = ShowAlert();
        alert.StarIndex(5);
        Host.Advance(1);
        Assert.Equal("Thanks! I like you too!", alert.panel!.FindChild("Alert/Title/Title2")!.GetComponent<Label>()!.Text);
        // After five stars the next button takes the place of the cancel button.
        Assert.True(alert.panel.FindChild("Alert/NextBtn")!.ActiveSelf);
        Assert.False(alert.panel.FindChild("Alert/CancelBtn")!.ActiveSelf);

        alert.OnNextClick();
        Host.Advance(1);

        // Nothing is really opened on a headless host; the address is read back from the engine's
        // log.
        Assert.Equal(["https://store.example/app"], OpenerRequests());
        Assert.Contains(Actions, a => a.Action == "5_star_jump_click");
        Assert.Null(Ui.GetComponent<QKRateAlertUI>());
        // Day 10 is past the three-day interval and only one of the two showings is used, so
        // neither limit keeps the alert away.
        Day(10);
        Assert.False(QKRateAlertModel.IsShowAlert());
    }

    /// <summary>
    /// Plain http, a script scheme and an empty address are all refused before the opener is
    /// reached.
    /// </summary>
    [Theory]
    [InlineData("http://store.example/app")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void A_store_address_that_is_not_https_is_not_opened(string url)
    {
        Assert.False(QKRateAlertUI.OpenStorePage(url));
        Assert.Empty(OpenerRequests());
    }

    /// <summary>The addresses handed to the desktop's opener (a headless host has none, and says so).</summary>
    private List<string> OpenerRequests() =>
        [.. EngineEntries.Entries.Select(e => e.Message).Where(m => m.StartsWith("No opener for '", StringComparison.Ordinal)).Select(m => m[15..^15])];

    [Fact]
    public void The_star_states_fill_as_many_stars_as_were_tapped()
    {
        // Builds the template without the popup logic, so only the animation states are tested.
        var alert = Templates.Instantiate(QKRateAlertUI.PhonePath)!;
        var animator = alert.GetComponent<Animator>()!;

        animator.Play("4star");
        // The animator is stepped by hand, one second, which takes the state to its filled end.
        animator.Update(1);

        var stars = Enumerable.Range(1, 5).Select(i => alert.FindChild("Alert/StarBG/Star" + i)!.GetComponent<Image>()!.Color);
        // Lit stars are gold (little blue), unlit ones light grey.
        Assert.Equal([true, true, true, true, false], stars.Select(c => c.B < 0.5f));
        Assert.False(alert.FindChild("Alert/NextBtn")!.ActiveSelf);
    }
}
