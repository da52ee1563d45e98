/*
 * Reports the rate alert's showing, rating, cancel and store-button events to the analytics
 * platforms. The methods take no arguments: they read the show count and the star count that
 * QKRateAlertModel keeps in the preferences. Callers must therefore store the new values before
 * logging, as the popup does.
 */
using System.Globalization;
using Folio.Analytics;

namespace Folio.Engagement;

/// <summary>The rate alert's events; {0} in the names is the alert's show count.</summary>
public static class QKRateAlertLog
{
    public static void AlertShowLog()
    {
        Flurry(Named("Rate_alert_page_show_{0}"), "rate_alert_page", "1");
        QKAppLogUtil.LogAppAction("rate_alert_page_show", QKAppLogUtil.PLATFORM_ES, "rate_times", Count());
    }

    public static void StarsClickLog()
    {
        // Reads the stored rating, so SetStarCount has to run first. Three stars on the second
        // showing send Rate_page_click_2 with "3", then Rate_alert_page_show_2 with feedback_page.
        var stars = QKRateAlertModel.GetStarCount();
        Flurry(Named("Rate_page_click_{0}"), "rate_page", Decimal(stars));
        if (stars < 5)
        {
            Flurry(Named("Rate_alert_page_show_{0}"), "feedback_page", "1");
        }
        else
        {
            Flurry(Named("Rate_alert_page_show_{0}"), "5_stars_page", "1");
        }

        QKAppLogUtil.LogAppAction("rate_page_click", QKAppLogUtil.PLATFORM_ES, "rate_times", Count(), "star", Decimal(stars));
    }

    public static void AlertCancelLog()
    {
        // The star count tells which page was cancelled: below five, including 0 when nothing was
        // ever rated, it is the rating page, otherwise the thanks page.
        if (QKRateAlertModel.GetStarCount() < 5)
        {
            Flurry(Named("Rate_page_click_{0}"), "rate_page", "cancel");
        }
        else
        {
            Flurry(Named("5_stars_page_click_{0}"), "5_stars_page", "cancel");
        }
    }

    public static void Stars5BtnCilckLog()
    {
        Flurry(Named("5_stars_page_click_{0}"), "5_stars_page", "5_stars");
        QKAppLogUtil.LogAppAction("5_star_jump_click", QKAppLogUtil.PLATFORM_ES, "rate_times", Count());
    }

    private static void Flurry(string name, string key, string value) => QKAppLogUtil.LogAppAction(name, QKAppLogUtil.PLATFORM_FLURRY, key, value);

    private static string Named(string pattern) => pattern.Replace("{0}", Count(), StringComparison.Ordinal);

    private static string Count() => Decimal(QKRateAlertModel.GetAlertShowCount());

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
