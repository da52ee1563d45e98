/*
 * Holds the two fixed table sets that TableSetWriter turns into encrypted files. Name selects the
 * source and served folders, PackagedFolder the folder under app/Resources, and IndexName is
 * hashed into the index's file name.
 */
namespace Folio.ContentBuilder.Tables;

/// <summary>A table set: its folder names, its index name and every table the app maps for it.</summary>
public sealed record TableSetKind(string Name, string PackagedFolder, string IndexName, IReadOnlyList<string> Tables)
{
    public static TableSetKind Config { get; } = new("config", "RemoteCSV/Config", "config_index.json",
    [
        "config_bonus", "config_ciy_palette", "config_coreplay", "config_device_blacklist", "config_device", "config_feedback",
        "config_game", "config_os_blacklist", "config_raver_ad", "config_popup_queue", "config_quest_present", "config_quest",
        "config_region", "config_ui_bundle", "config_ui_effect", "config_ui_motion", "config_ui_res", "config_user_group",
    ]);

    public static TableSetKind Cms { get; } = new("cms", "RemoteCSV/CMS", "cms_index.json",
    [
        "cms_banner", "cms_category", "cms_column_gallery", "cms_dailyrec_local", "cms_dailyrec_local_jp", "cms_deep_link",
        "cms_language", "cms_picture_order", "cms_picture_send", "cms_picture_value_test", "cms_picture", "cms_push_daily_new",
        "cms_push_specific_date", "cms_topic",
    ]);

    /// <summary>
    /// Must stay below Config and Cms: static initialisers run in textual order, so placed above
    /// them the list would hold two nulls.
    /// </summary>
    public static IReadOnlyList<TableSetKind> All { get; } = [Config, Cms];
}
