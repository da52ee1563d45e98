using SQLite;

namespace Folio.Remote.Model;

/// <summary>One motion: a named list of effect ids separated by "|" ("config_ui_motion").</summary>
public sealed class ConfigUiMotionRawMeta : IPrimaryKey
{
    [PrimaryKey]
    public string MotionName { get; set; } = string.Empty;

    public string EffectIds { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public object GetKey() => MotionName;
}
