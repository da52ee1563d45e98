/*
 * Selects the grouping whose stored group UserGroupManager.GetGroupName reports.
 */
namespace Folio.Remote.Usergroup;

public enum UserGroupingKind
{
    ink_lt_tool_use_points = 0,
    ink_lt_tool_ad_show_points = 1,
}
