using Folio.App.Info;
using Folio.Framework.Prefs;

namespace Folio.Analytics;

/// <summary>Reports the first and the second day on which the app is opened to the attribution platform.</summary>
public static class DayOpenReporter
{
    public const string LastLoginDaysKey = "kAF_Last_Login_Days_Absolute";

    /// <summary>At launch end and at each focus gain; each login day is looked at once.</summary>
    public static void ReportDayOpen()
    {
        var day = QKFAppInfo.GetLoginDaysAbsolute();
        if (day == QKPreferences.GetInt(LastLoginDaysKey, 0))
        {
            return;
        }

        QKPreferences.SetInt(LastLoginDaysKey, day);
        var name = day switch
        {
            1 => "first_day_open",
            2 => "second_day_open",
            _ => null,
        };
        if (name is not null)
        {
            QKAppLogUtil.LogAppAction(name, QKAppLogUtil.PLATFORM_AF, new Dictionary<string, object?>());
        }
    }
}
