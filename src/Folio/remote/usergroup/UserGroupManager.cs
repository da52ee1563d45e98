/*
 * Init reads the minimum age in days and the two thresholds from the game config, then stores A or
 * B for each grouping that has no stored type yet. Counts and types live in preferences under a
 * prefix plus the grouping key, with dictionaries in front of them as read caches. AddCount feeds
 * the counter that a later Init compares. GetGroupValue goes from config key to grouping, to
 * cached type, to a column of the row, while GetGroupName reads the stored type directly.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using Folio.App.Info;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Remote.Usergroup;

/// <summary>
/// Puts the player, once and for good, into group A or B of each grouping a few days after installation, by a
/// counter the game feeds against a remote threshold, and picks a setting's column of "config_user_group" for
/// that group. Main thread only.
/// </summary>
public sealed class UserGroupManager : Singleton<UserGroupManager>
{
    public const string UsePointsKey = "ink_lt_tool_use_points";
    public const string AdShowPointsKey = "ink_lt_tool_ad_show_points";
    public const string CountKeyPrefix = "UserGroupManagerLocalKey === Count ===";
    public const string TypeKeyPrefix = "UserGroupManagerLocalKey === Type ===";
    public const string GroupingDateKey = "ink_user_grouping_date";
    public const string Ungrouped = "ungrouped";

    public static readonly ImmutableArray<string> GroupingKeys = [UsePointsKey, AdShowPointsKey];

    /// <summary>
    /// Maps a config key to the grouping whose group picks its column. BuildGroupings uses
    /// constants alone, so this does not depend on the order of the static fields.
    /// </summary>
    public static readonly FrozenDictionary<string, string> ConfigKeyGroupings = BuildGroupings().ToFrozenDictionary();

    /// <summary>
    /// Indexed by the stored type minus one, so the order must follow UserGroupType: A = 1 takes
    /// the first name, J = 10 the last.
    /// </summary>
    private static readonly ImmutableArray<string> GroupNames =
        ["group_a", "group_b", "group_c", "group_d", "group_e", "group_f", "group_g", "group_h", "group_I", "group_J"];

    private readonly Dictionary<string, int> countCache = [];
    private readonly Dictionary<string, int> thresholds = [];
    private readonly Dictionary<string, UserGroupType> groupTypeCache = [];
    private int groupingDate;

    /// <summary>Whole days since the day of the first launch; replaceable so tests can stand on any day.</summary>
    internal Func<int> DaysAfterInstall { get; set; } = QKFAppInfo.GetDaysAfterInstall;

    /// <summary>
    /// The grouping day and the thresholds must be in place before AssignGroups, which reads both.
    /// Emptying the count cache makes that comparison start from the counts in the preferences.
    /// </summary>
    public void Init()
    {
        groupingDate = QKXMaster.GameConfigIntValue(GroupingDateKey, 3);
        countCache.Clear();
        LoadThresholds();
        AssignGroups();
    }

    /// <summary>The row's value for this player: group B's, group A's, or the default column.</summary>
    public string GetGroupValue(string configKey, ConfigUserGroupRawMeta row) => GetGroupType(configKey) switch
    {
        UserGroupType.B => row.GroupB,
        UserGroupType.A => row.GroupA,
        _ => row.GroupDefault,
    };

    /// <summary>
    /// A config key outside the map yields Null, which GetGroupValue turns into the default column.
    /// </summary>
    public UserGroupType GetGroupType(string configKey) =>
        ConfigKeyGroupings.TryGetValue(configKey, out var grouping) ? GetCachedGroupType(grouping) : UserGroupType.Null;

    /// <summary>
    /// Adds to the stored count rather than the cached one, then refreshes the cache so that both
    /// agree. The group does not change here, since counts are compared only when Init runs.
    /// </summary>
    public void AddCount(string groupingKey, int amount)
    {
        var count = QKPreferences.GetInt(CountKeyPrefix + groupingKey, 0) + amount;
        // Counted in play (a bomb): the frame does not wait for the file.
        QKPreferences.ApplyInt(CountKeyPrefix + groupingKey, count);
        countCache[groupingKey] = count;
    }

    /// <summary>The stored group's report name ("group_a" …), read from the preference; "ungrouped" otherwise.</summary>
    public string GetGroupName(UserGroupingKind kind)
    {
        var stored = kind switch
        {
            UserGroupingKind.ink_lt_tool_use_points => (int)GetStoredGroupType(UsePointsKey),
            UserGroupingKind.ink_lt_tool_ad_show_points => (int)GetStoredGroupType(AdShowPointsKey),
            _ => 0,
        };
        // A stored 2 gives index 1, "group_b"; 0 or a number above 10 would miss the table and is
        // reported as ungrouped.
        return stored is >= 1 and <= 10 ? GroupNames[stored - 1] : Ungrouped;
    }

    /// <summary>
    /// An absent preference reads as 0, which is Null, so an undecided grouping counts as
    /// unassigned.
    /// </summary>
    private static UserGroupType GetStoredGroupType(string groupingKey) =>
        (UserGroupType)QKPreferences.GetInt(TypeKeyPrefix + groupingKey, 0);

    private UserGroupType GetCachedGroupType(string groupingKey)
    {
        if (!groupTypeCache.TryGetValue(groupingKey, out var type))
        {
            type = GetStoredGroupType(groupingKey);
            groupTypeCache[groupingKey] = type;
        }

        return type;
    }

    private static void SaveGroupType(string groupingKey, UserGroupType type)
    {
        // Null is not written, so an existing assignment cannot be wiped through this method.
        if (type != UserGroupType.Null)
        {
            QKPreferences.SetInt(TypeKeyPrefix + groupingKey, (int)type);
        }
    }

    private int GetCount(string groupingKey)
    {
        if (!countCache.TryGetValue(groupingKey, out var count))
        {
            count = QKPreferences.GetInt(CountKeyPrefix + groupingKey, 0);
            countCache[groupingKey] = count;
        }

        return count;
    }

    /// <summary>
    /// Each entry of GroupingKeys needs a threshold here, because AssignGroup indexes the
    /// dictionary directly and a missing key throws.
    /// </summary>
    private void LoadThresholds()
    {
        thresholds[UsePointsKey] = QKXMaster.GameConfigIntValue(UsePointsKey, 4);
        thresholds[AdShowPointsKey] = QKXMaster.GameConfigIntValue(AdShowPointsKey, 3);
    }

    private void AssignGroups()
    {
        var days = DaysAfterInstall();
        foreach (var groupingKey in GroupingKeys)
        {
            // Skipping groupings with a stored type keeps a player's group fixed when the counts
            // or thresholds change later.
            if (GetStoredGroupType(groupingKey) == UserGroupType.Null)
            {
                AssignGroup(groupingKey, days);
            }
        }
    }

    private void AssignGroup(string groupingKey, int days)
    {
        // With a grouping day of 3, days 0 to 2 stop here and store nothing, so a later Init tries
        // again; day 3 goes on.
        if (days < groupingDate)
        {
            return;
        }

        // The comparison is strict: with a threshold of 4, a count of 4 gives A and a count of 5
        // gives B.
        SaveGroupType(groupingKey, GetCount(groupingKey) > thresholds[groupingKey] ? UserGroupType.B : UserGroupType.A);
    }

    private static Dictionary<string, string> BuildGroupings()
    {
        var map = new Dictionary<string, string>
        {
            ["ink_highlight_bg_large"] = UsePointsKey,
            ["ink_highlight_bg_range"] = UsePointsKey,
        };
        string[] adShow =
        [
            "ink_manual_tool_switch", "ink_float_tool_switch", "ink_acquire_tools", "ink_initial_number", "ink_float_acquire_tools",
            "ink_float_disappear_time", "ink_first_tools_trigger_time", "ink_no_click_add_time", "ink_tools_interval_time",
            "ink_float_tool_logic", "ink_float_cd_time", "ink_tool_guide_cd_time", "ink_tool_guide_show_time", "ink_tool_guide_switch",
            "ink_float_tool_size", "ink_float_tool_position", "ink_float_tools_dynamic_switch_logic", "ink_manual_tools_dynamic_disappear_switch",
            "ink_bomb_manual_tool_switch", "ink_bomb_float_tool_switch", "ink_bomb_acquire_tools", "ink_bomb_initial_number", "ink_bomb_float_acquire_tools",
            "ink_bomb_manual_tools_piece_count_limit", "ink_bomb_manual_tools_piece_range_limit",
            "ink_float_bomb_appear_weight", "ink_float_fixed_appear_weight", "ink_float_bomb_day_limit", "ink_float_fixed_day_limit",
        ];
        foreach (var key in adShow)
        {
            // The indexer overwrites, so a config key listed twice ends up in the ad-show grouping
            // instead of throwing.
            map[key] = AdShowPointsKey;
        }

        return map;
    }
}
