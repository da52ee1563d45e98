/*
 * Keeps three running totals and the report flags in QKPreferences, while the thresholds live only
 * in memory. AddPaintTime raises the totals, CheckMilestones compares them with the thresholds,
 * and DailyStep clears what belongs to a finished day or week. ReportActiveUser, which sends
 * nothing and only loads the thresholds, has to run before CheckMilestones in each run, because a
 * threshold of 0 is already met by a total of 0.
 */
using System.Collections.Immutable;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Prefs;
using Folio.Remote.Master;

namespace Folio.Analytics;

/// <summary>
/// Adds up the painting seconds of the day, the week and the whole install, and reports a player as a daily,
/// weekly or lifetime active user once a remote threshold is passed, once per period and per channel.
/// </summary>
public static class ActiveUserReporter
{
    public const string LifetimeKey = "active_user_lifetime";
    public const string WeekKey = "activate_user_week";
    public const string DayKey = "activate_user_day";
    public const string LastLoginDaysKey = "kLastLoginDays";
    public const string Activate = "activate";
    public const string Normal = "normal";

    private const int DaysPerWeek = 7;

    /// <summary>
    /// Thresholds are in seconds like the totals, so the default 1800 is 30 minutes and 900 is 15.
    /// Each is a function, so the configuration is read when ReportActiveUser runs and not when the
    /// class loads. The AF channel has a lifetime row only.
    /// </summary>
    private static readonly ImmutableArray<Milestone> Milestones =
    [
        new(LifetimeKey, "_AB", "lifetime_active_user", Channel.AB, () => QKXMaster.GameConfigIntValue("data_ab_activate_user_lifetime", 1800)),
        new(WeekKey, "_AB", "weekly_active_user", Channel.AB, () => QKXMaster.GameConfigIntValue("data_ab_activate_user_week", 1800)),
        new(DayKey, "_AB", "daily_active_user", Channel.AB, () => QKXMaster.GameConfigIntValue("data_ab_activate_user_day", 900)),
        new(LifetimeKey, "_AF", "lifetime_active_user", Channel.AF, () => QKXMaster.GameConfigIntValue("data_appflyer_activate_user_lifetime", 1800)),
        new(LifetimeKey, "_Flurry", "lifetime_active_user", Channel.Flurry, () => QKXMaster.GameConfigIntValue("data_flurry_activate_user_lifetime", 1800)),
        new(WeekKey, "_Flurry", "weekly_active_user", Channel.Flurry, () => QKXMaster.GameConfigIntValue("data_flurry_activate_user_week", 1800)),
        new(DayKey, "_Flurry", "daily_active_user", Channel.Flurry, () => QKXMaster.GameConfigIntValue("data_flurry_activate_user_day", 900)),
        new(LifetimeKey, "_ES", "lifetime_active_user", Channel.ES, () => QKXMaster.GameConfigIntValue("data_es_activate_user_lifetime", 1800)),
        new(WeekKey, "_ES", "weekly_active_user", Channel.ES, () => QKXMaster.GameConfigIntValue("data_es_activate_user_week", 1800)),
        new(DayKey, "_ES", "daily_active_user", Channel.ES, () => QKXMaster.GameConfigIntValue("data_es_activate_user_day", 900)),
    ];

    /// <summary>
    /// Slot i belongs to row i of Milestones; the two are matched by position alone.
    /// </summary>
    private static readonly EngineLocal<int[]> thresholdsLocal = new(static () => new int[Milestones.Length]);

    private static int[] Thresholds => thresholdsLocal.Value;

    private enum Channel
    {
        AB,
        AF,
        Flurry,
        ES,
    }

    /// <summary>Reads the Thresholds from the remote configuration; until then every threshold is 0.</summary>
    public static void ReportActiveUser()
    {
        for (var i = 0; i < Milestones.Length; i++)
        {
            Thresholds[i] = Milestones[i].ReadThreshold();
        }
    }

    /// <summary>
    /// Adds the same seconds to all three totals but reports nothing; a milestone passed here waits
    /// for the next CheckMilestones.
    /// </summary>
    public static void AddPaintTime(int seconds)
    {
        foreach (var key in new[] { LifetimeKey, WeekKey, DayKey })
        {
            QKPreferences.SetInt(key, QKPreferences.GetInt(key, 0) + seconds);
        }
    }

