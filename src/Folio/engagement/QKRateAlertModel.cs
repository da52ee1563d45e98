/*
 * Decides whether the rate alert may appear and supplies the texts the popup shows. IsShowAlert
 * combines remote configuration with saved preferences and, on a yes, saves the day and the raised
 * show count. An instance is then built for the popup, which saves the rating and calls ReloadData
 * to swap the texts. The preferences are the only link between the static rule, the instance and
 * the event log.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Remote.Master;

namespace Folio.Engagement;

/// <summary>
/// The rate alert's rule and texts: shown after a finished picture at most a configured number of times, days
/// apart, on the day the count of pictures completed today matches; never again after five stars.
/// </summary>
public sealed class QKRateAlertModel : PopupShowArgs
{
    public const string kAlertShowCount = "setting_rate_alert_count";
    /// <summary>
    /// Despite its name, this preference holds the day number of the last showing. IntervalKey has
    /// the same text but is looked up in the remote configuration, where it gives the days required
    /// between showings.
    /// </summary>
    public const string kRateAlertInterval = "setting_rate_alert_interval";
    /// <summary>
    /// The popup sets this to 1 on a five-star rating, and IsShowAlert then refuses every further
    /// showing.
    /// </summary>
    public const string kIsCommented = "kisRateAlertShown";
    public const string kStarCount = "rate_alert_star_count";
    public const string SwitchKey = "setting_rate_alert_switch";
    public const string TimesKey = "setting_rate_alert_times";
    public const string IntervalKey = "setting_rate_alert_interval";
    public const string TriggerKey = "setting_rate_alert_trigger_time";
    public const string DelayKey = "setting_rate_alert_delay_time";
    public const string StoreUrlKey = "setting_rate_alert_android_url";
    public const long DayMs = 86_400_000;

    public QKRateAlertModel(PageSourceType pageSourceType, PopupOccasion occasion, bool isNowShow)
        : base(pageSourceType, occasion, isNowShow)
    {
        title = Text(109000, "Vevav Uvorezor Aroriz");
        content = Text(109001, string.Empty);
        cancelTitle = Text(109004, "No thanks");
        nextTitle = Text(109005, "5-Star");
        urlPrivacy = QKXMaster.GameConfigStringValue(StoreUrlKey, string.Empty) ?? string.Empty;
    }

    public string title { get; private set; }

    public string content { get; private set; }

    public string cancelTitle { get; private set; }

    public string nextTitle { get; private set; }

    /// <summary>The store page the five-star button opens.</summary>
    public string urlPrivacy { get; }

    /// <summary>Decides a showing by the rules, in order, and records it at once (before the delay).</summary>
    public static bool IsShowAlert()
    {
        if (QKPreferences.GetInt(kIsCommented, 0) == 1 || !QKXMaster.GameConfigBoolValue(SwitchKey, false))
        {
            return false;
        }

        var count = GetAlertShowCount();
        // An unconfigured limit falls back to 0, which refuses even the first showing.
        if (count >= QKXMaster.GameConfigIntValue(TimesKey, 0))
        {
            return false;
        }

        // Milliseconds divided by DayMs give a whole day number, so the gap is counted in day
        // boundaries and not in elapsed hours.
        var today = (int)(QKFTimeUtils.GetCurrentTimestamp() / DayMs);
        var last = QKPreferences.GetInt(kRateAlertInterval, 0);
        // A last day of 0 means no showing yet and skips the wait. With an interval of 3 and a
        // showing on day 20000, day 20002 is refused and day 20003 passes.
        if (last != 0 && today - last < QKXMaster.GameConfigIntValue(IntervalKey, 0))
        {
            return false;
        }

        // The match must be exact: with a trigger of 3, the third picture of the day passes and
        // the fourth does not.
        if (DataReportStats.GetTodayCompleteCount() != QKXMaster.GameConfigIntValue(TriggerKey, 0))
        {
            return false;
        }

        // Saved only once every rule has passed, so a refused check uses up neither the interval
        // nor a showing. A yes counts as a showing at once, so call this only when the alert will
        // follow.
        QKPreferences.SetInt(kRateAlertInterval, today);
        SetAlertShowCount(count + 1);
        return true;
    }

    public static int GetStarCount() => QKPreferences.GetInt(kStarCount, 0);

    public static void SetStarCount(int stars) => QKPreferences.SetInt(kStarCount, stars);

    public static int GetAlertShowCount() => QKPreferences.GetInt(kAlertShowCount, 0);

    public static void SetAlertShowCount(int count) => QKPreferences.SetInt(kAlertShowCount, count);

    /// <summary>The texts after a rating: the thanks for five stars, the first texts for fewer.</summary>
    public void ReloadData()
    {
        // Depends on the stored rating, so SetStarCount must come before this call.
        if (GetStarCount() > 4)
        {
            title = Text(109002, "Thanks! I like you too!");
            content = Text(109003, "There’s no better way to share your love than giving us a 5-Star.");
            cancelTitle = Text(109004, "No-thanks");
            nextTitle = Text(109005, "5-Star");
            return;
        }

        title = Text(109000, "Vevav Uvorezor Aroriz");
        content = Text(109001, string.Empty);
        cancelTitle = Text(109004, "No thanks");
    }

    public string GetTitle() => title;

    public string GetContent() => content;

    public string GetCancelTitle() => cancelTitle;

    public string GetNextTitle() => nextTitle;

    public string GetUrlPrivacy() => urlPrivacy;

    private static string Text(int id, string fallback) => LanguageTable.Instance.GetText(id, fallback);
}
