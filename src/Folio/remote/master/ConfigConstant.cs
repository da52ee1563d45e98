/*
 * Holds compile-time key and fallback pairs for settings looked up by text; there is no state, no
 * logic and no order of calls. A reader passes the key to a lookup and brings the fallback along,
 * as QKXMaster does when it asks Tables for its own check interval with 0. The type of a fallback
 * shows which type to request, and ConfigValueConverter picks its parser by that type. Because
 * these are C# constants, their values are copied into the assemblies that use them, so a changed
 * value reaches another assembly only when that one is rebuilt.
 */
namespace Folio.Remote.Master;

/// <summary>
/// Names of settings that several features read, with their defaults: a key constant carries the key's own name
/// and its default the same name ending in "_default", unless named otherwise.
/// </summary>
public static class ConfigConstant
{
    /// <summary>The version of the picture data format (not a setting).</summary>
    public const int InkVersion = 1;

    /// <summary>
    /// Debug and release addresses sit under separate keys, and nothing here chooses between them:
    /// the reader must pick the pair, and setting one leaves the other untouched.
    /// </summary>
    public const string XPicUrlDebug = "x_pic_url_debug";
    public const string XPicUrlDebugDefaultVal = "";
    public const string XPicUrlRelease = "x_pic_url_release";
    public const string XPicUrlReleaseDefaultVal = "";

    /// <summary>
    /// The key text differs from the constant's name, so a search for the configured name finds
    /// this value and not the uses of the constant. Renaming the constant is harmless to stored
    /// settings, while changing the text makes lookups miss them.
    /// </summary>
    public const string TimeSlowConnectionTips = "ink_slow_connection_tips_appear";
    public const int TimeSlowConnectionTipsDefault = 5;

    /// <summary>
    /// The key is shorter than the constant's name: it has neither the "settings_" prefix nor the
    /// "_switch" ending.
    /// </summary>
    public const string settings_ink_color_process_switch = "ink_color_process";
    public const bool settings_ink_color_process_switch_default = true;

    /// <summary>
    /// The last two words are swapped between name and key, so the key cannot be derived from the
    /// constant.
    /// </summary>
    public const string settings_switch_vibrate = "settings_vibrate_switch";

    public const string ink_user_grouping_date = "ink_user_grouping_date";
    public const int ink_user_grouping_date_default = 3;

    public const string ink_lt_tool_use_points = "ink_lt_tool_use_points";
    public const int ink_lt_tool_use_points_default = 4;

    public const string ink_lt_tool_ad_show_points = "ink_lt_tool_ad_show_points";
    public const int ink_lt_tool_ad_show_points_default = 3;

    public const string ink_pen_order_url_debug = "ink_pen_order_url_debug";
    public const string ink_pen_order_url_debug_default = "";

    public const string ink_pen_order_url_release = "ink_pen_order_url_release";
    public const string ink_pen_order_url_release_default = "";

    public const string ink_pen_order_method = "ink_pen_order_method";
    public const string ink_pen_order_method_default = "a";

    public const string ink_pen_order_timeout = "ink_pen_order_timeout";
    public const int ink_pen_order_timeout_default = 5;

    public const string ink_manual_tool_switch = "ink_manual_tool_switch";
    public const bool ink_manual_tool_switch_default = false;

    public const string ink_float_tool_switch = "ink_float_tool_switch";
    public const bool ink_float_tool_switch_default = false;

    public const string ink_acquire_tools = "ink_acquire_tools";
    public const int ink_acquire_tools_default = 1;

    public const string ink_initial_number = "ink_initial_number";
    public const int ink_initial_number_default = 1;

    public const string ink_float_acquire_tools = "ink_float_acquire_tools";
    public const int ink_float_acquire_tools_default = 2;

    public const string ink_float_disappear_time = "ink_float_disappear_time";
    public const int ink_float_disappear_time_default = 15;

