using SQLite;

namespace Folio.Remote.Model;

/// <summary>One localised text in every language ("cms_language"); the id is the text id in decimal digits.</summary>
public sealed class CmsLanguageRawMeta : IPrimaryKey
{
    [PrimaryKey]
    public string id { get; set; } = string.Empty;

    public string ChineseSimplified { get; set; } = string.Empty;

    public string en { get; set; } = string.Empty;

    public string jp { get; set; } = string.Empty;

    public string idn { get; set; } = string.Empty;

    public string pt { get; set; } = string.Empty;

    public string es { get; set; } = string.Empty;

    public string th { get; set; } = string.Empty;

    public string vi { get; set; } = string.Empty;

    public string ru { get; set; } = string.Empty;

    public string fr { get; set; } = string.Empty;

    public string de { get; set; } = string.Empty;

    public string it { get; set; } = string.Empty;

    public object GetKey() => id;
}
