/*
 * Keeps one text's translations side by side and picks one by engine language. Both public methods
 * go through Column, which turns a SystemLanguage into a property name: GetContent switches on
 * that name to read the text, while IsEnglish compares it with en. A new language needs a
 * property, an arm in Column and an arm in GetContent; without the last, the text falls through to
 * English. A null cell in the chosen column comes back as an empty string, not as the English
 * text.
 */
using Folio.Engine.Core;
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

    /// <summary>True when the language reads the English column.</summary>
    public static bool IsEnglish(SystemLanguage language) => Column(language) == nameof(en);

    /// <summary>The text of the column for the language; every language without a column of its own reads English.</summary>
    public string GetContent(SystemLanguage language) => Column(language) switch
    {
        nameof(ChineseSimplified) => ChineseSimplified,
        nameof(jp) => jp,
        nameof(idn) => idn,
        nameof(pt) => pt,
        nameof(es) => es,
        nameof(th) => th,
        nameof(vi) => vi,
        nameof(ru) => ru,
        nameof(fr) => fr,
        nameof(de) => de,
        nameof(it) => it,
        _ => en,
    } ?? string.Empty;

    /// <summary>
    /// Three Chinese values share one column, and an unlisted language yields "en", which makes
    /// IsEnglish true. The properties carry no Column attribute, so renaming one also changes the
    /// table column it is mapped to.
    /// </summary>
    private static string Column(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => nameof(ChineseSimplified),
        SystemLanguage.Japanese => nameof(jp),
        SystemLanguage.Indonesian => nameof(idn),
        SystemLanguage.Portuguese => nameof(pt),
        SystemLanguage.Spanish => nameof(es),
        SystemLanguage.Thai => nameof(th),
        SystemLanguage.Vietnamese => nameof(vi),
        SystemLanguage.Russian => nameof(ru),
        SystemLanguage.French => nameof(fr),
        SystemLanguage.German => nameof(de),
        SystemLanguage.Italian => nameof(it),
        _ => nameof(en),
    };
}
