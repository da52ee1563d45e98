using Folio.Engine.Core;

namespace Folio.App.Text;

/// <summary>The short language codes the content services name their localised files and surveys by.</summary>
public static class LanguageCodes
{
    /// <summary>The code of a system language, or the fallback for a language without one of its own.</summary>
    public static string Of(SystemLanguage language, string fallback) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "zh-CN",
        SystemLanguage.English => "en",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Indonesian => "idn",
        SystemLanguage.Italian => "it",
        SystemLanguage.Japanese => "jp",
        SystemLanguage.Portuguese => "pt",
        SystemLanguage.Russian => "ru",
        SystemLanguage.Spanish => "es",
        SystemLanguage.Thai => "th",
        SystemLanguage.Vietnamese => "vi",
        _ => fallback,
    };
}
