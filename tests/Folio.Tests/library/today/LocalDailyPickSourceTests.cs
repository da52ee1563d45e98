/*
 * Checks which daily row is picked for a login day and when a new pick is announced. A test loads
 * day rows, sets the login day count and reads the first object id of the singleton source's pick.
 */
using Folio.Library.Today;

namespace Folio.Tests.Library.Today;

public sealed class LocalDailyPickSourceTests : TodayFixture
{
    /// <summary>
    /// Day n carries the id "idn", so a picked id names its day.
    /// </summary>
    private static readonly string[] Week = [.. Enumerable.Range(1, 7).Select(d => DayRow(d, "id" + d))];

    private static string? Picked() => LocalDailyPickSource.GetInstance().GetPick()?.ObjectIdList()[0];

    /// <summary>
    /// The cycle has seven days: 9 gives day 2, while 7 and 0 both give day 7.
    /// </summary>
    [Theory]
    [InlineData(9, "id2")]
    [InlineData(7, "id7")]
    [InlineData(0, "id7")]
    [InlineData(1, "id1")]
    public void The_row_of_the_login_day_in_the_cycle_is_picked(int loginDays, string expected)
    {
        LoadToday([], Week);
        SetLoginDays(loginDays);

        Assert.Equal(expected, Picked());
    }

    [Fact]
    public void A_day_number_no_row_has_picks_the_first_row()
    {
        // Day 5 appears twice and day 6 not at all, so having six rows does not help: the pick is
        // the first row.
        LoadToday([], [DayRow(1, "a"), DayRow(2, "b"), DayRow(3, "c"), DayRow(4, "d"), DayRow(5, "e"), DayRow(5, "f")]);
        SetLoginDays(6);

        Assert.Equal("a", Picked());
    }

    /// <summary>
    /// Column 3 is used when it holds "third". The one-character "x" and the absent column 9 both
    /// fall back to the first.
    /// </summary>
    [Theory]
    [InlineData("3", "x", "first")]
    [InlineData("3", "third", "third")]
    [InlineData("9", "third", "first")]
    public void The_variant_column_stands_unless_it_is_shorter_than_two_characters(string column, string third, string expected)
    {
        LoadToday([], [DayRow(1, "first", "second", third)], $"dailyrec_local_content,{column}");
        SetLoginDays(1);

        Assert.Equal(expected, Picked());
    }

    [Fact]
    public void Regaining_focus_on_a_new_login_day_announces_the_new_row_once()
    {
        LoadToday([], Week);
        SetLoginDays(1);
        var source = LocalDailyPickSource.GetInstance();
        var heard = new List<string?>();
        source.AddListener(row => heard.Add(row?.ObjectIdList()[0]));
        source.GetPick();

        // Still day 1, so nothing is announced. Of the four focus calls only the first gain on day
        // 2 adds an entry.
        source.OnFocusChanged(true);
        SetLoginDays(2);
        source.OnFocusChanged(false);
        source.OnFocusChanged(true);
        source.OnFocusChanged(true);

        Assert.Equal(["id2"], heard);
    }
}
