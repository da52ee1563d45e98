/*
 * Checks how UserGroupManager places an install in a group and picks a config column from it.
 * Events are counted per grouping; from the grouping day on, Init compares the count with a
 * threshold and stores the group, and GetGroupValue maps a config key to its grouping and reads
 * the matching column. Each NewLaunch is a fresh manager, so groups and counts carry over between
 * launches through QKPreferences, while the shared day field moves the clock for them all.
 */
using Folio.Framework.Prefs;
using Folio.Remote.Model;
using Folio.Remote.Usergroup;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Usergroup;

public sealed class UserGroupManagerTests : LoggingFixture
{
    private int day;

    private UserGroupManager NewLaunch() => new() { DaysAfterInstall = () => day };

    private static ConfigUserGroupRawMeta Row()
    {
        var row = new ConfigUserGroupRawMeta();
        foreach (var (name, value) in new[] { ("GroupDefault", "d"), ("GroupA", "a"), ("GroupB", "b") })
        {
            typeof(ConfigUserGroupRawMeta).GetProperty(name)!.SetValue(row, value);
        }

        return row;
    }

    /// <summary>
    /// The thresholds are inclusive: 5 use points or 4 ad-show points give group b, and one fewer
    /// gives a.
    /// </summary>
    [Theory]
    [InlineData(UserGroupManager.UsePointsKey, 5, "b", "group_b")]
    [InlineData(UserGroupManager.UsePointsKey, 4, "a", "group_a")]
    [InlineData(UserGroupManager.AdShowPointsKey, 3, "a", "group_a")]
    [InlineData(UserGroupManager.AdShowPointsKey, 4, "b", "group_b")]
    public void On_the_grouping_day_the_counter_against_the_threshold_decides_the_group(string grouping, int count, string value, string name)
    {
        var configKey = grouping == UserGroupManager.UsePointsKey ? "ink_highlight_bg_range" : "ink_bomb_initial_number";
        var kind = grouping == UserGroupManager.UsePointsKey ? UserGroupingKind.ink_lt_tool_use_points : UserGroupingKind.ink_lt_tool_ad_show_points;
        var first = NewLaunch();
        first.AddCount(grouping, count);
        // The field itself is the loop variable, so the loop covers days 0 to 2 and leaves day at
        // 3, the grouping day, for the launch below.
        for (day = 0; day < 3; day++)
        {
            var launch = NewLaunch();
            launch.Init();
            Assert.Equal("d", launch.GetGroupValue(configKey, Row()));
            Assert.Equal(UserGroupManager.Ungrouped, launch.GetGroupName(kind));
        }

        var grouped = NewLaunch();
        grouped.Init();
        Assert.Equal(value, grouped.GetGroupValue(configKey, Row()));
        Assert.Equal(name, grouped.GetGroupName(kind));
    }

    [Fact]
    public void A_stored_group_never_changes_whatever_the_counters_and_thresholds_do_later()
    {
        day = 3;
        NewLaunch().Init();
        Assert.Equal("a", NewLaunch().GetGroupValue("ink_highlight_bg_large", Row()));

        var later = NewLaunch();
        later.AddCount(UserGroupManager.UsePointsKey, 50);
        // With a threshold of 0 and a count of 50, a fresh assignment would give b, so reading a
        // afterwards shows that the stored group won.
        using (new RemoteConfigScope((UserGroupManager.UsePointsKey, "0"), (UserGroupManager.GroupingDateKey, "0")))
        {
            day = 30;
            later.Init();
        }

        Assert.Equal("a", later.GetGroupValue("ink_highlight_bg_large", Row()));
        Assert.Equal(50, QKPreferences.GetInt(UserGroupManager.CountKeyPrefix + UserGroupManager.UsePointsKey, 0));
    }

    [Fact]
    public void A_group_read_before_its_assignment_keeps_the_default_column_for_the_rest_of_the_launch()
    {
        day = 3;
        var launch = NewLaunch();
        Assert.Equal("d", launch.GetGroupValue("ink_bomb_initial_number", Row()));
        // Init still stores the group, but the earlier read pinned the default column in this
        // manager, so the value stays d while the name reports group_a.
        launch.Init();
        Assert.Equal("d", launch.GetGroupValue("ink_bomb_initial_number", Row()));
        Assert.Equal("group_a", launch.GetGroupName(UserGroupingKind.ink_lt_tool_ad_show_points));
    }

    /// <summary>
    /// The stored number is named without a call to Init, and numbers outside the named range, here
    /// 11 and -1, read as ungrouped.
    /// </summary>
    [Theory]
    [InlineData(9, "group_I")]
    [InlineData(10, "group_J")]
    [InlineData(11, "ungrouped")]
    [InlineData(-1, "ungrouped")]
    public void Stored_types_are_named_for_reports(int stored, string name)
    {
        QKPreferences.SetInt(UserGroupManager.TypeKeyPrefix + UserGroupManager.UsePointsKey, stored);
        Assert.Equal(name, NewLaunch().GetGroupName(UserGroupingKind.ink_lt_tool_use_points));
        Assert.Equal(UserGroupManager.Ungrouped, NewLaunch().GetGroupName((UserGroupingKind)2));
    }

    [Fact]
    public void A_key_without_a_grouping_always_takes_the_default_column()
    {
        // The first Init comes on day 10, past the grouping day, and still assigns a group; 99 is
        // over the threshold, hence b for the grouped key.
        day = 10;
        QKPreferences.SetInt(UserGroupManager.CountKeyPrefix + UserGroupManager.UsePointsKey, 99);
        var launch = NewLaunch();
        launch.Init();
        Assert.Equal(UserGroupType.Null, launch.GetGroupType("ink_unknown_key"));
        Assert.Equal("d", launch.GetGroupValue("ink_unknown_key", Row()));
        Assert.Equal("b", launch.GetGroupValue("ink_highlight_bg_large", Row()));
    }
}