    /// <summary>Reports, in table order, each milestone reached whose flag is clear; the flag is set before the report.</summary>
    public static void CheckMilestones()
    {
        var totals = new Dictionary<string, int>
        {
            [LifetimeKey] = QKPreferences.GetInt(LifetimeKey, 0),
            [WeekKey] = QKPreferences.GetInt(WeekKey, 0),
            [DayKey] = QKPreferences.GetInt(DayKey, 0),
        };
        for (var i = 0; i < Milestones.Length; i++)
        {
            var milestone = Milestones[i];
            // A total equal to the threshold counts as reached: with 900, a total of 899 is
            // skipped and 900 is reported.
            if (IsSet(milestone.Flag) || totals[milestone.TotalKey] < Thresholds[i])
            {
                continue;
            }

            // Set first, so a report that throws is not sent again on the next check.
            QKPreferences.SetInt(milestone.Flag, 1);
            Report(milestone);
        }
    }

    /// <summary>
    /// The day's total and flags go; the week's go when the day after installation starts a new week (day / 7),
    /// so a week boundary without a daily step on its day is not missed. Lifetime flags stay.
    /// </summary>
    public static void DailyStep()
    {
        // Painting time not yet seen by CheckMilestones stops counting for the day here, though
        // the lifetime total keeps it.
        QKPreferences.SetInt(DayKey, 0);
        ClearFlags(DayKey);
        var days = QKFAppInfo.GetDaysAfterInstall();
        var last = QKPreferences.GetInt(LastLoginDaysKey, 0);
        // Integer division gives the week's number. From day 6 to day 8 it goes from 0 to 1 and
        // the week is cleared, although day 7 had no step; from day 8 to day 13 it stays 1 and the
        // week's total is kept.
        if (days / DaysPerWeek != last / DaysPerWeek)
        {
            QKPreferences.SetInt(WeekKey, 0);
            ClearFlags(WeekKey);
        }

        // Stored last, since the comparison above needs the day of the previous step.
        QKPreferences.SetInt(LastLoginDaysKey, days);
    }

    public static string GetLifetimeLabel() => Label(LifetimeKey);

    public static string GetWeeklyLabel() => Label(WeekKey);

    public static string GetDailyLabel() => Label(DayKey);

    /// <summary>
    /// Looks at the ES flag alone, so the label turns to "activate" when the ES milestone is
    /// reported, whatever the other channels have sent. The suffix must match the one in the ES
    /// rows.
    /// </summary>
    private static string Label(string totalKey) => IsSet(totalKey + "_isReport_ES") ? Activate : Normal;

    private static bool IsSet(string flag) => QKPreferences.GetInt(flag, 0) == 1;

    private static void ClearFlags(string totalKey)
    {
        foreach (var milestone in Milestones.Where(m => m.TotalKey == totalKey))
        {
            QKPreferences.SetInt(milestone.Flag, 0);
        }
    }

    /// <summary>
    /// AB receives a count of 1, the others an event without parameters. ES is the default branch,
    /// so a new channel without its own case would be reported there.
    /// </summary>
    private static void Report(Milestone milestone)
    {
        switch (milestone.Channel)
        {
            case Channel.AB:
                QKAppLogUtil.ABLogAppAction(milestone.EventName, 1);
                break;
            case Channel.AF:
                QKAppLogUtil.LogAppAction(milestone.EventName, QKAppLogUtil.PLATFORM_AF, new Dictionary<string, object?>());
                break;
            case Channel.Flurry:
                QKAppLogUtil.LogAppAction(milestone.EventName, QKAppLogUtil.PLATFORM_FLURRY, new Dictionary<string, object?>());
                break;
            default:
                QKAppLogUtil.LogAppAction(milestone.EventName, QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?>());
                break;
        }
    }

    private sealed record Milestone(string TotalKey, string FlagSuffix, string EventName, Channel Channel, Func<int> ReadThreshold)
    {
        /// <summary>
        /// Gives, for example, "activate_user_week_isReport_Flurry". The text is a stored key:
        /// changing a part of it makes flags already set unreadable, and the milestone would be
        /// reported again.
        /// </summary>
        public string Flag => TotalKey + "_isReport" + FlagSuffix;
    }
}
