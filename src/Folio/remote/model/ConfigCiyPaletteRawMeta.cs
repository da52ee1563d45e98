namespace Folio.Remote.Model;

/// <summary>One palette of the free-colouring mode ("config_ciy_palette"); lists are separated by "|".</summary>
public sealed class ConfigCiyPaletteRawMeta
{
    public string Id { get; set; } = string.Empty;

    public string Desc { get; set; } = string.Empty;

    /// <summary>Hue, saturation % and value % of the palette's item on the strip.</summary>
    public string BigHsv { get; set; } = string.Empty;

    public string H { get; set; } = string.Empty;

    public string S { get; set; } = string.Empty;

    public string V { get; set; } = string.Empty;

    public string Name { get; set; } = string.Empty;
}
