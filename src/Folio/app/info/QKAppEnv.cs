using SQLite;

namespace Folio.App.Info;

/// <summary>One entry of the app-environment table.</summary>
public sealed class QKAppEnv
{
    [Column("key")]
    public string Key { get; set; } = string.Empty;

    [Column("value")]
    public string Value { get; set; } = string.Empty;
}
