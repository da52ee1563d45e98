using SQLite;

namespace Folio.Remote.Model;

/// <summary>One resource of the effects and atlases ("config_ui_res").</summary>
[Table("res_table")]
public sealed class ConfigUiResRawMeta : IPrimaryKey
{
    [PrimaryKey]
    public int id { get; set; }

    /// <summary>The asset name in its bundle, or the file name among the packaged resources.</summary>
    public string name { get; set; } = string.Empty;

    /// <summary>The id of the owning bundle.</summary>
    public int bundle { get; set; }

    public string path { get; set; } = string.Empty;

    public int backup { get; set; }

    public object GetKey() => id;
}
