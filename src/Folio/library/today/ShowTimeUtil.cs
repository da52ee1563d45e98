/*
 * Builds the date text from a single reading of the current time, finding month and weekday names
 * by consecutive text ids, with English names passed as defaults.
 */
using System.Collections.Immutable;
using Folio.App.Text;
using Folio.Framework.Timeutils;

namespace Folio.Library.Today;

/// <summary>Today's date as a localised text such as "Friday,25 December".</summary>
public static class ShowTimeUtil
{
    public const int DateFormatId = 100009;
    /// <summary>
    /// The arguments are {0} month, {1} day and {2} weekday, so a format text can reorder them.
    /// </summary>
    public const string DateFormatDefault = "{2},{1} {0}";

    /// <summary>Text ids of Sunday (weekday 0) and of January (month 1); the others follow in order.</summary>
    private const int SundayId = 100010;
    private const int JanuaryId = 100017;

    private static readonly ImmutableArray<string> Weekdays = ["Sunday", "Monday", "TuesDay", "Wednesday", "Thursday", "Friday", "Saturday"];
    private static readonly ImmutableArray<string> Months =
        ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];

    public static string GetDateString()
    {
        var now = QKFTimeUtils.GetCurrentDateTime();
        return LanguageTextFormat.FormatText(DateFormatId, DateFormatDefault, GetMonth(now), now.Day, GetDayOfWeek(now));
    }

    /// <summary>
    /// Months count from 1, hence the minus one: December gives id 100028 and array index 11.
    /// </summary>
    public static string GetMonth(DateTime date) => LanguageTable.Instance.GetText(JanuaryId + date.Month - 1, Months[date.Month - 1]);

    /// <summary>
    /// DayOfWeek counts from Sunday as 0, matching the array: Saturday gives id 100016 and index 6.
    /// </summary>
    public static string GetDayOfWeek(DateTime date) => LanguageTable.Instance.GetText(SundayId + (int)date.DayOfWeek, Weekdays[(int)date.DayOfWeek]);
}