    public const string ink_first_tools_trigger_time = "ink_first_tools_trigger_time";
    public const int ink_first_tools_trigger_time_default = 30;

    public const string ink_no_click_add_time = "ink_no_click_add_time";
    /// <summary>
    /// With 0 as the fallback, the value alone does not tell a missing setting from one configured
    /// as 0; ConfigValueConverter tells them apart only through its true or false result.
    /// </summary>
    public const int ink_no_click_add_time_default = 0;

    public const string ink_tools_interval_time = "ink_tools_interval_time";
    public const int ink_tools_interval_time_default = 30;

    /// <summary>
    /// An int despite being close in name to ink_float_tools_dynamic_switch_logic, which is a bool;
    /// the two must be requested with different types.
    /// </summary>
    public const string ink_float_tool_logic = "ink_float_tool_logic";
    public const int ink_float_tool_logic_default = 0;

    public const string ink_float_cd_time = "ink_float_cd_time";
    public const int ink_float_cd_time_default = 10;

    public const string ink_tool_guide_cd_time = "ink_tool_guide_cd_time";
    public const int ink_tool_guide_cd_time_default = 10;

    public const string ink_tool_guide_show_time = "ink_tool_guide_show_time";
    public const int ink_tool_guide_show_time_default = 10;

    public const string ink_tool_guide_switch = "ink_tool_guide_switch";
    public const bool ink_tool_guide_switch_default = false;

    public const string ink_float_tool_size = "ink_float_tool_size";
    /// <summary>
    /// Stays a float so that "1.5" goes to ParseFloat; requested as int, the same text would go to
    /// ParseInt, because the converter matches the exact type.
    /// </summary>
    public const float ink_float_tool_size_default = 1.0f;

    public const string ink_float_tool_position = "ink_float_tool_position";

    public const string ink_float_tools_dynamic_switch_logic = "ink_float_tools_dynamic_switch_logic";
    /// <summary>
    /// As a bool this accepts T, TRUE, 1, YES and F, FALSE, 0, NO in any case; a text such as "2"
    /// or "on" fails to convert instead of counting as true.
    /// </summary>
    public const bool ink_float_tools_dynamic_switch_logic_default = false;

    public const string ink_reward_ad_no_reward_toast_switch = "ink_reward_ad_no_reward_toast_switch";
    public const bool ink_reward_ad_no_reward_toast_switch_default = true;

    /// <summary>
    /// This switch and the next four bomb settings repeat the keys without "bomb_", with equal
    /// defaults (false, false, 1, 1, 2). They are independent, so a change to one set does not
    /// carry over to the other.
    /// </summary>
    public const string ink_bomb_manual_tool_switch = "ink_bomb_manual_tool_switch";
    public const bool ink_bomb_manual_tool_switch_default = false;

    public const string ink_bomb_float_tool_switch = "ink_bomb_float_tool_switch";
    public const bool ink_bomb_float_tool_switch_default = false;

    public const string ink_bomb_acquire_tools = "ink_bomb_acquire_tools";
    public const int ink_bomb_acquire_tools_default = 1;

    public const string ink_bomb_initial_number = "ink_bomb_initial_number";
    public const int ink_bomb_initial_number_default = 1;

    public const string ink_bomb_float_acquire_tools = "ink_bomb_float_acquire_tools";
    public const int ink_bomb_float_acquire_tools_default = 2;

    public const string ink_bomb_manual_tools_piece_count_limit = "ink_bomb_manual_tools_piece_count_limit";
    public const int ink_bomb_manual_tools_piece_count_limit_default = 15;

    public const string ink_bomb_manual_tools_piece_range_limit = "ink_bomb_manual_tools_piece_range_limit";
    public const int ink_bomb_manual_tools_piece_range_limit_default = 140;

    /// <summary>
    /// The bomb and fixed weights start equal, a ratio of 1 to 1; raising only one of them to 300
    /// makes it 3 to 1.
    /// </summary>
    public const string ink_float_bomb_appear_weight = "ink_float_bomb_appear_weight";
    public const int ink_float_bomb_appear_weight_default = 100;

