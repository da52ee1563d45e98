using SQLite;

namespace Folio.Remote.Model;

/// <summary>One asset bundle ("config_ui_bundle"); name and path read in lower case.</summary>
[Table("bundle_table")]
public sealed class ConfigUiBundleRawMeta : IPrimaryKey
{
    [PrimaryKey]
    public int id { get; set; }

    public string name { get => field.ToLowerInvariant(); set; } = string.Empty;

    public string path { get => field.ToLowerInvariant(); set; } = string.Empty;

    /// <summary>Ids of the bundles it needs, separated by "_"; empty for none.</summary>
    public string dependencies { get; set; } = string.Empty;

    public int locate { get; set; }

    /// <summary>Appended to the file name after "_".</summary>
    public string hash { get; set; } = string.Empty;

    public int priority { get; set; }

    public object GetKey() => id;
}
