/*
 * Maps a culture to a SystemLanguage: the listed Chinese regions and scripts by exact culture
 * name, others by parsing the English name of their language as an enum member.
 */
using System.Globalization;

namespace Folio.Engine.Core;

/// <summary>The system language of a culture, as the device would report it.</summary>
public static class SystemLanguages
{
    public static SystemLanguage FromCulture(CultureInfo culture) => culture.Name switch
    {
        "zh-CN" or "zh-SG" or "zh-Hans" => SystemLanguage.ChineseSimplified,
        "zh-TW" or "zh-HK" or "zh-MO" or "zh-Hant" => SystemLanguage.ChineseTraditional,
        "" => SystemLanguage.English,
        _ => Enum.TryParse<SystemLanguage>(EnglishLanguageName(culture), out var language) ? language : SystemLanguage.Unknown,
    };

    private static string EnglishLanguageName(CultureInfo culture)
    {
        try
        {
            // The two-letter culture drops the region, so pt-BR gives "Portuguese", not
            // "Portuguese (Brazil)", which would match no member.
            return CultureInfo.GetCultureInfo(culture.TwoLetterISOLanguageName).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return string.Empty;
        }
    }
}