    public const string ink_float_fixed_appear_weight = "ink_float_fixed_appear_weight";
    public const int ink_float_fixed_appear_weight_default = 100;

    public const string ink_float_bomb_day_limit = "ink_float_bomb_day_limit";
    public const int ink_float_bomb_day_limit_default = 3;

    public const string ink_float_fixed_day_limit = "ink_float_fixed_day_limit";
    /// <summary>
    /// Negative, unlike the bomb limit of 3, so a reader has to treat it before comparing: a plain
    /// "count &lt; limit" is already false at count 0.
    /// </summary>
    public const int ink_float_fixed_day_limit_default = -1;

    public const string click_effect_switch = "click_effect_switch";
    public const bool click_effect_switch_default = true;

    public const string ink_color_palette_progress_switch = "ink_color_palette_progress_switch";
    public const bool ink_color_palette_progress_switch_default = false;

    public const string ink_click_effect_color_piece = "ink_click_effect_color_piece";
    /// <summary>
    /// Text is handed over as it stands when a string is requested, so a misspelt effect name
    /// passes conversion and shows up only where the name is used.
    /// </summary>
    public const string ink_click_effect_color_piece_default = "Boom_ColorPiece_PureColorWithAlpha";

    public const string ink_click_effect_complete_pen = "ink_click_effect_complete_pen";
    public const string ink_click_effect_complete_pen_default = "Boom_CompletePen_Flower";

    /// <summary>
    /// No fallback is declared for this switch or the three after it, so each reader brings its
    /// own; readers with different fallbacks would disagree while the setting is absent.
    /// </summary>
    public const string settings_auto_change_pen_switch = "settings_auto_change_pen_switch";

    public const string settings_ink_color_diffusion_switch = "settings_ink_color_diffusion_switch";

    public const string settings_sound_switch = "settings_sound_switch";

    public const string settings_music_switch = "settings_music_switch";

    public const string picture_thumbup_switch = "picture_thumbup_switch";
    public const bool picture_thumbup_switch_default = true;

    public const string thumbup_button_count_show = "thumbup_button_count_show";
    public const bool thumbup_button_count_show_default = true;

    public const string thumbup_count_parameter = "thumbup_count_parameter";

    public const string thumbup_liked_count_show = "thumbup_liked_count_show";
    public const bool thumbup_liked_count_show_default = true;

    /// <summary>
    /// None of the five complete_page_FB settings has a fallback or a type fixed here, so their
    /// readers must agree on both.
    /// </summary>
    public const string complete_page_FB_button_switch = "complete_page_FB_button_switch";

    public const string complete_page_FB_button_link1 = "complete_page_FB_button_link1";

    public const string complete_page_FB_button_link2 = "complete_page_FB_button_link2";

    public const string complete_page_FB_tips_opportunity = "complete_page_FB_tips_opportunity";

    public const string complete_page_FB_tips_time = "complete_page_FB_tips_time";

    public const string remove_watermark_switch = "remove_watermark_switch";
    public const bool remove_watermark_switch_default = true;

    /// <summary>
    /// Has no fallback of its own, and the true of remove_watermark_switch does not extend to it.
    /// </summary>
    public const string remove_watermark_save_picture_switch = "remove_watermark_save_picture_switch";

    public const string sharetemplate_switch = "sharetemplate_switch";
    public const bool sharetemplate_switch_default = true;

    public const string sharetemplate_picture_duration = "sharetemplate_picture_duration";
    public const int sharetemplate_picture_duration_default = 3;

    public const string sharetemplate_mode = "sharetemplate_mode";
    public const int sharetemplate_mode_default = 0;

    public const string sharetemplate_template_type = "sharetemplate_template_type";
    public const int sharetemplate_template_type_default = 0;
}
